using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// A marker behind one entry of the word list that swells and fades once: shown when a found word is entered
/// again, so the player sees which word it is and why nothing was paid.
/// </summary>
public sealed class EntryPulse : Behaviour
{
    private const float Seconds = 0.6f;
    private static readonly Vector2 Margin = new(30, 22);

    /// <summary>The word list.</summary>
    public Label? list;

    public void Pulse(string word)
    {
        if (list is null || GameObject.GetComponent<Sprite>() is not { } glow || Entry(list, word) is not var (min, max))
        {
            return;
        }
        var centre = (min + max) / 2;
        Transform.Position = list.Transform.Position + new Vector3(centre * new Vector2(list.Transform.LossyScale.X, list.Transform.LossyScale.Y), 0);
        (glow.Width, glow.Height) = (max.X - min.X + Margin.X, max.Y - min.Y + Margin.Y);
        TweenScale.Begin(GameObject, Seconds, new Vector3(0.8f, 0.8f, 1), new Vector3(1.08f, 1.08f, 1), Easing.Pulse);
        TweenAlpha.Begin(GameObject, 0, 1, 0, Seconds).Easing = Easing.Pulse;
    }

    /// <summary>
    /// The rectangle of the word's entry in the list's own units. Entries are runs of glyphs between spaces
    /// (a word, or a dot for each letter of a word not found), and a space has no glyph.
    /// </summary>
    private static (Vector2 Min, Vector2 Max)? Entry(Label list, string word)
    {
        var start = 0;
        foreach (var entry in list.Shown.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (entry == word)
            {
                var glyphs = list.Layout.Glyphs.Skip(start).Take(word.Length).ToList();
                return glyphs.Count == 0 ? null : (
                    new Vector2(glyphs.Min(g => g.X), glyphs.Min(g => g.Y)),
                    new Vector2(glyphs.Max(g => g.X + g.W), glyphs.Max(g => g.Y + g.H)));
            }
            start += entry.Length;
        }
        return null;
    }
}
