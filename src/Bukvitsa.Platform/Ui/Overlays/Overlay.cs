using System.Numerics;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui.Overlays;

/// <summary>
/// One overlay on the overlay layer: its object holds what it shows; its depths start at <see cref="Depth"/>.
/// Panels sit one depth above the shade, pictures above panels, text and captions above pictures.
/// Timers and coroutines started on it stop when it closes, since closing destroys its object.
/// </summary>
public sealed class Overlay : Behaviour
{
    /// <summary>The full-screen shade's object on a modal overlay.</summary>
    public const string ShadeName = "shade";

    /// <summary>The shade behind a dialog, the same as a scene's own behind its panels.</summary>
    public static readonly Rgba ShadeColour = new(0, 0, 0, 0.55f);
    private static readonly Rgba CaptionColour = Rgba.White;

    /// <summary>The clear space a caption keeps from each end of its button.</summary>
    private const float CaptionMargin = 26f;

    private Sprite? _shade;
    private bool _closed;

    /// <summary>The lowest depth of this overlay's band.</summary>
    public int Depth { get; internal set; }

    public bool IsModal { get; internal set; }

    /// <summary>It lays itself out for the screen's shape (the banner's strip): a tall screen does not grow it as it grows cards.</summary>
    public bool LaysItselfOut { get; set; }

    /// <summary>The width of its widest panel: on a tall screen the overlay grows until that fills the screen's width.</summary>
    public float WidestPanel { get; private set; }

    /// <summary>The height of its tallest panel: a tall screen grows the overlay no further than its height allows.</summary>
    public float TallestPanel { get; private set; }

    /// <summary>Raised once when the overlay closes, however it closes.</summary>
    public event Action? Closed;

    /// <summary>The control that takes the keyboard's focus when the overlay opens; its first control unless set.</summary>
    public GameObject? DefaultControl { get; set; }

    /// <summary>What Escape does while this is the topmost modal overlay; closing it unless set otherwise.</summary>
    public Action? Escape { get; set; }

    public GameObject AddPanel(string name, Vector2 centre, Vector2 size, string sprite = "panel")
    {
        var obj = Child(name, centre);
        AddSliced(obj, sprite, size, Depth + 1);
        WidestPanel = Math.Max(WidestPanel, size.X);
        TallestPanel = Math.Max(TallestPanel, size.Y);
        return obj;
    }

    public Sprite AddSprite(string name, string spriteName, Vector2 at, Vector2 size)
    {
        var sprite = Child(name, at).AddComponent<Sprite>();
        (sprite.SpriteName, sprite.Width, sprite.Height, sprite.Depth) = (spriteName, size.X, size.Y, Depth + 2);
        return sprite;
    }

    public Label AddLabel(string name, string text, Vector2 at, float size, Rgba colour, float maxWidth = 0) =>
        AddText(Child(name, at), text, size, colour, maxWidth, Depth + 3);

    /// <summary>A glossy button with its caption; a press released over it runs <paramref name="pressed"/>.</summary>
    public GameObject AddButton(string name, string text, Vector2 at, Action pressed, Vector2? size = null, string sprite = "button_green")
    {
        var obj = Child(name, at);
        var box = size ?? new Vector2(240, 80);
        AddSliced(obj, sprite, box, Depth + 2);
        var caption = AddText(obj.AddChild("caption"), text, 34, CaptionColour, 0, Depth + 3);
        // A long caption takes a smaller size rather than running into the button's rounded ends.
        var room = box.X - 2 * CaptionMargin;
        if (caption.Width > room)
        {
            caption.FontSize *= room / caption.Width;
        }
        caption.FitWidth = room;
        caption.Shadow = true;
        caption.Transform.LocalPosition = new Vector3(0, 3, 0);
        obj.AddComponent<PressArea>();
        obj.AddComponent<PressAction>().Pressed = pressed;
        return obj;
    }

    /// <summary>Closes the overlay: its object is destroyed and <see cref="Closed"/> is raised once.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        Engine.Overlays.Closed(this);
        Engine.Destroy(GameObject);
        Closed?.Invoke();
    }

    internal void RunEscape() => (Escape ?? Close)();

    internal void AddShade()
    {
        var obj = GameObject.AddChild(ShadeName);
        _shade = obj.AddComponent<Sprite>();
        (_shade.SpriteName, _shade.Color, _shade.Depth) = ("white", ShadeColour, Depth);
        obj.AddComponent<PressArea>();
    }

    /// <summary>
    /// The shade covers the whole window, whatever its shape: the game's view and the strip reserved below it (the
    /// banner), so nothing in the strip stays bright or pressable under a modal overlay.
    /// </summary>
    internal void FitToScreen(Screen screen)
    {
        if (_shade is not null)
        {
            var strip = screen.ReservedBottom * screen.UnitsPerPixel;
            (_shade.Width, _shade.Height) = (screen.WorldWidth + 4, screen.WorldHeight + strip + 4);
            _shade.Transform.LocalPosition = new Vector3(0, -strip / 2, 0);
        }
    }

    private GameObject Child(string name, Vector2 at)
    {
        var obj = GameObject.AddChild(name);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        return obj;
    }

    private static void AddSliced(GameObject obj, string sprite, Vector2 size, int depth)
    {
        var s = obj.AddComponent<Sprite>();
        (s.SpriteName, s.Width, s.Height, s.Depth, s.Type, s.BorderScale) = (sprite, size.X, size.Y, depth, SpriteType.Sliced, 0.8f);
    }

    private static Label AddText(GameObject obj, string text, float size, Rgba colour, float maxWidth, int depth)
    {
        var label = obj.AddComponent<Label>();
        (label.Text, label.FontSize, label.Color, label.MaxWidth, label.Depth) = (text, size, colour, maxWidth, depth);
        return label;
    }
}
