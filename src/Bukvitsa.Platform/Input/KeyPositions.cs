namespace Bukvitsa.Platform.Input;

/// <summary>
/// The letters that the keys give by position on the two layouts a player here is likely to have: the US layout
/// (Latin) and the standard Russian one (ЙЦУКЕН). A game can read a key as the letter it would have typed under
/// the other layout, so the player never has to switch.
/// </summary>
public static class KeyPositions
{
    private static readonly (Key Key, char Latin, char Russian)[] Letters =
    [
        (Key.Grave, '`', 'Ё'),
        (Key.Q, 'Q', 'Й'), (Key.W, 'W', 'Ц'), (Key.E, 'E', 'У'), (Key.R, 'R', 'К'), (Key.T, 'T', 'Е'), (Key.Y, 'Y', 'Н'),
        (Key.U, 'U', 'Г'), (Key.I, 'I', 'Ш'), (Key.O, 'O', 'Щ'), (Key.P, 'P', 'З'), (Key.LeftBracket, '[', 'Х'),
        (Key.RightBracket, ']', 'Ъ'),
        (Key.A, 'A', 'Ф'), (Key.S, 'S', 'Ы'), (Key.D, 'D', 'В'), (Key.F, 'F', 'А'), (Key.G, 'G', 'П'), (Key.H, 'H', 'Р'),
        (Key.J, 'J', 'О'), (Key.K, 'K', 'Л'), (Key.L, 'L', 'Д'), (Key.Semicolon, ';', 'Ж'), (Key.Apostrophe, '\'', 'Э'),
        (Key.Z, 'Z', 'Я'), (Key.X, 'X', 'Ч'), (Key.C, 'C', 'С'), (Key.V, 'V', 'М'), (Key.B, 'B', 'И'), (Key.N, 'N', 'Т'),
        (Key.M, 'M', 'Ь'), (Key.Comma, ',', 'Б'), (Key.Period, '.', 'Ю'),
    ];

    /// <summary>The upper-case Latin letter of the key on the US layout, if it gives one.</summary>
    public static char? Latin(Key key) =>
        Array.FindIndex(Letters, l => l.Key == key) is var i and >= 0 && char.IsAsciiLetter(Letters[i].Latin) ? Letters[i].Latin : null;

    /// <summary>The upper-case Cyrillic letter of the key on the Russian layout, if it gives one.</summary>
    public static char? Russian(Key key) => Array.FindIndex(Letters, l => l.Key == key) is var i and >= 0 ? Letters[i].Russian : null;

    /// <summary>The key that types this character on the US layout (Latin, digits, the punctuation keys) or the Russian one (Cyrillic).</summary>
    public static Key? KeyOf(string typed)
    {
        if (typed.Length != 1)
        {
            return null;
        }
        var c = char.ToUpperInvariant(typed[0]);
        if (char.IsAsciiDigit(c))
        {
            return Key.D0 + (c - '0');
        }
        foreach (var (key, latin, russian) in Letters)
        {
            if (c == latin || c == russian)
            {
                return key;
            }
        }
        return c == ' ' ? Key.Space : null;
    }
}
