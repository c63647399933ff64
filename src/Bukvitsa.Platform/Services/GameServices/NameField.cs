using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>
/// The player's name on the leaderboard screen: Enter in its field renames the account, gives the keyboard back to
/// the screen and says under the field that the name is saved.
/// </summary>
internal sealed class NameField : Behaviour
{
    public const string ObjectName = "PlayerName";
    public const string Hint = "Нажмите на имя, чтобы его изменить, и Enter, чтобы сохранить";
    public const string Saved = "Имя сохранено";
    public const string Refusal = "Таких знаков игра показать не может, в имя они не вошли";

    public LocalGameServices? Services { get; set; }

    /// <summary>The line under the field: how to rename, then the confirmation of a rename.</summary>
    public Label? HintLabel { get; set; }

    /// <summary>The field's refusal method: letters the font cannot draw were left out of the name.</summary>
    public void Refuse()
    {
        if (HintLabel is not null)
        {
            (HintLabel.Text, HintLabel.Color) = (Refusal, ServiceInk.Soft);
        }
    }

    /// <summary>The field's submit method.</summary>
    public void Rename()
    {
        if (Services is null || GameObject.GetComponent<InputField>() is not { } field)
        {
            return;
        }
        if (Engine.Keys.Focused == field)
        {
            Engine.Keys.Focus(null);
        }
        field.Text = Services.Rename(field.Text);
        if (HintLabel is not null)
        {
            (HintLabel.Text, HintLabel.Color) = (Saved, ServiceInk.Good);
        }
    }
}
