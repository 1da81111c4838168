using System.Numerics;
using Engine;

namespace Teffa;

/// <summary>
/// Merges skinned meshes that share one skeleton into a single skinned mesh on the skeleton object, optionally
/// packing their main textures into one atlas so that the result draws with one material. Main thread only.
/// </summary>
public static class SkinnedMeshCombiner
{
    public const int COMBINE_TEXTURE_MAX = 512;

    public const string COMBINE_DIFFUSE_TEXTURE = "_MainTexture";

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private static readonly List<CombinePart> msCombineInstances = new(8);
    private static readonly List<Material> msMaterials = new(8);
    private static readonly List<Transform> msBones = new(64);
#pragma warning restore IDE1006
    private static readonly List<Matrix4x4> BindPoses = new(64);
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private static Shader? msShader;
#pragma warning restore IDE1006

    /// <summary>
    /// Gives <paramref name="skeleton"/> one skinned mesh made of every sub-mesh of <paramref name="meshes"/>, skinned
    /// to the bones of <paramref name="skeletonBones"/> that share the source bones' names. With
    /// <paramref name="combine"/> the sub-meshes merge into one drawn with a texture atlas; otherwise each keeps its material.
    /// </summary>
    public static void CombineObject(GameObject skeleton, Transform[] skeletonBones,
        List<SkinnedMeshRenderer> meshes, bool combine)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        ArgumentNullException.ThrowIfNull(skeletonBones);
        ArgumentNullException.ThrowIfNull(meshes);
        msCombineInstances.Clear();
        msMaterials.Clear();
        msBones.Clear();
        BindPoses.Clear();
        foreach (var renderer in meshes)
        {
            CollectParts(renderer, skeletonBones);
        }

        var atlasMaterial = combine ? PackAtlas() : null;
        var target = skeleton.GetComponent<SkinnedMeshRenderer>() ?? skeleton.AddComponent<SkinnedMeshRenderer>();
        var mesh = new Mesh { Name = skeleton.Name };
        mesh.CombineMeshes(msCombineInstances.Select(part => part.Instance).ToList(), mergeSubMeshes: combine);
        mesh.BindPoses = [.. BindPoses];
        target.SharedMesh = mesh;
        target.Bones = [.. msBones];
        target.SharedMaterials = atlasMaterial is null ? [.. msMaterials] : [atlasMaterial];
    }

    private static void CollectParts(SkinnedMeshRenderer renderer, Transform[] skeletonBones)
    {
        var firstMaterial = msMaterials.Count;
        var materialCount = renderer.SharedMaterials.Length;
        msMaterials.AddRange(renderer.SharedMaterials);
        var sourceMesh = renderer.SharedMesh
            ?? throw new ArgumentException($"Skinned mesh renderer on \"{renderer.Name}\" has no mesh.", nameof(renderer));
        var boneMap = new int[renderer.Bones.Length];
        for (var bone = 0; bone < renderer.Bones.Length; bone++)
        {
            var name = renderer.Bones[bone].Name;
            var namesake = Array.Find(skeletonBones, candidate => string.Equals(candidate.Name, name, StringComparison.Ordinal));
            boneMap[bone] = namesake is null ? -1 : msBones.Count;
            if (namesake is not null)
            {
                msBones.Add(namesake);
                BindPoses.Add(bone < sourceMesh.BindPoses.Length ? sourceMesh.BindPoses[bone] : Matrix4x4.Identity);
            }
        }
        for (var subMesh = 0; subMesh < sourceMesh.SubMeshCount; subMesh++)
        {
            var material = materialCount == 0 ? -1 : firstMaterial + Math.Min(subMesh, materialCount - 1);
            msCombineInstances.Add(new CombinePart(new CombineInstance(sourceMesh, subMesh) { BoneMap = boneMap }, material));
        }
    }

    /// <summary>Packs each part's main texture, taken from the part's own material, and points the parts' UVs into the atlas.</summary>
    private static Material PackAtlas()
    {
        msShader ??= Shader.Find(Shader.SimpleDiffuseName)
            ?? throw new InvalidOperationException($"Shader \"{Shader.SimpleDiffuseName}\" is not available.");
        var textures = msCombineInstances
            .Select(part => part.MaterialIndex < 0 ? null : msMaterials[part.MaterialIndex].GetTexture(COMBINE_DIFFUSE_TEXTURE) as Texture2D)
            .ToList();
        var (atlas, rects) = TexturePacker.Pack(textures, COMBINE_TEXTURE_MAX);
        var material = new Material(msShader) { Name = "Combined" };
        material.SetTexture(COMBINE_DIFFUSE_TEXTURE, atlas);
        for (var index = 0; index < msCombineInstances.Count; index++)
        {
            var part = msCombineInstances[index];
            var rect = rects[index];
            var uv = part.Instance.Mesh.Uv
                .Select(coordinate => new Vector2(coordinate.X * rect.Width + rect.X, coordinate.Y * rect.Height + rect.Y))
                .ToArray();
            msCombineInstances[index] = part with { Instance = part.Instance with { Uv = uv } };
        }
        return material;
    }

    private readonly record struct CombinePart(CombineInstance Instance, int MaterialIndex);
}
