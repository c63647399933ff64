namespace AssetGen;

/// <summary>Repeatable pseudo-random values from integer coordinates (same output every run).</summary>
internal static class Noise
{
    /// <summary>A value in 0..1 for the lattice point (x, y).</summary>
    public static float At(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
