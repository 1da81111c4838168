namespace Teffa;

/// <summary>Up to four bones, by index into a renderer's bone list, with the weight each moves a vertex by.</summary>
public readonly record struct BoneWeight(
    int BoneIndex0, float Weight0,
    int BoneIndex1 = 0, float Weight1 = 0f,
    int BoneIndex2 = 0, float Weight2 = 0f,
    int BoneIndex3 = 0, float Weight3 = 0f)
{
    /// <summary>
    /// The same weights over another bone list: <paramref name="boneMap"/> gives each old index its new one,
    /// or -1 for a bone that list lacks; such a bone's weight is dropped and the others are rescaled to their old sum.
    /// Unused slots point at bone 0.
    /// </summary>
    public BoneWeight Remap(IReadOnlyList<int> boneMap)
    {
        Span<int> indices = [BoneIndex0, BoneIndex1, BoneIndex2, BoneIndex3];
        Span<float> weights = [Weight0, Weight1, Weight2, Weight3];
        var total = 0f;
        var kept = 0f;
        for (var slot = 0; slot < 4; slot++)
        {
            total += weights[slot];
            var mapped = (uint)indices[slot] < (uint)boneMap.Count ? boneMap[indices[slot]] : -1;
            if (mapped < 0 || weights[slot] == 0f)
            {
                (indices[slot], weights[slot]) = (0, 0f);
            }
            else
            {
                indices[slot] = mapped;
                kept += weights[slot];
            }
        }
        var scale = kept > 0f ? total / kept : 0f;
        return new BoneWeight(
            indices[0], weights[0] * scale, indices[1], weights[1] * scale,
            indices[2], weights[2] * scale, indices[3], weights[3] * scale);
    }
}
