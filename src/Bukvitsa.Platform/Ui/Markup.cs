using System.Text;

namespace Bukvitsa.Platform.Ui;

/// <summary>
/// Colour markup of labels: "[RRGGBB]" opens a run in that colour, "[-]" closes the innermost run,
/// and "[[" stands for a literal '[' (what <see cref="Escape"/> makes of typed text). Anything else is literal.
/// </summary>
public static class Markup
{
    public static string Escape(string text) => text.Replace("[", "[[", StringComparison.Ordinal);

    /// <summary>The text as a player reads it: markup applied, escapes resolved.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder(text.Length);
        Parse(text, Rgba.White, (c, _) => sb.Append(c));
        return sb.ToString();
    }

    /// <summary>Calls <paramref name="emit"/> with every visible character and its colour.</summary>
    public static void Parse(string text, Rgba baseColour, Action<char, Rgba> emit)
    {
        var stack = new Stack<Rgba>();
        var colour = baseColour;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '[')
            {
                if (i + 1 < text.Length && text[i + 1] == '[')
                {
                    emit('[', colour);
                    i++;
                    continue;
                }
                if (IsClose(text, i))
                {
                    colour = stack.Count > 0 ? stack.Pop() : baseColour;
                    i += 2;
                    continue;
                }
                if (IsOpen(text, i, out var run))
                {
                    stack.Push(colour);
                    colour = run;
                    i += 7;
                    continue;
                }
            }
            emit(c, colour);
        }
    }

    private static bool IsClose(string text, int i) => i + 2 < text.Length && text[i + 1] == '-' && text[i + 2] == ']';

    private static bool IsOpen(string text, int i, out Rgba colour)
    {
        colour = Rgba.White;
        return i + 7 < text.Length && text[i + 7] == ']' && Rgba.TryParseHex(text.AsSpan(i + 1, 6), out colour);
    }
}
