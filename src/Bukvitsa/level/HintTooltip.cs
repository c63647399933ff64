using System.Globalization;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// The tooltip of the word-hint buttons: resting the pointer on "Btn1" … "Btn12" says, under the button, that it
/// opens the first letter of the word of the same place in the list. It follows the platform's hovered control.
/// </summary>
public sealed class HintTooltip : Behaviour
{
    /// <summary>The tooltip reads TextStart, the word's place in the list, TextEnd.</summary>
    public const string TextStart = "Открыть первую букву ";
    public const string TextEnd = "-го слова";

    private const float Delay = 0.25f;
    private const float Below = 48f;

    /// <summary>Half the width of the row of word-hint buttons: the tooltip stays over the row, clear of the side columns.</summary>
    private const float RowHalfWidth = 378f;

    /// <summary>The box that shows (a dark pill) and its text.</summary>
    public GameObject? box;
    public Label? lbl;

    private GameObject? _over;
    private float _since;

    protected override void Created() => box?.SetActive(false);

    protected override void FixedStep()
    {
        var hovered = Engine.Pointer.Hovered?.GameObject;
        var button = hovered?.GetComponent<btn>() is not null && btn.Tier(hovered.Name) > 0 ? hovered : null;
        if (button != _over)
        {
            (_over, _since) = (button, Engine.Clock.Time);
            box?.SetActive(false);
        }
        if (_over is not null && box is { ActiveSelf: false })
        {
            if (Engine.Clock.Time - _since >= Delay)
            {
                Show(_over);
            }
            else
            {
                Engine.WantFrameAt(_since + Delay);
            }
        }
    }

    private void Show(GameObject button)
    {
        if (box is null)
        {
            return;
        }
        var place = int.Parse(button.Name.AsSpan(3), CultureInfo.InvariantCulture);
        lbl?.Text = TextStart + place.ToString(CultureInfo.InvariantCulture) + TextEnd;
        var pill = box.GetComponent<Sprite>();
        if (pill is not null && lbl is not null)
        {
            pill.Width = lbl.Width + 28;
        }
        var reach = Math.Max(0, RowHalfWidth - (pill?.Width ?? 0) / 2);
        var at = button.Transform.LocalPosition;
        box.Transform.LocalPosition = at with { X = Math.Clamp(at.X, -reach, reach), Y = at.Y - Below };
        box.SetActive(true);
    }
}
