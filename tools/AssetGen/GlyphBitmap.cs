namespace AssetGen;

/// <summary>One rasterised glyph: 8-bit coverage plus its placement relative to the pen.</summary>
/// <param name="Ox">Offset from the pen to the bitmap's left edge.</param>
/// <param name="Oy">Offset from the top of the line to the bitmap's top edge.</param>
internal sealed record GlyphBitmap(int Codepoint, int W, int H, int Ox, int Oy, int Adv, byte[] Alpha)
{
    /// <summary>Bilinear coverage (0..1) at a point in bitmap pixels; zero outside.</summary>
    public float Sample(float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        float bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return (top + (bottom - top) * fy) / 255f;
    }

    /// <summary>Coverage of this glyph drawn scaled so its bitmap centre lands on (cx, cy).</summary>
    public Func<float, float, float> Centered(float cx, float cy, float scale) =>
        (x, y) => Sample((x - cx) / scale + W / 2f, (y - cy) / scale + H / 2f);

    private float At(int x, int y) => x < 0 || y < 0 || x >= W || y >= H ? 0 : Alpha[y * W + x];
}
