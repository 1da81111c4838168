namespace Teffa;

/// <summary>
/// One sub-mesh to combine. <see cref="Uv"/> replaces the mesh's texture coordinates for this part only;
/// <see cref="BoneMap"/> maps the mesh's bone indices to those of the combined bone list.
/// </summary>
public readonly record struct CombineInstance(Mesh Mesh, int SubMeshIndex)
{
    public IReadOnlyList<System.Numerics.Vector2>? Uv { get; init; }

    public IReadOnlyList<int>? BoneMap { get; init; }
}
