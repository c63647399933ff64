using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>
/// A press on the dimmed screen beside a panel closes the panel, as Escape does: the shade takes the press
/// (nothing under an open panel does), and the player is not left to find the panel's own close control.
/// </summary>
public sealed class PanelShade : Behaviour
{
    protected override void Released()
    {
        if (Main.Find(Names.Word)?.GetComponent<word>() is { } board)
        {
            board.ClosePanel();
        }
        else if (Main.panel_buy)
        {
            Buttons.ups();
        }
        else
        {
            // The main menu's bonus panel.
            Buttons.Press(Names.CloseBonus);
        }
    }
}
