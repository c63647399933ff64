using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui.Overlays;

/// <summary>
/// A short notification that takes no presses: it slides in, stays, fades out and closes. A new toast replaces the
/// one showing. It rests on the screen's object named <see cref="SpotName"/> where the screen has one (a place that
/// hides none of the counters the player watches), else at the top; always inside the game's view.
/// </summary>
public sealed class Toast : Behaviour
{
    public const string Name = "Toast";
    public const string SpotName = "ToastSpot";
    private const float SlideSeconds = 0.25f;
    private const float FadeSeconds = 0.4f;
    private const float SlideDistance = 60f;
    private const float MinHeight = 76f;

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
        var card = overlay.AddPanel("card", Vector2.Zero, new Vector2(620, MinHeight));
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
        toast._restY = RestY(engine, height);
        toast.Animate(0);
        return overlay;
    }

    private static float RestY(Engine engine, float height)
    {
        var top = engine.Screen.WorldHeight / 2 - height / 2 - 16;
        if (engine.Find(SpotName) is not { ActiveInHierarchy: true } spot)
        {
            return top;
        }
        return Math.Clamp(spot.Transform.Position.Y - engine.CameraCentre.Y, -top, top);
    }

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
