using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Platform.Services.Ads;

/// <summary>
/// The banner on screen: a strip along the bottom edge of the window, in the strip the screen reserves for it, so
/// the game's view sits above it and no control of the game is ever under it. Its content is laid out for a strip
/// <see cref="BandUnits"/> high and scaled with it.
/// </summary>
public sealed class BannerStrip : Behaviour
{
    public const string Name = "Banner";
    public const string SampleTitle = "Это пример рекламы";

    /// <summary>The strip's height, as the layout would measure it on the whole window.</summary>
    public const float BandUnits = 64f;

    /// <summary>On a narrow window the layout's units are small: the strip keeps at least this many pixels.</summary>
    public const float MinBandPixels = 44f;

    private const float ContentLeft = -556f;
    private const float TextLeft = -355f;
    private const float Margin = 24f;
    private Overlay _overlay = null!;
    private GameObject _content = null!;
    private Sprite _strip = null!;
    private Sprite _veil = null!;
    private AdCreative _ad = null!;
    private (int, int) _laidOutFor;
    private float _contentCentre;
    private float _contentWidth;

    public bool IsShown => !GameObject.IsDestroyed && GameObject.ActiveSelf;

    public static BannerStrip Open(Engine engine, AdCreative ad)
    {
        var overlay = engine.Overlays.Open(Name, modal: false);
        overlay.LaysItselfOut = true;
        var banner = overlay.GameObject.AddComponent<BannerStrip>();
        banner._overlay = overlay;
        banner.Build(ad);
        overlay.GameObject.SetActive(false);
        return banner;
    }

    public void Show()
    {
        GameObject.SetActive(true);
        Layout();
    }

    /// <summary>
    /// Takes the banner off the screen. Its strip is given back at the next completion step, unless the banner is
    /// back by then: hidden and shown again at once (a picture of the screen taken without it), the layout stays.
    /// </summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        var engine = Engine;
        engine.Completions.Post(() =>
        {
            if (!IsShown && !GameObject.IsDestroyed)
            {
                engine.Screen.ReservedBottomUnits = 0;
            }
        });
    }

    public void Close()
    {
        Engine.Screen.ReservedBottomUnits = 0;
        _overlay.Close();
    }

    protected internal override void AfterFrame()
    {
        if (Shape() != _laidOutFor)
        {
            Layout();
        }
        var shaded = Engine.Overlays.IsSceneShaded;
        if (_veil.GameObject.ActiveSelf != shaded)
        {
            _veil.GameObject.SetActive(shaded);
        }
    }

    private void Build(AdCreative ad)
    {
        _ad = ad;
        _strip = _overlay.AddSprite("strip", "white", Vector2.Zero, Vector2.One);
        (_strip.Color, _strip.Depth) = (ServiceInk.Dark, _overlay.Depth);
        // The strip takes the presses that land on it, so nothing parked below the game's view answers them.
        _strip.GameObject.AddComponent<PressArea>();
        _strip.GameObject.AddComponent<PressAction>().Pressed = Pressed;
        // A panel of the scene's own shades the scene; the strip, drawn above every scene, is shaded with it.
        _veil = _overlay.AddSprite("veil", "white", Vector2.Zero, Vector2.One);
        (_veil.Color, _veil.Depth) = (Overlay.ShadeColour, _overlay.Depth + OverlayLayer.DepthBand / 2);
        _veil.GameObject.SetActive(false);
        _content = GameObject.AddChild("content");
        var chip = _overlay.AddPanel("chip", new Vector2(-500, 0), new Vector2(112, 34), "button_orange");
        var chipText = _overlay.AddLabel("chip_text", "Реклама", new Vector2(-500, 1), 19, Rgba.White);
        var picture = _overlay.AddSprite("picture", ad.Picture, new Vector2(-395, 0), new Vector2(52, 52));
        var title = _overlay.AddLabel("title", ad.Title, Vector2.Zero, 24, ServiceInk.Light);
        var line = _overlay.AddLabel("line", ad.Line, Vector2.Zero, 20, ServiceInk.Warm);
        foreach (var obj in new[] { chip, chipText.GameObject, picture.GameObject, title.GameObject, line.GameObject })
        {
            obj.Transform.SetParent(_content.Transform);
        }
        // Both lines start beside the picture; the content is centred on the strip as one block.
        OverlayParts.StartAt(title, TextLeft, 12);
        OverlayParts.StartAt(line, TextLeft, -14);
        var right = TextLeft + Math.Max(title.Width, line.Width);
        (_contentCentre, _contentWidth) = ((ContentLeft + right) / 2, right - ContentLeft);
    }

    /// <summary>
    /// A press on the banner answers as a real one would, without going anywhere: the advertiser is made up, so
    /// a short note says so instead of opening a page. Under a modal overlay or a scene's shade the strip answers nothing.
    /// </summary>
    private void Pressed()
    {
        if (Engine.Overlays.IsBlocking || Engine.Overlays.IsSceneShaded)
        {
            return;
        }
        Engine.Log.Services($"Banner pressed: {_ad.Title} (a sample ad, no page to open)");
        Toast.Show(Engine, SampleTitle, $"{_ad.Title} придуман для игры: страницы у этой рекламы нет.");
    }

    /// <summary>Reserves the strip for the window's shape and fills it: as wide as the window, below the view.</summary>
    private void Layout()
    {
        var screen = Engine.Screen;
        screen.ReservedBottomUnits = Math.Max(BandUnits, MinBandPixels * Rendering.Screen.UnitsPerPixelFor(screen.Width, screen.Height));
        _laidOutFor = Shape();
        var band = screen.ReservedBottom * screen.UnitsPerPixel;
        var y = -screen.WorldHeight / 2 - band / 2;
        (_strip.Width, _strip.Height) = (screen.WorldWidth + 4, band + 2);
        _strip.Transform.LocalPosition = new Vector3(0, y, 0);
        (_veil.Width, _veil.Height) = (_strip.Width, _strip.Height);
        _veil.Transform.LocalPosition = _strip.Transform.LocalPosition;
        var scale = band / BandUnits;
        var fit = Math.Min(scale, (screen.WorldWidth - 2 * Margin) / _contentWidth);
        _content.Transform.LocalPosition = new Vector3(-_contentCentre * fit, y, 0);
        _content.Transform.LocalScale = new Vector3(fit, fit, 1);
    }

    private (int, int) Shape() => (Engine.Screen.Width, Engine.Screen.Height);
}
