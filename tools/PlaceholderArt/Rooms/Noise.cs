namespace PlaceholderArt;

/// <summary>Repeatable pseudo-random numbers from integer coordinates, for grain and variation that never changes between runs.</summary>
internal static class Noise
{
    public static float Hash(int x, int y = 0, int seed = 0)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth value noise over one axis, between 0 and 1.</summary>
    public static float Smooth(float x, int seed = 0)
    {
        var i = (int)MathF.Floor(x);
        var t = x - i;
        t = t * t * (3f - 2f * t);
        return Hash(i, 0, seed) * (1f - t) + Hash(i + 1, 0, seed) * t;
    }
}
