using Bukvitsa.Platform.Input;

namespace Bukvitsa;

/// <summary>The main-menu controller: the first-run rule, the banner hide, the run state and the coin label, at every creation.</summary>
public sealed class menu : Main
{
    protected override void Created()
    {
        if (Prefs.GetInt(Keys.Installed) != 1)
        {
            Prefs.DeleteAll();
            install();
        }
        if (KT is { IsDestroyed: false })
        {
            KT.SendMessage(nameof(KT_Ads.smartBanneHide));
        }
        stars = Prefs.GetInt(Keys.Stars);
        KT = Find(Names.Services);
        CoinUp();
    }

    /// <summary>Escape: the bonus panel closes as its close control does; with nothing open the game asks before quitting.</summary>
    protected override bool KeyPressed(KeyEvent key)
    {
        if (key.Key != Key.Escape)
        {
            return ScreenKeys.Common(key.Key);
        }
        if (!Buttons.Press(Names.CloseBonus))
        {
            QuitPrompt.Show(engine);
        }
        return true;
    }
}
