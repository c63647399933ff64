namespace AssetGen;

/// <summary>Ready-made fills: solid colours and gradients.</summary>
internal static class Paints
{
    public static Paint Solid(Rgba c) => (_, _) => c;

    public static Paint Vertical(float y0, float y1, Rgba top, Rgba bottom) =>
        (_, y) => Rgba.Lerp(top, bottom, (y - y0) / (y1 - y0));

    /// <summary>A vertical gradient through evenly spaced stops, smoothed between them.</summary>
    public static Paint VerticalStops(float y0, float y1, params Rgba[] stops) => (_, y) =>
    {
        float t = Math.Clamp((y - y0) / (y1 - y0), 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)t, stops.Length - 2);
        float f = t - i;
        return Rgba.Lerp(stops[i], stops[i + 1], f * f * (3 - 2 * f));
    };
}
