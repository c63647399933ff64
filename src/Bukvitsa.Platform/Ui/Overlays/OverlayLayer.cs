using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui.Overlays;

/// <summary>
/// The kept root of every overlay (dialogs, ads, game-service screens, notifications). It follows the main camera,
/// so an overlay is laid out around the screen centre, and its depths lie above every scene's, so an overlay draws
/// and takes presses above the scene. Each overlay opened gets its own band of depths above the one before.
/// </summary>
public sealed class OverlayLayer
{
    /// <summary>Above every depth a scene file uses.</summary>
    public const int DepthBase = 10_000;

    /// <summary>The depths one overlay's widgets may use.</summary>
    public const int DepthBand = 100;

    /// <summary>
    /// On a tall screen an overlay is drawn larger, up to this width (the screen is 1136 units across), this scale,
    /// and this share of the screen's height, so a narrow card's text reads as well as on a wide screen.
    /// </summary>
    public const float TallWidth = 1100f;

    public const float TallMostScale = 2f;

    /// <summary>The most a tall screen grows an overlay that is not modal (a toast): it lies over a screen still in play.</summary>
    public const float TallPassingScale = 1.5f;

    public const float TallHeightShare = 0.94f;

    private readonly Engine _engine;
    private readonly List<Overlay> _open = [];
    private GameObject? _root;
    private long _sceneShadedIn = -2;
    private GameObject? _shadedPanel;

    internal OverlayLayer(Engine engine) => _engine = engine;

    /// <summary>The newest open overlay, if any.</summary>
    public Overlay? Topmost
    {
        get
        {
            Prune();
            return _open.Count > 0 ? _open[^1] : null;
        }
    }

    /// <summary>The newest open modal overlay, if any: it holds the keyboard's focus.</summary>
    public Overlay? TopmostModal
    {
        get
        {
            Prune();
            return _open.FindLast(static o => o.IsModal);
        }
    }

    /// <summary>True while a modal overlay is open: nothing of the scene takes presses then.</summary>
    public bool IsBlocking => TopmostModal is not null;

    /// <summary>
    /// The scene has laid a shade of its own over itself, behind one of its panels: the game says so in every frame one
    /// is up. The banner, an overlay of no dialog's, is shaded with the scene then and takes no press.
    /// </summary>
    public void ShadeScene(GameObject? panel = null) => (_sceneShadedIn, _shadedPanel) = (_engine.Clock.Frame, panel);

    /// <summary>A scene's shade was up in this frame or the last (the frame's calls come in the tree's order).</summary>
    public bool IsSceneShaded => _sceneShadedIn >= _engine.Clock.Frame - 1;

    /// <summary>The panel whose shade is up, if the scene named it: it holds the keyboard's focus as a modal overlay does.</summary>
    public GameObject? ShadedPanel => IsSceneShaded && _shadedPanel is { IsDestroyed: false, ActiveInHierarchy: true } ? _shadedPanel : null;

    /// <summary>A scene's shade is up and the panel it named (if any) is still shown: the frame after it closed is not.</summary>
    public bool IsScenePanelUp => IsSceneShaded && (_shadedPanel is null || ShadedPanel is not null);

    public Overlay? Get(string name)
    {
        Prune();
        return _open.FindLast(o => o.GameObject.Name == name);
    }

    /// <summary>Opens an overlay named <paramref name="name"/>; a modal one covers the screen with a shade that swallows presses.</summary>
    public Overlay Open(string name, bool modal = true)
    {
        Prune();
        var obj = Root.AddChild(name);
        var overlay = obj.AddComponent<Overlay>();
        overlay.Depth = _open.Count > 0 ? _open.Max(static o => o.Depth) + DepthBand : DepthBase;
        overlay.IsModal = modal;
        _open.Add(overlay);
        if (modal)
        {
            overlay.AddShade();
        }
        overlay.FitToScreen(_engine.Screen);
        return overlay;
    }

    /// <summary>Runs the newest modal overlay's Escape action; false when no modal overlay is open.</summary>
    public bool EscapeTopmost()
    {
        if (TopmostModal is not { } top)
        {
            return false;
        }
        top.RunEscape();
        return true;
    }

    /// <summary>Keeps the layer centred on the camera and the shades as large as the visible world.</summary>
    internal void Place()
    {
        if (_root is null)
        {
            return;
        }
        var centre = _engine.CameraCentre;
        _root.Transform.LocalPosition = new Vector3(centre.X, centre.Y, 0);
        Prune();
        foreach (var overlay in _open)
        {
            var k = ScaleOf(overlay);
            overlay.Transform.LocalScale = new Vector3(k, k, 1);
            overlay.FitToScreen(_engine.Screen);
        }
    }

    /// <summary>The scale the overlay is drawn at: a tall window scales its panels up towards its width.</summary>
    internal float ScaleOf(Overlay overlay)
    {
        var screen = _engine.Screen;
        if (!screen.IsTall || overlay.WidestPanel <= 0 || overlay.LaysItselfOut)
        {
            return 1f;
        }
        var k = Math.Min(TallWidth / overlay.WidestPanel, overlay.IsModal ? TallMostScale : TallPassingScale);
        return Math.Max(1f, Math.Min(k, screen.WorldHeight * TallHeightShare / overlay.TallestPanel));
    }

    internal void Closed(Overlay overlay) => _open.Remove(overlay);

    private GameObject Root
    {
        get
        {
            if (_root is null || _root.IsDestroyed)
            {
                _root = new GameObject(_engine, "Overlays");
                _engine.KeepAcrossLoads(_root);
            }
            return _root;
        }
    }

    private void Prune() => _open.RemoveAll(static o => o.GameObject.IsDestroyed);
}
