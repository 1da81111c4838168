using Engine;

namespace Teffa;

/// <summary>Holds a skinned mesh, the materials of its sub-meshes in order, and the bones its weights index.</summary>
public sealed class SkinnedMeshRenderer : Component
{
    public Mesh? SharedMesh { get; set; }

    public Material[] SharedMaterials { get; set; } = [];

    public Transform[] Bones { get; set; } = [];
}
