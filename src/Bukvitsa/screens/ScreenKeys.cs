using Bukvitsa.Platform.Input;

namespace Bukvitsa;

/// <summary>
/// The keys every screen answers alike: M the sound switch, F1 the help, the Menu key (a pad's Start) the settings;
/// false for any other key.
/// </summary>
public static class ScreenKeys
{
    public static bool Common(Key key)
    {
        switch (key)
        {
            case Key.M:
                Buttons.ToggleSoundKey();
                return true;
            case Key.F1:
                Help.Show(Main.engine);
                return true;
            case Key.Menu:
                Settings.Show(Main.engine);
                return true;
            default:
                return false;
        }
    }
}
