namespace Bukvitsa.Platform.Input;

/// <summary>
/// Joins a frame's keys and the characters typed in it into keystrokes, where a window reports them apart. A key
/// that types (a letter, a digit, punctuation, space, with no Ctrl held) takes a character: in order when as many
/// typed as there are such keys, else the character its key gives on the US or Russian layout. A character left
/// over (an input method, a dead key's letter, a held key's repeat) is a keystroke of its own with no key.
/// </summary>
public static class KeyText
{
    public static void Pair(List<KeyEvent> keys, int first, IReadOnlyList<string> texts, bool controlHeld)
    {
        // Most frames type nothing: nothing to pair, and no array to make for it in every frame.
        if (texts.Count == 0)
        {
            return;
        }
        var typing = 0;
        for (var i = first; i < keys.Count; i++)
        {
            typing += Types(keys[i].Key, controlHeld) ? 1 : 0;
        }
        var used = new bool[texts.Count];
        var next = 0;
        for (var i = first; i < keys.Count; i++)
        {
            if (!Types(keys[i].Key, controlHeld))
            {
                continue;
            }
            var at = typing == texts.Count ? next++ : Matching(keys[i].Key, texts, used);
            if (at >= 0)
            {
                used[at] = true;
                keys[i] = keys[i] with { Text = texts[at] };
            }
        }
        for (var t = 0; t < texts.Count; t++)
        {
            if (!used[t])
            {
                keys.Add(new KeyEvent(Key.None, texts[t]));
            }
        }
    }

    private static int Matching(Key key, IReadOnlyList<string> texts, bool[] used)
    {
        for (var t = 0; t < texts.Count; t++)
        {
            if (!used[t] && KeyPositions.KeyOf(texts[t]) == key)
            {
                return t;
            }
        }
        return -1;
    }

    private static bool Types(Key key, bool controlHeld) =>
        !controlHeld && key is Key.Space or >= Key.A and <= Key.Slash;
}
