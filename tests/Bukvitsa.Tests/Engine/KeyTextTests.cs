using Bukvitsa.Platform.Input;

namespace Bukvitsa.Tests.Engine;

/// <summary>The window reports a frame's keys and characters apart; each keystroke must come out with its own text.</summary>
public sealed class KeyTextTests
{
    public static TheoryData<Key[], string[], bool, string> Frames => new()
    {
        // keys, characters, Ctrl held → the keystrokes as "Key:text" ("Key" alone when it typed nothing)
        { [Key.R, Key.B], ["к", "и"], false, "R:к B:и" },
        { [Key.Enter, Key.J, Key.Backspace], ["о"], false, "Enter J:о Backspace" },
        { [Key.Apostrophe, Key.E], ["é"], false, "Apostrophe E None:é" },
        { [Key.Q, Key.W], ["ц"], false, "Q W:ц" },
        { [Key.M], [], true, "M" },
        { [Key.C], ["c"], true, "C None:c" },
        { [], ["ж", "ж"], false, "None:ж None:ж" },
        { [Key.Space, Key.D1], [" ", "1"], false, "Space:  D1:1" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Each_key_takes_the_character_it_typed_and_a_character_without_a_key_comes_alone(Key[] keys, string[] texts, bool control, string expected)
    {
        var events = keys.Select(k => new KeyEvent(k)).ToList();
        KeyText.Pair(events, 0, texts, control);
        Assert.Equal(expected, string.Join(" ", events.Select(e => e.Text is null ? e.Key.ToString() : $"{e.Key}:{e.Text}")));
    }
}
