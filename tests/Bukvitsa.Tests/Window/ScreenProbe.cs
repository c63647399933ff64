namespace Bukvitsa.Tests.Window;

/// <summary>A screen pixel whose colour the draw list fixes: inside an opaque, even patch of one quad that nothing covers.</summary>
public sealed record ScreenProbe(int X, int Y, byte R, byte G, byte B, string What, bool IsText)
{
    /// <summary>True when the pixel is within <paramref name="tolerance"/> of the expected colour in every channel.</summary>
    public bool Matches(PngImage shot, int tolerance)
    {
        var (r, g, b, _) = shot[X, Y];
        return Math.Abs(r - R) <= tolerance && Math.Abs(g - G) <= tolerance && Math.Abs(b - B) <= tolerance;
    }

    public string Describe(PngImage shot)
    {
        var (r, g, b, _) = shot[X, Y];
        return $"{What} at ({X}, {Y}): expected #{R:X2}{G:X2}{B:X2}, the window shows #{r:X2}{g:X2}{b:X2}";
    }
}
