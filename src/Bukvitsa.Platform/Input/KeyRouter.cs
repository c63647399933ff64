using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Input;

/// <summary>
/// Hands the frame's typed text and keys to the focused input field, else to the components of the screen
/// (<see cref="Behaviour.TextTyped"/> for each text, then <see cref="Behaviour.KeyPressed"/> for each key, in tree order).
/// A focused field keeps the text and the keys it edits with; the others (Escape, the function keys) go on.
/// Escape belongs to the topmost modal overlay first; while one is open the screen under it gets no keys.
/// </summary>
public sealed class KeyRouter
{
    private readonly List<GameObject> _buffer = [];
    private readonly List<Key> _keys = [];
    private readonly List<string> _texts = [];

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
        if (Focused is { } stale && (stale.GameObject.IsDestroyed || !stale.GameObject.ActiveInHierarchy || Covered(engine, stale)))
        {
            Focus(null);
        }
        _keys.Clear();
        _texts.Clear();
        if (Focused is { } field)
        {
            RouteToField(field, input);
        }
        else
        {
            _keys.AddRange(input.KeysDown);
            _texts.AddRange(input.Typed);
        }
        if (_keys.Count == 0 && _texts.Count == 0)
        {
            return;
        }
        if (engine.Overlays.IsBlocking)
        {
            if (_keys.Contains(Key.Escape))
            {
                engine.Overlays.EscapeTopmost();
            }
            return;
        }
        engine.Graph.CollectActive(_buffer);
        foreach (var text in _texts)
        {
            Deliver(text, Key.None);
        }
        foreach (var key in _keys)
        {
            Deliver(null, key);
        }
    }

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

    private void RouteToField(InputField field, InputFrame input)
    {
        foreach (var text in input.Typed)
        {
            field.Type(text);
        }
        foreach (var key in input.KeysDown)
        {
            switch (key)
            {
                case Key.Backspace:
                    field.Backspace();
                    break;
                case Key.Enter:
                    field.SubmitText();
                    break;
                case Key.Escape or Key.Tab or >= Key.F1 and <= Key.F12:
                    _keys.Add(key);
                    break;
            }
        }
    }

    /// <summary>The text, or else the key, to every created component of the active objects, in tree order.</summary>
    private void Deliver(string? text, Key key)
    {
        foreach (var obj in _buffer)
        {
            for (var i = 0; i < obj.Components.Count && obj.ActiveInHierarchy && !obj.IsDestroyed; i++)
            {
                var component = obj.Components[i];
                if (!component.IsCreated)
                {
                    continue;
                }
                if (text is not null)
                {
                    component.TextTyped(text);
                }
                else
                {
                    component.KeyPressed(key);
                }
            }
        }
    }
}
