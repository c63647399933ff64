using System.Globalization;
using System.Text;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui;

/// <summary>
/// A one-line text field: a press gives it focus and selects its text (shown dimmed), so the first key typed
/// replaces it; typed text is added up to <see cref="MaxLength"/> letters (graphemes), Backspace removes the
/// last one, Enter submits by running the method named <see cref="Submit"/> on the components of the field's object.
/// Only what the game's font can draw is taken: a letter it lacks is left out (it would show as "?"), and the method
/// named <see cref="Refused"/> is told. The text shows on <see cref="Label"/>, escaped, so typed markup stays text.
/// </summary>
public sealed class InputField : Behaviour
{
    /// <summary>Combining marks kept on one letter; more only pile up above and below it.</summary>
    public const int MaxMarks = 3;

    /// <summary>Characters taken in per letter allowed, before the text is split into letters: one letter may carry any number of marks.</summary>
    private const int CharsPerLetter = 8;

    private const string SelectedColour = "[9A8C80]";
    private string _text = "";
    private bool _selected;

    public Label? Label { get; set; }
    public int MaxLength { get; set; } = 64;
    public string Submit { get; set; } = "";

    /// <summary>The method run on the field's object when letters the font cannot draw were left out.</summary>
    public string Refused { get; set; } = "";
    public bool IsFocused { get; internal set; }

    public string Text
    {
        get => _text;
        set
        {
            _text = Clean(value ?? "");
            _selected = false;
            Show();
        }
    }

    /// <summary>Shows a prompt as the text, selected while the field has focus, so the first key typed replaces it as after a press.</summary>
    public void ShowPrompt(string prompt)
    {
        Text = prompt;
        SetFocus(IsFocused);
    }

    internal void Type(string typed) => Text = (_selected ? "" : _text) + typed;

    internal void Backspace()
    {
        if (_selected)
        {
            Text = "";
        }
        else if (_text.Length > 0)
        {
            var info = StringInfo.ParseCombiningCharacters(_text);
            Text = _text[..info[^1]];
        }
    }

    /// <summary>Runs the bound submit method, as Enter does.</summary>
    public void SubmitText()
    {
        if (Submit.Length > 0)
        {
            GameObject.SendMessage(Submit);
        }
    }

    protected internal override void Created() => Show();

    internal void SetFocus(bool focused)
    {
        IsFocused = focused;
        _selected = focused && _text.Length > 0;
        Show();
    }

    private void Show()
    {
        if (Label is not null)
        {
            var text = Markup.Escape(_text);
            Label.Text = (_selected ? SelectedColour + text + "[-]" : text) + (IsFocused ? "|" : "");
        }
    }

    /// <summary>
    /// Drops control characters and letters the font lacks, keeps at most <see cref="MaxMarks"/> marks on a letter
    /// and at most <see cref="MaxLength"/> letters.
    /// </summary>
    private string Clean(string value)
    {
        var font = GameObject?.Engine.Assets.Font;
        var sb = new StringBuilder(Math.Min(value.Length, MaxLength * CharsPerLetter));
        var count = 0;
        var refused = false;
        var e = StringInfo.GetTextElementEnumerator(Composed(value));
        while (e.MoveNext() && count < MaxLength)
        {
            var element = e.GetTextElement();
            if (element.Any(char.IsControl))
            {
                continue;
            }
            var letter = WithFewMarks(element);
            if (font is not null && letter.EnumerateRunes().Any(r => !Rune.IsWhiteSpace(r) && !font.Has(r.Value)))
            {
                refused = true;
                continue;
            }
            sb.Append(letter);
            count++;
        }
        if (refused && Refused.Length > 0)
        {
            GameObject!.SendMessage(Refused);
        }
        return sb.ToString();
    }

    /// <summary>The text cut to what its letters could hold, split surrogate pairs left out, then composed (и + ˘ is й).</summary>
    private string Composed(string value)
    {
        var limit = MaxLength * CharsPerLetter;
        var cut = value.Length <= limit ? value : value[..(char.IsHighSurrogate(value[limit - 1]) ? limit - 1 : limit)];
        try
        {
            return cut.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            // A lone surrogate cannot be normalised; the font has no glyph for it, so the letter check drops it.
            return cut;
        }
    }

    private static string WithFewMarks(string element)
    {
        var marks = 0;
        var kept = new StringBuilder(element.Length);
        foreach (var rune in element.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
                && ++marks > MaxMarks)
            {
                continue;
            }
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }
}
