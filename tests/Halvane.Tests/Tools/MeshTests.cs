/*
 * Checks the mesh and texture operations that combining skinned meshes builds on: joining
 * sub-meshes, remapping bone weights, refusing bad triangles and averaging mipmaps. Mostly starts
 * from the shared quad, whose two triangles are [0, 1, 2] and [0, 2, 3].
 */
using System.Numerics;
using Teffa;

namespace Halvane.Tests.Tools;

public sealed class MeshTests
{
    [Fact]
    public void Combining_keeps_one_sub_mesh_per_part_with_only_the_vertices_it_uses()
    {
        var quad = MeshFixtures.TwoTriangleQuad("quad");
        var combined = new Mesh();

        // Sub-mesh 1 goes first, so quad vertices 0, 2, 3 become 0, 1, 2, and vertices 0, 1, 2
        // become 3, 4, 5. Shared corners are copied for each part.
        combined.CombineMeshes([new CombineInstance(quad, 1), new CombineInstance(quad, 0)], mergeSubMeshes: false);

        Assert.Equal(2, combined.SubMeshCount);
        Assert.Equal([0, 1, 2], combined.GetTriangles(0));
        Assert.Equal([3, 4, 5], combined.GetTriangles(1));
        Assert.Equal([quad.Vertices[0], quad.Vertices[2], quad.Vertices[3], quad.Vertices[0], quad.Vertices[1], quad.Vertices[2]],
            combined.Vertices);
        Assert.Equal(6, combined.Uv.Length);
    }

    [Fact]
    public void Merging_gives_one_sub_mesh_and_a_parts_own_uv_replace_only_its_vertices()
    {
        var quad = MeshFixtures.TwoTriangleQuad("quad");
        var moved = quad.Uv.Select(uv => uv + new Vector2(10, 10)).ToArray();
        var combined = new Mesh();

        combined.CombineMeshes([new CombineInstance(quad, 0) { Uv = moved }, new CombineInstance(quad, 1)], mergeSubMeshes: true);

        Assert.Equal(1, combined.SubMeshCount);
        Assert.Equal([0, 1, 2, 3, 4, 5], combined.GetTriangles(0));
        Assert.Equal([moved[0], moved[1], moved[2], quad.Uv[0], quad.Uv[2], quad.Uv[3]], combined.Uv);
        // The replacement UVs must not be written into the source mesh.
        Assert.Equal(MeshFixtures.QuadUv, quad.Uv);
    }

    [Fact]
    public void Bone_weights_follow_the_bone_map_and_drop_bones_it_lacks()
    {
        // Bone 1 maps to -1 and is dropped; the remaining 0.75 is scaled back to 1, giving 0.5 /
        // 0.75 = 2/3 and 0.25 / 0.75 = 1/3.
        var weight = new BoneWeight(0, 0.5f, 1, 0.25f, 2, 0.25f);

        var remapped = weight.Remap([4, -1, 7]);

        Assert.Equal(new BoneWeight(4, 2f / 3, 0, 0f, 7, 1f / 3), remapped);
    }

    /// <summary>
    /// Two indices make no triangle, and index 9 is beyond the quad's four vertices.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "whole triangles")]
    [InlineData(new[] { 0, 1, 9 }, "vertex index 9")]
    public void BadTrianglesAreRefusedWithTheMeshName(int[] triangles, string reason)
    {
        var mesh = MeshFixtures.TwoTriangleQuad("broken");

        var error = Assert.Throws<ArgumentException>(() => mesh.AddSubMesh(triangles));

        Assert.Contains("broken", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Mipmap_levels_halve_and_average()
    {
        // Level 1 is a single pixel holding the mean of four: 200 / 4 = 50, 100 / 4 = 25, 40 / 4 =
        // 10.
        var texture = new Texture2D(2, 2, mipmaps: true);
        texture.SetPixel(0, 0, new Rgba32(0, 0, 0, 255));
        texture.SetPixel(1, 0, new Rgba32(200, 0, 0, 255));
        texture.SetPixel(0, 1, new Rgba32(0, 100, 0, 255));
        texture.SetPixel(1, 1, new Rgba32(0, 0, 40, 255));

        Assert.Equal(2, texture.MipmapCount);
        Assert.Equal([new Rgba32(50, 25, 10, 255)], texture.GetPixels(1));
    }
}
