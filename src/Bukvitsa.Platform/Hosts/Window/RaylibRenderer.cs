using System.Numerics;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Ui;
using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// Draws a frame's quads from the atlas texture in draw order. Sprites and text share the one texture,
/// so a frame is a single batch; drawing allocates nothing.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private static readonly Color Background = new(0, 0, 0, 255);
    private Image _image;
    private Texture2D _texture;
    private bool _loaded;

    /// <summary>Reads and checks the atlas image, before any window opens; an unreadable image stops the start.</summary>
    public void Prepare(Atlas atlas)
    {
        var image = Raylib.LoadImage(atlas.ImagePath);
        if (!Raylib.IsImageValid(image))
        {
            throw new AssetException(atlas.ImagePath, "the atlas image could not be read");
        }
        if (image.Width != atlas.Width || image.Height != atlas.Height)
        {
            Raylib.UnloadImage(image);
            throw new AssetException(atlas.ImagePath,
                $"the atlas image is {image.Width}×{image.Height} but its sheet says {atlas.Width}×{atlas.Height}");
        }
        _image = image;
    }

    /// <summary>Moves the prepared image onto the GPU; needs the open window.</summary>
    public void Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_image);
        Raylib.UnloadImage(_image);
        _image = default;
        if (!Raylib.IsTextureValid(texture))
        {
            throw new WindowException("the atlas could not be put on the graphics card");
        }
        // Mipmaps keep text and tiles smooth in small windows; the atlas pads and bleeds its sprites for them.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // Half a mip level sharper: text scaled down from the baked size stays crisp, and sprites reach less into their padding.
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, -50);
        _texture = texture;
        _loaded = true;
    }

    public void Render(DrawList frame, Screen screen, Atlas atlas)
    {
        Raylib.BeginDrawing();
        Draw(frame, screen);
        Raylib.EndDrawing();
    }

    /// <summary>Draws the frame into the back buffer and flushes the batch, without presenting it.</summary>
    internal void Draw(DrawList frame, Screen screen)
    {
        Raylib.ClearBackground(Background);
        if (!_loaded)
        {
            return;
        }
        // World → render pixels (y down from the top), then → raylib's window coordinates, which differ on HiDPI screens.
        var toWindow = Raylib.GetScreenHeight() / (float)screen.Height;
        var perUnit = toWindow / screen.UnitsPerPixel;
        var cx = screen.Width / 2f * toWindow;
        var cy = screen.Height / 2f * toWindow;
        var camera = frame.CameraCentre;
        var quads = frame.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var destination = new Rectangle(
                cx + (q.X - camera.X) * perUnit,
                cy - (q.Y + q.H - camera.Y) * perUnit,
                q.W * perUnit,
                q.H * perUnit);
            var source = new Rectangle(q.SrcX, q.SrcY, q.SrcW, q.SrcH);
            Raylib.DrawTexturePro(_texture, source, destination, Vector2.Zero, 0f, ToColor(q.Colour));
        }
        Rlgl.DrawRenderBatchActive();
    }

    private static Color ToColor(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        Raylib.UnloadImage(_image);
        _image = default;
        if (_loaded)
        {
            Raylib.UnloadTexture(_texture);
            _loaded = false;
        }
    }
}
