using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Input;

/// <summary>
/// Turns the frame's pointer events into presses and releases: the topmost press area under the pointer takes a
/// press; a release over the same area reaches its object's components, a release elsewhere does nothing; a pressed
/// input field takes the keyboard's focus. A release the router never saw pressed (a press and release that reached
/// the host within one frame) is a whole click at that point. Between events it keeps the control under the pointer
/// as <see cref="Hovered"/>.
/// </summary>
public sealed class PointerRouter
{
    private readonly List<GameObject> _buffer = [];
    private bool _down;
    private PressArea? _pressed;
    private PressArea? _hovered;

    /// <summary>The control under the pointer (null over nothing pressable, a blocking shade, or outside the window).</summary>
    public PressArea? Hovered => _hovered is { GameObject.IsDestroyed: false } ? _hovered : null;

    internal void Route(Engine engine, InputFrame input)
    {
        foreach (var e in input.PointerEvents)
        {
            var point = ToWorld(engine, e.At);
            if (e.Down)
            {
                PressDown(engine, point);
            }
            else if (_down)
            {
                PressUp(engine, point);
            }
            else
            {
                PressDown(engine, point);
                PressUp(engine, point);
            }
        }
        Hover(engine, input);
    }

    /// <summary>The area that a press at this world point would reach, if any.</summary>
    public PressArea? HitTest(Engine engine, Vector2 point)
    {
        engine.Graph.CollectActive(_buffer);
        PressArea? best = null;
        var bestDepth = int.MinValue;
        foreach (var obj in _buffer)
        {
            if (obj.GetComponent<PressArea>() is not { Enabled: true } area || !area.TryGetBounds(out var min, out var max, out var depth))
            {
                continue;
            }
            if (point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && depth >= bestDepth)
            {
                (best, bestDepth) = (area, depth);
            }
        }
        return best;
    }

    private static Vector2 ToWorld(Engine engine, Vector2 screen)
    {
        var world = engine.ScreenToWorld(new Vector3(screen, 0));
        return new Vector2(world.X, world.Y);
    }

    private void PressDown(Engine engine, Vector2 point)
    {
        _down = true;
        _pressed = HitTest(engine, point);
        _pressed?.IsPressed = true;
        engine.Keys.Focus(_pressed?.GameObject.GetComponent<InputField>());
    }

    private void PressUp(Engine engine, Vector2 point)
    {
        var pressed = _pressed;
        (_down, _pressed) = (false, null);
        if (pressed is null)
        {
            return;
        }
        pressed.IsPressed = false;
        if (HitTest(engine, point) == pressed)
        {
            pressed.Release();
        }
    }

    /// <summary>
    /// The control under the pointer now. While a press is held only the pressed control can be hovered, and it
    /// shows pressed only while the pointer is over it: a press dragged off shows that letting go will do nothing.
    /// </summary>
    private void Hover(Engine engine, InputFrame input)
    {
        var under = input.PointerInWindow ? HitTest(engine, ToWorld(engine, input.Pointer)) : null;
        if (under is not null && !under.IsControl)
        {
            under = null;
        }
        if (_down)
        {
            under = under == _pressed ? under : null;
            _pressed?.IsPressed = under is not null;
        }
        if (under == _hovered)
        {
            return;
        }
        _hovered?.IsHovered = false;
        _hovered = under;
        _hovered?.IsHovered = true;
    }
}
