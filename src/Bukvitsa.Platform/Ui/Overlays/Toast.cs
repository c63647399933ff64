using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui.Overlays;

/// <summary>
/// A short notification that takes no presses: it slides in, stays, fades out and closes. A new toast replaces the
/// one showing. It rests on the screen's object named <see cref="SpotName"/> where the screen has one (a place that
/// hides none of the counters the player watches), else at the top; always inside the game's view, and moved to the
/// top or bottom edge when its place would cover a control in use (an open panel's buttons).
/// </summary>
public sealed class Toast : Behaviour
{
    public const string Name = "Toast";
    public const string SpotName = "ToastSpot";
    private const float SlideSeconds = 0.25f;
    private const float FadeSeconds = 0.4f;
    private const float SlideDistance = 60f;
    private const float MinHeight = 76f;
    private const float CardWidth = 620f;

    // An opaque light card like the game's dialogs: a notification over a busy screen stays readable.
    private static readonly Rgba BodyInk = new(0x6B / 255f, 0x55 / 255f, 0x40 / 255f);
    private const float Padding = 22f;
    private const float Gap = 6f;
    private readonly List<Widget> _widgets = [];
    private double _shownAt;
    private float _seconds;
    private float _restY;

    public static Overlay Show(Engine engine, string title, string body = "", float seconds = 3f)
    {
        engine.Overlays.Get(Name)?.Close();
        var overlay = engine.Overlays.Open(Name, modal: false);
        var card = overlay.AddPanel("card", Vector2.Zero, new Vector2(CardWidth, MinHeight));
        var heading = overlay.AddLabel("title", title, Vector2.Zero, 30, MessageDialog.Ink, 580);
        heading.Transform.SetParent(card.Transform);
        var text = string.IsNullOrEmpty(body) ? null : overlay.AddLabel("body", body, Vector2.Zero, 24, BodyInk, 580);
        text?.Transform.SetParent(card.Transform);
        // The card grows with the text, so a long title or body that wraps stays on the card.
        var textHeight = heading.Layout.Height + (text is null ? 0 : Gap + text.Layout.Height);
        var height = Math.Max(MinHeight, textHeight + 2 * Padding);
        card.GetComponent<Sprite>()!.Height = height;
        var top = textHeight / 2;
        heading.Transform.LocalPosition = new Vector3(0, top - heading.Layout.Height / 2 + 2, 0);
        text?.Transform.LocalPosition = new Vector3(0, top - heading.Layout.Height - Gap - text.Layout.Height / 2, 0);
        var toast = card.AddComponent<Toast>();
        (toast._shownAt, toast._seconds) = (engine.Clock.Time, Math.Max(seconds, SlideSeconds + FadeSeconds));
        // Worked out in world units, kept in the overlay's own, which follows the camera and a tall window scales up
        // (from the next placing of the overlays on: not yet at the opening).
        var scale = engine.Overlays.ScaleOf(overlay);
        toast._restY = RestY(engine, new Vector2(CardWidth, height) * scale) / scale;
        toast.Animate(0);
        return overlay;
    }

    /// <summary>
    /// Where the card rests, from the view's centre: on the screen's spot where it has one, else at the top. Of that
    /// place, the top and the bottom of the view, the first that covers no control the player may be using (a tile,
    /// a letter in the guess, an open panel's button), or else the one that covers fewest.
    /// </summary>
    private static float RestY(Engine engine, Vector2 size)
    {
        var top = engine.Screen.WorldHeight / 2 - size.Y / 2 - 16;
        var spot = engine.Find(SpotName) is { ActiveInHierarchy: true } found
            ? Math.Clamp(found.Transform.Position.Y - engine.CameraCentre.Y, -top, top)
            : top;
        var controls = Controls(engine);
        var centre = engine.CameraCentre;
        int Covered(float y)
        {
            var at = new Vector2(centre.X, centre.Y + y);
            return controls.Count(c => Overlap(c, (at - size / 2, at + size / 2)));
        }
        float[] places = [spot, top, -top];
        return places.MinBy(Covered);
    }

    /// <summary>
    /// The rectangles of the controls that take presses now: the topmost at their centre, so none under a panel's
    /// shade; a shade itself, as large as the view, is no control to keep clear.
    /// </summary>
    private static List<(Vector2 Min, Vector2 Max)> Controls(Engine engine)
    {
        var active = new List<GameObject>();
        engine.Graph.CollectActive(active);
        var view = new Vector2(engine.Screen.WorldWidth, engine.Screen.WorldHeight);
        var boxes = new List<(Vector2, Vector2)>();
        foreach (var obj in active)
        {
            if (obj.GetComponent<PressArea>() is { Enabled: true, IsControl: true } area && area.TryGetBounds(out var min, out var max, out _)
                && (max.X - min.X < view.X || max.Y - min.Y < view.Y) && engine.Pointer.HitTest(engine, (min + max) / 2) == area)
            {
                boxes.Add((min, max));
            }
        }
        return boxes;
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    protected internal override void AfterFrame() => Animate((float)(Engine.Clock.Time - _shownAt));

    private void Animate(float t)
    {
        if (t >= _seconds)
        {
            GameObject.Transform.Parent?.GameObject.GetComponent<Overlay>()?.Close();
            return;
        }
        var slide = Math.Clamp(t / SlideSeconds, 0f, 1f);
        var y = _restY + SlideDistance * (1 - slide) * (1 - slide);
        Transform.LocalPosition = new Vector3(0, y, 0);
        var fade = Math.Clamp((_seconds - t) / FadeSeconds, 0f, 1f);
        SetAlpha(Math.Min(slide, fade));
        // At rest between the slide and the fade the toast stands still: the fade is when a frame must come again.
        Engine.WantFrameAt(_shownAt + _seconds - FadeSeconds);
    }

    private void SetAlpha(float alpha)
    {
        if (_widgets.Count == 0)
        {
            Collect(GameObject);
        }
        foreach (var widget in _widgets)
        {
            widget.Alpha = alpha;
        }
    }

    private void Collect(GameObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is Widget widget)
            {
                _widgets.Add(widget);
            }
        }
        foreach (var child in obj.Transform.Children)
        {
            Collect(child.GameObject);
        }
    }
}
