using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;
using Board = Bukvitsa.word;

namespace Bukvitsa;

/// <summary>
/// The control dispatcher of every named button: on release it logs an analytics event named after its object,
/// then runs the action of that name. It also loads scenes, slides the coins panel, and prepares the sound and
/// bonus controls when they are created.
/// </summary>
public sealed class Buttons : Main
{
    /// <summary>The refusal of a wrong bonus code reads RefusalStart, the typed text in brackets, RefusalEnd.</summary>
    public const string RefusalStart = "Вы ввели ";
    public const string RefusalEnd = "], это не правильное слово!";

    public const string BonusCode = "lanternfishbowl";
    public const int BonusCoins = 3000;
    public const string BonusPrompt = "Знаю слово!";
    private static readonly System.Numerics.Vector3 CoinsPanelHidden = V(0, 900, -1);

    public SceneLoadHandle? async;
    public bool Loading;
    public bool sound = true;
    public int scene;
    public GameObject? Panel_Buy;
    public GameObject? BonusInfo;

    private string Name => GameObject.Name;

    protected override void Created()
    {
        panel_buy = false;
        Panel_Buy = Find("Panel_Buy");
        if (Name == "sound")
        {
            PrepareSound();
        }
        if (Name == "TOV")
        {
            PrepareBonus();
        }
    }

    protected override void Released()
    {
        LogEvent(Name);
        switch (Name)
        {
            case "More": showMoreApps(); break;
            case "X": iMap?.ShowPageMessage(); break;
            case "CloseBonus": Find("BonusInfo")?.SetActive(false); break;
            case "TOV": OpenBonus(); break;
            case "GoolgePLay": Links.Open(BuildSettings.Current.AppPage); break;
            case "CloseMSG": iMap?.HideMessages(); break;
            case "Map": LoadScene(1); break;
            case "Start": Prefs.SetInt(Keys.Page, 0); LoadScene(1); break;
            case "Level" or "Next": LoadScene(2); break;
            case "Panel_buy": panel_buy_up(); break;
            case "Panel_buys": panel_buy_ups(); break;
            case "Back": LoadScene(0); break;
            case "Sharing": KT?.SendMessage(nameof(KT_Sharing.Sharing)); break;
            case "HelpMail": Find("word")?.SendMessage(nameof(Bukvitsa.word.ScreenShotTake)); break;
            case "o_letters": Open_Letters(); break;
            case "o_words": Open_Word(); break;
            case "o_wordss": Open_Words(); break;
            case "AdsRevard": Find("KT")?.SendMessage("rewardedAdsShow"); break;
            case "Backspace": Board.Backspace(); break;
            case "Page_right": TurnPage(Math.Max(Prefs.GetInt(Keys.Page) - 1, 0)); break;
            case "Page_left": TurnPage(Math.Min(Prefs.GetInt(Keys.Page) + 1, page.Last)); break;
            case "FaceBook" or "Velmor": Links.Open(BuildSettings.Current.SocialPage); break;
            case "GameCenter": onLeaderBoard(); break;
            case "ARCH": KT?.GetComponent<KT_GameCenter>()?.showArchievements(); break;
            case "sound": ToggleSound(); break;
        }
    }

    /// <summary>
    /// Runs the action of the shown control <paramref name="name"/> as a release on it does, event included: what a key
    /// that stands for a control does. False when the screen does not show that control.
    /// </summary>
    public static bool Press(string name)
    {
        if (Find(name)?.GetComponent<Buttons>() is not { } control)
        {
            return false;
        }
        control.Released();
        return true;
    }

    /// <summary>The sound switch from the keyboard: the "sound" control where the screen has one, else the same switch without it.</summary>
    public static void ToggleSoundKey()
    {
        if (!Press("sound"))
        {
            SwitchSound(!GameSettings.SoundOn);
        }
    }

    /// <summary>Stores the switch ("sound" 1 means off) and sets the volume: one rule for the control and the key.</summary>
    private static void SwitchSound(bool on)
    {
        Log("Here");
        GameSettings.SwitchSound(on);
    }

    /// <summary>The sound control of the screen, if it has one, shows the switch as stored (the settings screen changed it).</summary>
    public static void ShowStoredSound() => Find("sound")?.GetComponent<Buttons>()?.ShowSound(GameSettings.SoundOn);

    public void LoadScene(int n)
    {
        // Leaving the level screen while a verdict is pending would drop it, and a completion's reward with it.
        if (!game)
        {
            return;
        }
        Loading = true;
        scene = n;
        StartCoroutine(SceneLoad.Routine(engine, n, handle => async = handle));
    }

    /// <summary>The top bar's "+": the coins panel under the top bar.</summary>
    public void panel_buy_up() => PanelToggle.Slide(ref panel_buy, Panel_Buy, V(0, 20, -1), CoinsPanelHidden);

    /// <summary>The coins panel's own close control.</summary>
    public void panel_buy_ups() => PanelToggle.Slide(ref panel_buy, Panel_Buy, V(0, -120, -1), CoinsPanelHidden);

    public void panel_buy_down() => panel_buy_up();

    /// <summary>Toggles the coins panel; the hints call it when the balance is too low.</summary>
    public static void ups() => PanelToggle.Slide(ref panel_buy, Find("Panel_Buy"), V(0, -120, -1), CoinsPanelHidden);

    /// <summary>Checks the code typed into the bonus field on this object: the right one pays once.</summary>
    public void AddBonus()
    {
        var field = GameObject.GetComponent<InputField>();
        var typed = field?.Text ?? "";
        if (Prefs.GetInt(Keys.BonusTaken) == 1 || typed.ToLowerInvariant() != BonusCode)
        {
            // Typed text is escaped so that brackets a player types show as typed and open no colour run.
            LabelOf("BomusLabel")?.Text = RefusalStart + "[[" + Markup.Escape(typed) + RefusalEnd;
            field?.ShowPrompt(BonusPrompt);
            return;
        }
        Prefs.SetInt(Keys.Coins, AddCoins(Prefs.GetInt(Keys.Coins), BonusCoins));
        Prefs.SetInt(Keys.BonusTaken, 1);
        Find("Camera")?.SendMessage("onCoin");
        Find("TOV")?.SetActive(false);
        // The in-memory balance and the coin label follow at once, so a later spend starts from the raised total.
        CoinUp();
    }

    private void PrepareSound()
    {
        if (Prefs.GetInt(Keys.SoundOff) == 1)
        {
            ShowSound(false);
        }
    }

    private void ToggleSound()
    {
        // From the store, not the control's own flag: the settings screen may have switched it meanwhile.
        var on = !GameSettings.SoundOn;
        SwitchSound(on);
        ShowSound(on);
    }

    private void ShowSound(bool on)
    {
        sound = on;
        GameObject.GetComponentInChildren<Sprite>()?.SpriteName = on ? "btn_sound_on" : "btn_sound_off";
        GameSettings.Apply(engine);
    }

    /// <summary>The bonus panel opens with its field taking the keyboard, so the player can type the code at once.</summary>
    private void OpenBonus()
    {
        BonusInfo?.SetActive(true);
        engine.Keys.Focus(BonusInfo?.GetComponentInChildren<InputField>());
    }

    private void PrepareBonus()
    {
        if (Prefs.GetInt(Keys.BonusTaken) == 1)
        {
            GameObject.SetActive(false);
            return;
        }
        BonusInfo = Find("BonusInfo");
        BonusInfo?.SetActive(false);
    }

    private void TurnPage(int to)
    {
        Prefs.SetInt(Keys.Page, to);
        LoadScene(1);
    }
}
