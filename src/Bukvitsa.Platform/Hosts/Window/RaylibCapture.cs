/*
 * Turns a draw list into a packed RGB picture: the renderer draws it off screen and returns an
 * RGBA image, whose alpha is dropped on the way into managed memory.
 */
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Services;
using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>Captures through the window's renderer: a render target on the graphics card, read back and released.</summary>
public sealed class RaylibCapture(RaylibRenderer renderer) : IScreenCapture
{
    public int LiveTargets => renderer.LiveTargets;

    public unsafe Picture Render(DrawList frame, Screen screen, int width, int height)
    {
        Image image;
        try
        {
            image = renderer.RenderToImage(frame, screen, width, height);
        }
        catch (WindowException e)
        {
            throw new IOException(e.Message, e);
        }
        try
        {
            // A view of raylib's own memory, not a copy, so the pixels must be taken before the
            // finally block unloads the image.
            var rgba = new ReadOnlySpan<byte>(image.Data, width * height * 4);
            var rgb = new byte[width * height * 3];
            // Pixel 2, for example, is read from bytes 8 to 10 and written to 6 to 8.
            for (int from = 0, to = 0; to < rgb.Length; from += 4, to += 3)
            {
                (rgb[to], rgb[to + 1], rgb[to + 2]) = (rgba[from], rgba[from + 1], rgba[from + 2]);
            }
            return new Picture(width, height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
