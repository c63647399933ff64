using System.Diagnostics;
using System.Numerics;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Hosts.Window.Bench;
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
    private const int MaxMipLevel = 2;
    private static readonly Color Background = new(0, 0, 0, 255);
    private Image _image;
    private Texture2D _texture;
    private bool _loaded;
    private RenderTexture2D _still;
    private bool _stillValid;

    // Pictures made at run time (a share preview) live on the card while frames show them; one left out of a frame goes.
    private readonly Dictionary<Picture, Texture2D> _pictures = [];
    private readonly HashSet<Picture> _shown = [];

    /// <summary>Off-screen render targets made and not yet released.</summary>
    public int LiveTargets { get; private set; }

    /// <summary>Reads and checks the atlas image; needs no window (it runs while one opens). An unreadable image stops the start.</summary>
    public void Prepare(Atlas atlas)
    {
        const string problem = "the atlas image could not be read";
        var bytes = AssetBytes.Read(atlas.ImagePath, problem);
        // Raylib picks the decoder by the file type, which its own loader takes from the extension too.
        var image = Raylib.LoadImageFromMemory(Path.GetExtension(atlas.ImagePath), bytes);
        if (!Raylib.IsImageValid(image))
        {
            throw new AssetException(atlas.ImagePath, problem);
        }
        if (image.Width != atlas.Width || image.Height != atlas.Height)
        {
            Raylib.UnloadImage(image);
            throw new AssetException(atlas.ImagePath,
                $"the atlas image is {image.Width}×{image.Height} but its sheet says {atlas.Width}×{atlas.Height}");
        }
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }
        // Mipmaps keep text and tiles smooth when drawn smaller than baked; past a quarter size the atlas padding
        // no longer keeps neighbours apart, so the chain stops there.
        _image = MipChain.Build(image, MaxMipLevel);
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
        GlMipLevels.TryLimit(texture.Id, MaxMipLevel);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // Half a mip level sharper: text scaled down from the baked size stays crisp, and sprites reach less into their padding.
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, -50);
        _texture = texture;
        _loaded = true;
    }

    /// <summary>
    /// Draws and shows the frame. Not raylib's EndDrawing, which also waits and reads input: the host does both
    /// itself, for drawn and undrawn frames alike.
    /// </summary>
    public void Render(DrawList frame, Screen screen, Atlas atlas)
    {
        var (cpu, ticks) = (CpuClock.NowNanoseconds(), Stopwatch.GetTimestamp());
        _stillValid = false;
        Raylib.BeginDrawing();
        // raylib draws the window in its window coordinates, which differ from render pixels on HiDPI screens.
        Draw(frame, screen, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.SwapScreenBuffer();
        ReleaseUnshownPictures();
        (LastDrawCpuNanoseconds, LastDrawTicks) = (CpuClock.NowNanoseconds() - cpu, Stopwatch.GetTimestamp() - ticks);
    }

    /// <summary>What drawing and showing the last drawn frame cost in process CPU time (the benchmark's draw figure).</summary>
    internal long LastDrawCpuNanoseconds { get; private set; }

    /// <summary>The same in wall-clock <see cref="Stopwatch"/> ticks.</summary>
    internal long LastDrawTicks { get; private set; }

    /// <summary>
    /// Shows the unchanged frame again, for a window that may have been uncovered. The picture is drawn once into a
    /// texture of the window's size and then only copied, so a still screen costs one quad per repaint.
    /// </summary>
    public void Repaint(DrawList frame, Screen screen)
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (!_stillValid || _still.Texture.Width != width || _still.Texture.Height != height)
        {
            KeepStill(frame, screen, width, height);
        }
        Raylib.BeginDrawing();
        // Copied, not blended: the picture covers the window, so it needs no clearing first either.
        Rlgl.DisableColorBlend();
        // A render texture keeps its bottom row first: the source is read upside down.
        var source = new Rectangle(0, 0, width, -height);
        var destination = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(_still.Texture, source, destination, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.SwapScreenBuffer();
    }

    private void KeepStill(DrawList frame, Screen screen, int width, int height)
    {
        if (_still.Texture.Width != width || _still.Texture.Height != height)
        {
            Raylib.UnloadRenderTexture(_still);
            _still = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(_still);
        Draw(frame, screen, width, height);
        Raylib.EndTextureMode();
        _stillValid = true;
    }

    /// <summary>
    /// The frame as an opaque RGBA picture of <paramref name="width"/> × <paramref name="height"/> pixels, drawn off screen
    /// as <see cref="Render"/> draws it; the caller unloads it. Needs the open window.
    /// </summary>
    internal unsafe Image RenderToImage(DrawList frame, Screen screen, int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            throw new WindowException($"no {width}×{height} picture could be drawn on the graphics card");
        }
        LiveTargets++;
        try
        {
            Raylib.BeginTextureMode(target);
            Draw(frame, screen, width, height);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            if (image.Data is null)
            {
                throw new WindowException("the picture could not be read back from the graphics card");
            }
            // GL keeps the bottom row first.
            Raylib.ImageFlipVertical(ref image);
            // Blending translucent quads lowers the stored alpha, though the screen shows them over opaque black.
            var pixels = new Span<byte>(image.Data, width * height * 4);
            for (var i = 3; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            LiveTargets--;
        }
    }

    /// <summary>
    /// Draws the frame into the current target, <paramref name="width"/> × <paramref name="height"/> in its coordinates,
    /// and flushes the batch. The laid-out screen is fitted in and centred: the same picture at any size of its shape.
    /// </summary>
    private void Draw(DrawList frame, Screen screen, int width, int height)
    {
        Raylib.ClearBackground(Background);
        if (!_loaded)
        {
            return;
        }
        var place = new QuadPlacement(screen, width, height, frame.CameraCentre);
        var quads = frame.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var texture = q.Picture is { } picture ? PictureTexture(picture) : _texture;
            Raylib.DrawTexturePro(texture, QuadPlacement.Source(q), place.Destination(q), Vector2.Zero, 0f, ToColor(q.Colour));
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The atlas on the graphics card (the benchmark's bare replay draws from it too).</summary>
    internal Texture2D AtlasTexture => _texture;

    private unsafe Texture2D PictureTexture(Picture picture)
    {
        _shown.Add(picture);
        if (!_pictures.TryGetValue(picture, out var texture))
        {
            fixed (byte* rgb = picture.Rgb)
            {
                var image = new Image
                {
                    Data = rgb,
                    Width = picture.Width,
                    Height = picture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _pictures[picture] = texture;
        }
        return texture;
    }

    private void ReleaseUnshownPictures()
    {
        foreach (var (picture, texture) in _pictures)
        {
            if (!_shown.Contains(picture))
            {
                Raylib.UnloadTexture(texture);
                _pictures.Remove(picture);
            }
        }
        _shown.Clear();
    }

    internal static Color ToColor(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        if (_still.Id != 0)
        {
            Raylib.UnloadRenderTexture(_still);
            _still = default;
        }
        _shown.Clear();
        ReleaseUnshownPictures();
        Raylib.UnloadImage(_image);
        _image = default;
        if (_loaded)
        {
            Raylib.UnloadTexture(_texture);
            _loaded = false;
        }
    }
}
