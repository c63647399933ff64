using System.Globalization;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// The main-menu controller: the first-run rule, the banner hide, the run state, the coin label and, once a level has
/// been started, the "Продолжить" control in place of "Играть", at every creation.
/// </summary>
public sealed class menu : Main
{
    /// <summary>"Продолжить": the control named "Level", which opens the stored level; it shows the level's number and stars.</summary>
    public GameObject? Continue;

    /// <summary>"Играть", which opens the map's first page: the first control of a first run.</summary>
    public GameObject? First;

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
        ShowContinue();
    }

    /// <summary>A level counts as started once its screen has stored the level's word count.</summary>
    private void ShowContinue()
    {
        var level = Prefs.GetInt(Keys.Level);
        var started = level > 0 && Prefs.GetFloat(Keys.WordCount(level)) > 0;
        Continue?.SetActive(started);
        First?.SetActive(!started);
        // The keyboard's first stop, as it is the eye's.
        engine.Focus.ScreenDefault = started ? Continue : First;
        if (!started || Continue is null)
        {
            return;
        }
        ChildOf(Continue, "level")?.GetComponent<Label>()?.Text = "Уровень " + level.ToString(CultureInfo.InvariantCulture);
        var rating = Prefs.GetInt(Keys.LevelStars(level));
        for (var k = 1; k <= 3; k++)
        {
            ChildOf(Continue, "star" + k.ToString(CultureInfo.InvariantCulture))?.GetComponent<Sprite>()?.SpriteName = rating >= k ? "star" : "star_empty";
        }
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
