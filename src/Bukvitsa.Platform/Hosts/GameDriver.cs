using System.Globalization;
using System.Numerics;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Hosts;

/// <summary>
/// Plays the game as a player would, through the same input path as the pointer and keyboard:
/// what the script mode and the tests use. NAME is an object's name or "@Type", the first active object carrying that component.
/// </summary>
public sealed class GameDriver(IGameHost host)
{
    public IGameHost Host { get; } = host;
    public Engine Engine => Host.Engine;

    /// <summary>Advances game time frame by frame until <paramref name="seconds"/> have passed; returns the frames run.</summary>
    public int Wait(float seconds)
    {
        var start = Engine.Clock.Time;
        var frames = 0;
        while (Engine.Clock.Time - start < seconds - 1e-4f)
        {
            Host.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>Presses at the centre of NAME's press area, waits a frame, and releases there.</summary>
    public void Click(string name) => Click(Active(name));

    /// <summary>Presses at the centre of the object's press area, waits a frame, and releases there.</summary>
    public void Click(GameObject obj)
    {
        if (obj.GetComponent<PressArea>() is not { } area || !area.TryGetBounds(out var min, out var max, out _))
        {
            throw new ScriptException($"'{obj.Name}' has no active press area");
        }
        var centre = (min + max) / 2;
        PressAt(Engine.WorldToScreen(new Vector3(centre, 0)));
    }

    /// <summary>A press and release at a screen point (pixels from the bottom-left), a frame apart.</summary>
    public void PressAt(Vector2 screenPoint)
    {
        Host.NextInput.Press(screenPoint);
        Host.Step();
        Host.NextInput.Release(screenPoint);
        Host.Step();
    }

    /// <summary>Presses and lets go a key, with no text: a name of <see cref="Input.Key"/>, or "Shift+" and one for Shift held.</summary>
    public void Key(string key)
    {
        const string shift = "Shift+";
        var shifted = key.StartsWith(shift, StringComparison.OrdinalIgnoreCase) && key.Length > shift.Length;
        Host.NextInput.Keys.Add(new KeyEvent(ParseKey(shifted ? key[shift.Length..] : key)));
        Host.NextInput.ShiftHeld = shifted;
        Host.Step();
        Host.NextInput.ShiftHeld = false;
    }

    /// <summary>
    /// Types the text one character a frame, as a player at the keyboard: each character arrives as one keystroke
    /// with the key that gives it (on the US layout for Latin, the Russian one for Cyrillic), or none.
    /// </summary>
    public void Type(string text)
    {
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            var typed = e.GetTextElement();
            Host.NextInput.Keys.Add(new KeyEvent(KeyPositions.KeyOf(typed) ?? Input.Key.None, typed));
            Host.Step();
        }
    }

    /// <summary>A gamepad's navigation for one frame, as the window host reads it from a pad: up, down, left, right, press, back, menu, erase, submit.</summary>
    public void Navigate(string what)
    {
        Host.NextInput.Navigation.Add(ParseNavigation(what));
        Host.Step();
    }

    public static Navigation ParseNavigation(string what) =>
        what.All(char.IsAsciiLetter) && Enum.TryParse<Navigation>(what, ignoreCase: true, out var nav)
            ? nav
            : throw new ScriptException($"unknown navigation '{what}' (up, down, left, right, press, back, menu, erase, submit)");

    public void Submit(string name, string text)
    {
        var field = Any(name).GetComponentInChildren<InputField>() ?? throw new ScriptException($"'{name}' has no input field");
        field.Text = text;
        field.SubmitText();
        Host.Step();
    }

    public void Send(string name, string message, string? argument)
    {
        Active(name).SendMessage(message, argument);
    }

    /// <summary>Loads scene <paramref name="index"/> as the game does and runs frames until it is shown.</summary>
    public int Load(int index)
    {
        if (!Engine.Scenes.ContainsKey(index))
        {
            throw new ScriptException($"there is no scene {index}");
        }
        var handle = Engine.LoadSceneAsync(index);
        while (!handle.IsDone)
        {
            Host.Step();
        }
        return Engine.CurrentScene;
    }

    /// <summary>The active object NAME.</summary>
    public GameObject Active(string name) =>
        (name.StartsWith('@') ? WithComponent(name[1..], activeOnly: true) : Engine.Find(name))
        ?? throw new ScriptException($"no active object '{name}'");

    /// <summary>The object NAME, active or not (the first in tree order).</summary>
    public GameObject Any(string name)
    {
        if (name.StartsWith('@'))
        {
            return WithComponent(name[1..], activeOnly: true) ?? throw new ScriptException($"no active object with a {name[1..]}");
        }
        return FindAny(name) ?? throw new ScriptException($"no object '{name}'");
    }

    public GameObject? FindAny(string name)
    {
        var all = new List<GameObject>();
        Engine.Graph.CollectAll(all);
        return all.FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy) ?? all.FirstOrDefault(o => o.Name == name);
    }

    private GameObject? WithComponent(string type, bool activeOnly)
    {
        var all = new List<GameObject>();
        if (activeOnly)
        {
            Engine.Graph.CollectActive(all);
        }
        else
        {
            Engine.Graph.CollectAll(all);
        }
        return all.FirstOrDefault(o => o.Components.Any(c => c.GetType().Name == type));
    }

    public static Key ParseKey(string key)
    {
        if (key.Length == 1 && char.IsAsciiDigit(key[0]))
        {
            return Enum.Parse<Input.Key>("D" + key);
        }
        return key.All(char.IsAsciiLetterOrDigit) && !char.IsAsciiDigit(key[0])
            && Enum.TryParse<Input.Key>(key, ignoreCase: true, out var k) && k != Input.Key.None
            ? k
            : throw new ScriptException($"unknown key '{key}'");
    }
}
