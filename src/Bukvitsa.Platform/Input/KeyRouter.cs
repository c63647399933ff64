using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Input;

/// <summary>
/// Hands each keystroke of the frame, in order, to the first that takes it: the focused input field (its text and
/// the keys it edits with; Escape, Tab and the function keys go on), then the focus (Tab, and Enter or Space on a
/// control there to press), then the components of the screen in tree order (<see cref="Behaviour.KeyPressed"/>)
/// until one handles it; an arrow no one took moves the focus. While a modal overlay is open the screen under it
/// gets nothing: Escape belongs to the overlay, and the arrows move the focus inside it.
/// A gamepad's navigation goes the same way: its moves as the arrows, its press as Enter on the focused control,
/// back as Escape, the menu as the Menu key; erase and submit as Backspace and Enter to the screen itself.
/// </summary>
public sealed class KeyRouter
{
    private readonly List<GameObject> _buffer = [];

    /// <summary>The field that takes typed text, if any.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>Gives <paramref name="field"/> the keyboard (null: the screen has it).</summary>
    public void Focus(InputField? field)
    {
        if (field == Focused)
        {
            return;
        }
        Focused?.SetFocus(false);
        Focused = field;
        Focused?.SetFocus(true);
    }

    internal void Route(Engine engine, InputFrame input)
    {
        DropStaleField(engine);
        foreach (var e in input.Keys)
        {
            Route(engine, e, input.ShiftHeld, throughFocus: true);
        }
        foreach (var nav in input.Navigation)
        {
            Route(engine, nav);
        }
    }

    private void DropStaleField(Engine engine)
    {
        if (Focused is { } stale && (stale.GameObject.IsDestroyed || !stale.GameObject.ActiveInHierarchy || Covered(engine, stale)))
        {
            Focus(null);
        }
    }

    private void Route(Engine engine, Navigation nav)
    {
        switch (nav)
        {
            case Navigation.Press:
                DropStaleField(engine);
                engine.Focus.PadPress(engine);
                break;
            case Navigation.Back:
                Route(engine, new KeyEvent(Key.Escape), shift: false, throughFocus: true);
                break;
            case Navigation.Menu:
                Route(engine, new KeyEvent(Key.Menu), shift: false, throughFocus: true);
                break;
            case Navigation.Erase:
                Route(engine, new KeyEvent(Key.Backspace), shift: false, throughFocus: false);
                break;
            case Navigation.Submit:
                Route(engine, new KeyEvent(Key.Enter), shift: false, throughFocus: false);
                break;
            default:
                Route(engine, new KeyEvent(nav switch
                {
                    Navigation.Up => Key.Up,
                    Navigation.Down => Key.Down,
                    Navigation.Left => Key.Left,
                    _ => Key.Right,
                }), shift: false, throughFocus: true);
                break;
        }
    }

    private void Route(Engine engine, KeyEvent e, bool shift, bool throughFocus)
    {
        if (Focused is { } field && TakenByField(field, e))
        {
            return;
        }
        if (throughFocus && engine.Focus.TryKey(engine, e, shift))
        {
            return;
        }
        var direction = Direction(e.Key);
        if (engine.Overlays.IsBlocking)
        {
            if (e.Key == Key.Escape)
            {
                engine.Overlays.EscapeTopmost();
            }
            else if (direction is { } inside)
            {
                engine.Focus.Move(engine, inside);
            }
            return;
        }
        if (!Deliver(engine, e) && direction is { } way)
        {
            engine.Focus.Move(engine, way);
        }
    }

    /// <summary>The arrow keys' directions in the world (y up).</summary>
    private static Vector2? Direction(Key key) => key switch
    {
        Key.Up => Vector2.UnitY,
        Key.Down => -Vector2.UnitY,
        Key.Left => -Vector2.UnitX,
        Key.Right => Vector2.UnitX,
        _ => null,
    };

    /// <summary>A field under a modal overlay (not on it) loses the keyboard: typing must not reach what the shade covers.</summary>
    private static bool Covered(Engine engine, InputField field)
    {
        if (!engine.Overlays.IsBlocking)
        {
            return false;
        }
        var top = engine.Overlays.Topmost?.GameObject.Transform;
        for (var t = field.Transform; t is not null; t = t.Parent)
        {
            if (t == top)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A focused field keeps its text and editing keys; Escape, Tab and the function keys go on.</summary>
    private static bool TakenByField(InputField field, KeyEvent e)
    {
        switch (e.Key)
        {
            case Key.Backspace:
                field.Backspace();
                return true;
            case Key.Enter:
                field.SubmitText();
                return true;
            case Key.Escape or Key.Tab or Key.Menu or >= Key.F1 and <= Key.F12:
                return false;
        }
        if (e.Text is { } text)
        {
            field.Type(text);
        }
        return true;
    }

    /// <summary>The keystroke to every created component of the active objects, in tree order, until one handles it.</summary>
    private bool Deliver(Engine engine, KeyEvent e)
    {
        engine.Graph.CollectActive(_buffer);
        foreach (var obj in _buffer)
        {
            for (var i = 0; i < obj.Components.Count && obj.ActiveInHierarchy && !obj.IsDestroyed; i++)
            {
                var component = obj.Components[i];
                if (component.IsCreated && component.KeyPressed(e))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
