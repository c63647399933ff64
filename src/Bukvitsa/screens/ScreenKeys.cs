using Bukvitsa.Platform.Input;

namespace Bukvitsa;

/// <summary>The keys every screen answers alike: M the sound switch, F1 the help.</summary>
public static class ScreenKeys
{
    public static void Common(Key key)
    {
        switch (key)
        {
            case Key.M:
                Buttons.ToggleSoundKey();
                break;
            case Key.F1:
                Help.Show(Main.engine);
                break;
        }
    }
}
