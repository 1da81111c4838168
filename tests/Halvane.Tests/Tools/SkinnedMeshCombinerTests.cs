/*
 * Exercises SkinnedMeshCombiner.CombineObject, which joins the meshes of several renderers into
 * one renderer on a skeleton object. Tests build source renderers with the helpers at the end,
 * call the combiner and read the result from the skeleton's SkinnedMeshRenderer. Without
 * combining, sub-meshes and materials are carried over in order; with combining, they become one
 * sub-mesh drawn from one atlas texture. In both modes bones are tied to the skeleton by name.
 */
using System.Numerics;
using Engine;
using Halvane.Testing;
using Teffa;
using Texture = Teffa.Texture;
using Texture2D = Teffa.Texture2D;

namespace Halvane.Tests.Tools;

[Collection(StaticStateCollection.Name)]
public sealed class SkinnedMeshCombinerTests : IDisposable
{
    /// <summary>
    /// Instance field initializers run in textual order, so the framework scope is up before the
    /// skeleton's game object is created. Keep it above the fields that build engine objects.
    /// </summary>
    private readonly FrameworkScope _scope = TestScopes.Headless();
    private static readonly Rgba32 Red = new(255, 0, 0);
    private static readonly Rgba32 Green = new(0, 255, 0);
    private static readonly Rgba32 Blue = new(0, 0, 255);

    private readonly GameObject _skeleton = new("Skeleton");
    private readonly Transform[] _skeletonBones;

    public SkinnedMeshCombinerTests()
    {
        // The order matters to the assertions: Hip is 0, Spine is 1 and Head is 2.
        _skeletonBones = new[] { "Hip", "Spine", "Head" }.Select(name => new GameObject(name).Transform).ToArray();
    }

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Without_combining_every_sub_mesh_keeps_its_material()
    {
        var body = Renderer("Body", ThreeSubMeshes(), [Solid(Red), Solid(Green), Solid(Blue)], "Hip", "Spine");

        SkinnedMeshCombiner.CombineObject(_skeleton, _skeletonBones, [body], combine: false);

        var result = _skeleton.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(3, result.SharedMesh!.SubMeshCount);
        Assert.Equal(body.SharedMaterials, result.SharedMaterials);
        Assert.Equal(_skeletonBones[..2], result.Bones);
    }

    /// <summary>
    /// The three sub-meshes of the body and two of the hat give five, while the material lists are
    /// simply joined, 3 + 1, although the hat has fewer materials than sub-meshes.
    /// </summary>
    [Fact]
    public void Without_combining_the_renderers_follow_each_other_in_order()
    {
        var body = Renderer("Body", ThreeSubMeshes(), [Solid(Red), Solid(Green), Solid(Blue)], "Hip");
        var hat = Renderer("Hat", MeshFixtures.TwoTriangleQuad("hat"), [Solid(Red)], "Head");

        SkinnedMeshCombiner.CombineObject(_skeleton, _skeletonBones, [body, hat], combine: false);

        var result = _skeleton.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(5, result.SharedMesh!.SubMeshCount);
        Assert.Equal([.. body.SharedMaterials, .. hat.SharedMaterials], result.SharedMaterials);
        Assert.Equal([_skeletonBones[0], _skeletonBones[2]], result.Bones);
        // The last vertex belongs to the hat and was weighted to the hat's bone 0, Head. In the
        // joined bone list Head follows Hip, so the index becomes 1.
        Assert.Equal(new BoneWeight(1, 1f), result.SharedMesh.BoneWeights[^1]);
    }

    [Fact]
    public void Bones_are_matched_by_name_and_weights_follow_them()
    {
        // The skeleton has no "Tail", so that bone and its bind pose are dropped. The first vertex
        // was split evenly between Spine and Tail; its Spine share of 0.5 is scaled up to 1.
        var arm = Renderer("Arm", MeshFixtures.TwoTriangleQuad("arm"), [Solid(Red)], "Spine", "Tail");
        arm.SharedMesh!.BoneWeights = [new(0, 0.5f, 1, 0.5f), new(1, 1f), new(0, 1f), new(0, 1f)];

        SkinnedMeshCombiner.CombineObject(_skeleton, _skeletonBones, [arm], combine: false);

        var result = _skeleton.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal([_skeletonBones[1]], result.Bones);
        Assert.Equal([Matrix4x4.Identity], result.SharedMesh!.BindPoses);
        Assert.Equal(new BoneWeight(0, 1f), result.SharedMesh.BoneWeights[0]);
    }

    [Fact]
    public void Combining_draws_each_part_from_its_own_materials_texture_and_restores_nothing_it_did_not_change()
    {
        var body = Renderer("Body", MeshFixtures.TwoTriangleQuad("body"), [Solid(Red)], "Hip");
        var hat = Renderer("Hat", MeshFixtures.TwoTriangleQuad("hat"), [Solid(Blue), Solid(Green)], "Head");
        var bareMaterial = new Material(new Shader("plain"));
        // A texture that is not a Texture2D cannot be copied into the atlas, so the badge is
        // expected to come out white.
        bareMaterial.SetTexture(SkinnedMeshCombiner.COMBINE_DIFFUSE_TEXTURE, new NotATexture2D());
        var badge = Renderer("Badge", MeshFixtures.TwoTriangleQuad("badge"), [bareMaterial]);

        SkinnedMeshCombiner.CombineObject(_skeleton, _skeletonBones, [body, hat, badge], combine: true);

        var result = _skeleton.GetComponent<SkinnedMeshRenderer>()!;
        var mesh = result.SharedMesh!;
        Assert.Equal(1, mesh.SubMeshCount);
        var material = Assert.Single(result.SharedMaterials);
        Assert.Equal(Shader.SimpleDiffuseName, material.Shader.Name);
        var atlas = Assert.IsType<Texture2D>(material.GetTexture(SkinnedMeshCombiner.COMBINE_DIFFUSE_TEXTURE));
        Assert.Equal((512, 512, true), (atlas.Width, atlas.Height, atlas.HasMipmaps));
        // Two triangles per renderer: the body's single material serves both of its sub-meshes,
        // the hat has one for each, and the badge falls back to white.
        Assert.Equal([Red, Red, Blue, Green, Rgba32.White, Rgba32.White], TriangleColours(mesh, atlas));
        foreach (var source in new[] { body, hat, badge })
        {
            // The atlas needs moved UVs, but these must go to the combined mesh only, since the
            // source meshes remain in use by their renderers.
            Assert.Equal(MeshFixtures.QuadUv, source.SharedMesh!.Uv);
        }
    }

    /// <summary>
    /// A renderer already on the skeleton is reused, and its earlier material must be cleared
    /// instead of surviving an empty combination.
    /// </summary>
    [Fact]
    public void An_empty_list_gives_an_empty_mesh_without_bones_on_the_existing_renderer()
    {
        var existing = _skeleton.AddComponent<SkinnedMeshRenderer>();
        existing.SharedMaterials = [Solid(Red)];

        SkinnedMeshCombiner.CombineObject(_skeleton, _skeletonBones, [], combine: false);

        Assert.Same(existing, _skeleton.GetComponent<SkinnedMeshRenderer>());
        Assert.Equal(0, existing.SharedMesh!.SubMeshCount);
        Assert.Empty(existing.SharedMesh.Vertices);
        Assert.Empty(existing.Bones);
        Assert.Empty(existing.SharedMaterials);
    }

    [Fact]
    public void A_renderer_without_a_mesh_is_named()
    {
        var empty = new GameObject("Empty").AddComponent<SkinnedMeshRenderer>();

        var error = Assert.Throws<ArgumentException>(() =>
            SkinnedMeshCombiner.CombineObject(_skeleton, _skeletonBones, [empty], combine: false));

        Assert.Contains("Empty", error.Message);
    }

    /// <summary>The atlas colour at the centre of each triangle of the combined mesh.</summary>
    private static List<Rgba32> TriangleColours(Mesh mesh, Texture2D atlas)
    {
        var triangles = mesh.GetTriangles(0);
        var colours = new List<Rgba32>();
        for (var corner = 0; corner < triangles.Length; corner += 3)
        {
            // The mean of the three corners lies well inside the triangle, for UVs (0,0), (1,0),
            // (1,1) at (2/3, 1/3) of the part's atlas area, so the sample stays clear of
            // neighbouring areas.
            var centre = (mesh.Uv[triangles[corner]] + mesh.Uv[triangles[corner + 1]] + mesh.Uv[triangles[corner + 2]]) / 3;
            colours.Add(atlas.GetPixel((int)(centre.X * atlas.Width), (int)(centre.Y * atlas.Height)));
        }
        return colours;
    }

    private static Mesh ThreeSubMeshes()
    {
        var mesh = MeshFixtures.TwoTriangleQuad("three");
        // The third triangle reuses vertices of the first two, so sub-meshes overlap in the
        // vertices they use.
        mesh.AddSubMesh([1, 2, 3]);
        return mesh;
    }

    private static SkinnedMeshRenderer Renderer(string name, Mesh mesh, Material[] materials, params string[] bones)
    {
        var renderer = new GameObject(name).AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterials = materials;
        // These are new objects that share only their names with the skeleton's bones, so a match
        // by reference would find none.
        renderer.Bones = bones.Select(bone => new GameObject(bone).Transform).ToArray();
        return renderer;
    }

    /// <summary>
    /// One colour fills the texture, so whichever pixel of its atlas area is sampled identifies the
    /// material.
    /// </summary>
    private static Material Solid(Rgba32 colour)
    {
        var texture = new Texture2D(16, 16);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                texture.SetPixel(x, y, colour);
            }
        }
        var material = new Material(new Shader("plain"));
        material.SetTexture(SkinnedMeshCombiner.COMBINE_DIFFUSE_TEXTURE, texture);
        return material;
    }

    private sealed class NotATexture2D() : Texture(4, 4);
}
