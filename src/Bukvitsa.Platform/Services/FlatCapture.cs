/*
 * Draws a frame on the CPU into one packed RGB buffer, three bytes a pixel, top row first. Render
 * turns each quad's world rectangle into pixels; Fill clips it and, for each pixel, mixes a colour
 * from Sample, or white, into the buffer through Blend. Later quads therefore cover earlier ones.
 */
using Bukvitsa.Platform.Rendering;

namespace Bukvitsa.Platform.Services;

/// <summary>
/// The capture of the headless host: without a graphics card, each quad is filled with its colour (pictures with their
/// pixels), over black, in draw order, so a capture shows where things are and has the asked size.
/// </summary>
public sealed class FlatCapture : IScreenCapture
{
    public int LiveTargets { get; private set; }

    public Picture Render(DrawList frame, Screen screen, int width, int height)
    {
        LiveTargets++;
        try
        {
            var rgb = new byte[width * height * 3];
            // The smaller ratio fits the whole screen: 1280x720 into 640x480 at one unit per pixel
            // gives 0.5, not 0.67.
            var scale = Math.Min(width / (float)screen.Width, height / (float)screen.Height) / screen.UnitsPerPixel;
            foreach (var q in frame.Quads)
            {
                var left = width / 2f + (q.X - frame.CameraCentre.X) * scale;
                // World Y grows upwards but rows grow downwards, so the quad's top edge is Y + H.
                var top = height / 2f - (q.Y + q.H - frame.CameraCentre.Y) * scale;
                Fill(rgb, width, height, q, left, top, q.W * scale, q.H * scale);
            }
            return new Picture(width, height, rgb);
        }
        finally
        {
            LiveTargets--;
        }
    }

    private static void Fill(byte[] rgb, int width, int height, Quad q, float left, float top, float w, float h)
    {
        // Clipping keeps writes inside the buffer; a quad wholly outside leaves an empty range.
        int x0 = Math.Max(0, (int)MathF.Round(left)), x1 = Math.Min(width, (int)MathF.Round(left + w));
        int y0 = Math.Max(0, (int)MathF.Round(top)), y1 = Math.Min(height, (int)MathF.Round(top + h));
        var a = Math.Clamp(q.Colour.A, 0f, 1f);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = q.Picture is { } p ? Sample(p, (x - left) / w, (y - top) / h) : (1f, 1f, 1f);
                var at = (y * width + x) * 3;
                Blend(rgb, at, r * q.Colour.R, a);
                Blend(rgb, at + 1, g * q.Colour.G, a);
                Blend(rgb, at + 2, b * q.Colour.B, a);
            }
        }
    }

    private static (float, float, float) Sample(Picture p, float u, float v)
    {
        // Rounded edges can put u slightly below 0 or at 1, hence the clamp.
        var x = Math.Clamp((int)(u * p.Width), 0, p.Width - 1);
        var y = Math.Clamp((int)(v * p.Height), 0, p.Height - 1);
        var at = (y * p.Width + x) * 3;
        return (p.Rgb[at] / 255f, p.Rgb[at + 1] / 255f, p.Rgb[at + 2] / 255f);
    }

    /// <summary>
    /// The cast truncates, so 0.5 rounds: white at half alpha over black gives 128.
    /// </summary>
    private static void Blend(byte[] rgb, int at, float value, float alpha) =>
        rgb[at] = (byte)Math.Clamp(rgb[at] + (value * 255f - rgb[at]) * alpha + 0.5f, 0f, 255f);
}
