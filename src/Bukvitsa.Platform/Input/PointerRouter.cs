using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Input;

/// <summary>
/// Turns pointer and key input into presses, releases and text: the topmost press area under the pointer
/// takes a press; a release over the same area reaches its object's components; a pressed input field takes focus.
/// </summary>
public sealed class PointerRouter
{
    private readonly List<GameObject> _buffer = [];
    private bool _wasHeld;
    private PressArea? _pressed;
    private InputField? _focus;

    public InputField? Focus => _focus;

    internal void Route(Engine engine, InputFrame input)
    {
        var world = engine.ScreenToWorld(new Vector3(input.Pointer, 0));
        var point = new Vector2(world.X, world.Y);
        if (input.PointerHeld && !_wasHeld)
        {
            PressDown(engine, point);
        }
        else if (!input.PointerHeld && _wasHeld)
        {
            PressUp(engine, point);
        }
        _wasHeld = input.PointerHeld;
        RouteKeys(input);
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

    private void PressDown(Engine engine, Vector2 point)
    {
        _pressed = HitTest(engine, point);
        if (_pressed is not null)
        {
            _pressed.IsPressed = true;
        }
        var field = _pressed?.GameObject.GetComponent<InputField>();
        if (field != _focus)
        {
            _focus?.SetFocus(false);
            _focus = field;
            _focus?.SetFocus(true);
        }
    }

    private void PressUp(Engine engine, Vector2 point)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed is null)
        {
            return;
        }
        pressed.IsPressed = false;
        if (HitTest(engine, point) == pressed && !pressed.GameObject.IsDestroyed)
        {
            foreach (var component in pressed.GameObject.Components.ToArray())
            {
                if (component.IsCreated)
                {
                    component.Released();
                }
            }
        }
    }

    private void RouteKeys(InputFrame input)
    {
        if (_focus is null)
        {
            return;
        }
        if (_focus.GameObject.IsDestroyed || !_focus.GameObject.ActiveInHierarchy)
        {
            _focus.SetFocus(false);
            _focus = null;
            return;
        }
        foreach (var text in input.Typed)
        {
            _focus.Type(text);
        }
        foreach (var key in input.KeysDown)
        {
            if (key == Key.Backspace)
            {
                _focus.Backspace();
            }
            else if (key == Key.Enter)
            {
                _focus.SubmitText();
            }
        }
    }
}
