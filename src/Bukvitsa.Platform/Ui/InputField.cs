using System.Globalization;
using System.Text;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui;

/// <summary>
/// A one-line text field: a press gives it focus and selects its text (shown dimmed), so the first key typed
/// replaces it; typed text (any Unicode) is added up to <see cref="MaxLength"/> characters, Backspace removes the
/// last one, Enter submits by running the method named <see cref="Submit"/> on the components of the field's object.
/// The text shows on <see cref="Label"/>, escaped, so typed markup stays text.
/// </summary>
public sealed class InputField : Behaviour
{
    private const string SelectedColour = "[9A8C80]";
    private string _text = "";
    private bool _selected;

    public Label? Label { get; set; }
    public int MaxLength { get; set; } = 64;
    public string Submit { get; set; } = "";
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

    /// <summary>Drops control characters and keeps at most <see cref="MaxLength"/> text elements.</summary>
    private string Clean(string value)
    {
        var sb = new StringBuilder(value.Length);
        var count = 0;
        var e = StringInfo.GetTextElementEnumerator(value);
        while (e.MoveNext() && count < MaxLength)
        {
            var element = e.GetTextElement();
            if (element.Any(char.IsControl))
            {
                continue;
            }
            sb.Append(element);
            count++;
        }
        return sb.ToString();
    }
}
