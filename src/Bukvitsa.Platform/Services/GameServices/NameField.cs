using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>The player's name on the leaderboard screen: Enter in its field renames the account.</summary>
internal sealed class NameField : Behaviour
{
    public const string ObjectName = "PlayerName";

    public LocalGameServices? Services { get; set; }

    /// <summary>The field's submit method.</summary>
    public void Rename()
    {
        if (Services is null || GameObject.GetComponent<InputField>() is not { } field)
        {
            return;
        }
        field.Text = Services.Rename(field.Text);
    }
}
