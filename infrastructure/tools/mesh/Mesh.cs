using System.Numerics;

namespace Teffa;

/// <summary>
/// A CPU-side skinned triangle mesh: per-vertex positions, texture coordinates and bone weights, bind poses,
/// and sub-meshes of triangle indices, each drawn with the renderer's material of the same position.
/// </summary>
public sealed class Mesh
{
    private readonly List<int[]> _subMeshes = [];

    public string Name { get; set; } = string.Empty;

    public Vector3[] Vertices { get; set; } = [];

    /// <summary>Texture coordinates, one per vertex, or none.</summary>
    public Vector2[] Uv { get; set; } = [];

    /// <summary>Bone weights, one per vertex, or none.</summary>
    public BoneWeight[] BoneWeights { get; set; } = [];

    /// <summary>The inverse bind matrix of each bone of the renderer's bone list.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    public int SubMeshCount => _subMeshes.Count;

    public int[] GetTriangles(int subMesh) => (int[])_subMeshes[CheckSubMesh(subMesh)].Clone();

    /// <summary>Adds a sub-mesh of triangles, three vertex indices each, and returns its index.</summary>
    public int AddSubMesh(int[] triangles)
    {
        _subMeshes.Add(CheckTriangles(triangles));
        return _subMeshes.Count - 1;
    }

    public void Clear()
    {
        Vertices = [];
        Uv = [];
        BoneWeights = [];
        BindPoses = [];
        _subMeshes.Clear();
    }

    /// <summary>
    /// Replaces this mesh's geometry with the given sub-meshes, positions untransformed: one sub-mesh per part,
    /// or a single one when <paramref name="mergeSubMeshes"/> is set. Each part brings the vertices its triangles use.
    /// </summary>
    public void CombineMeshes(IReadOnlyList<CombineInstance> parts, bool mergeSubMeshes)
    {
        var withUv = parts.Any(part => part.Uv is not null || part.Mesh.Uv.Length > 0);
        var withWeights = parts.Any(part => part.Mesh.BoneWeights.Length > 0);
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var weights = new List<BoneWeight>();
        var combined = new List<int[]>();
        foreach (var part in parts)
        {
            var source = part.Mesh ?? throw new ArgumentException("A combined part has no mesh.", nameof(parts));
            var triangles = source.GetTriangles(part.SubMeshIndex);
            var partUv = part.Uv ?? source.Uv;
            var remapped = new Dictionary<int, int>();
            for (var corner = 0; corner < triangles.Length; corner++)
            {
                var old = triangles[corner];
                if (!remapped.TryGetValue(old, out var index))
                {
                    index = vertices.Count;
                    remapped.Add(old, index);
                    vertices.Add(source.Vertices[old]);
                    if (withUv)
                    {
                        uv.Add(old < partUv.Count ? partUv[old] : Vector2.Zero);
                    }
                    if (withWeights)
                    {
                        var weight = old < source.BoneWeights.Length ? source.BoneWeights[old] : default;
                        weights.Add(part.BoneMap is null ? weight : weight.Remap(part.BoneMap));
                    }
                }
                triangles[corner] = index;
            }
            combined.Add(triangles);
        }
        Clear();
        Vertices = [.. vertices];
        Uv = [.. uv];
        BoneWeights = [.. weights];
        if (mergeSubMeshes)
        {
            _subMeshes.Add([.. combined.SelectMany(triangles => triangles)]);
        }
        else
        {
            _subMeshes.AddRange(combined);
        }
    }

    private int CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)_subMeshes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(subMesh),
                $"Mesh \"{Name}\" has {_subMeshes.Count} sub-meshes; there is no sub-mesh {subMesh}.");
        }
        return subMesh;
    }

    private int[] CheckTriangles(int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh \"{Name}\": {triangles.Length} indices do not make whole triangles.", nameof(triangles));
        }
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)Vertices.Length)
            {
                throw new ArgumentException($"Mesh \"{Name}\": vertex index {index} is outside its {Vertices.Length} vertices.", nameof(triangles));
            }
        }
        return (int[])triangles.Clone();
    }
}
