using System.Numerics;
using Teffa;

namespace Halvane.Tests.Tools;

internal static class MeshFixtures
{
    public static readonly Vector2[] QuadUv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    /// <summary>A unit quad of four vertices split into two sub-meshes of one triangle each, skinned to bones 0 and 1.</summary>
    public static Mesh TwoTriangleQuad(string name)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
            Uv = [.. QuadUv],
            BoneWeights = [new(0, 1f), new(1, 1f), new(1, 1f), new(0, 1f)],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(1, 0, 0)],
        };
        mesh.AddSubMesh([0, 1, 2]);
        mesh.AddSubMesh([0, 2, 3]);
        return mesh;
    }
}
