using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui.Overlays;

/// <summary>
/// A short notification at the top of the screen that takes no presses: it slides in, stays, fades out and closes.
/// A new toast replaces the one showing.
/// </summary>
public sealed class Toast : Behaviour
{
    public const string Name = "Toast";
    private const float SlideSeconds = 0.25f;
    private const float FadeSeconds = 0.4f;
    private const float SlideDistance = 60f;
    private readonly List<Widget> _widgets = [];
    private double _shownAt;
    private float _seconds;
    private float _restY;

    public static Overlay Show(Engine engine, string title, string body = "", float seconds = 3f)
    {
        engine.Overlays.Get(Name)?.Close();
        var overlay = engine.Overlays.Open(Name, modal: false);
        var height = string.IsNullOrEmpty(body) ? 76f : 120f;
        var card = overlay.AddPanel("card", Vector2.Zero, new Vector2(620, height), "panel_dark");
        var titleY = string.IsNullOrEmpty(body) ? 2f : 24f;
        overlay.AddLabel("title", title, new Vector2(0, titleY), 30, Rgba.White, 580).Transform.SetParent(card.Transform);
        if (!string.IsNullOrEmpty(body))
        {
            overlay.AddLabel("body", body, new Vector2(0, -22), 24, new Rgba(1, 0.93f, 0.8f), 580).Transform.SetParent(card.Transform);
        }
        var toast = card.AddComponent<Toast>();
        (toast._shownAt, toast._seconds) = (engine.Clock.Time, Math.Max(seconds, SlideSeconds + FadeSeconds));
        toast._restY = engine.Screen.WorldHeight / 2 - height / 2 - 16;
        toast.Animate(0);
        return overlay;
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
