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
    public const string RefusalEnd = "], это неправильное слово!";

    /// <summary>The answer to Enter on an empty bonus field.</summary>
    public const string AskForWord = "Введите слово";

    public const string BonusCode = "lanternfishbowl";
    public const int BonusCoins = 3000;
    public const string BonusPrompt = "Знаю слово!";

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
        Panel_Buy = Find(Names.CoinsPanel);
        if (Name == Names.Sound)
        {
            PrepareSound();
        }
        if (Name == Names.BonusButton)
        {
            PrepareBonus();
        }
    }

    /// <summary>The action of each control, by its object's name; a name without a row only logs its event.</summary>
    private static readonly Dictionary<string, Action<Buttons>> Actions = new(StringComparer.Ordinal)
    {
        ["More"] = _ => showMoreApps(),
        ["X"] = _ => iMap?.ShowPageMessage(),
        [Names.CloseBonus] = _ => Find(Names.BonusPanel)?.SetActive(false),
        [Names.BonusButton] = b => b.OpenBonus(),
        ["GoolgePLay"] = _ => Links.Open(BuildSettings.Current.AppPage),
        [Names.CloseMessages] = _ => iMap?.HideMessages(),
        [Names.Map] = b => b.LoadScene(1),
        ["Start"] = b =>
        {
            Prefs.SetInt(Keys.Page, 0);
            b.LoadScene(1);
        },
        ["Level"] = b => b.LoadScene(2),
        ["Next"] = b => b.LoadScene(2),
        ["Panel_buy"] = b => b.panel_buy_up(),
        ["Panel_buys"] = b => b.panel_buy_ups(),
        [Names.Back] = b => b.LoadScene(0),
        ["Sharing"] = _ => KT?.SendMessage(nameof(KT_Sharing.Sharing)),
        ["HelpMail"] = _ => Find(Names.Word)?.SendMessage(nameof(Bukvitsa.word.ScreenShotTake)),
        [Names.HintHelp] = _ => Find(Names.Word)?.GetComponent<Board>()?.panel_up(),
        [Names.OpenLetters] = _ => Open_Letters(),
        [Names.OpenWord] = _ => Open_Word(),
        [Names.OpenWords] = _ => Open_Words(),
        [Names.AdsReward] = _ => Find(Names.Services)?.SendMessage(nameof(KT_Ads.rewardedAdsShow)),
        [Names.Backspace] = _ => Board.Backspace(),
        [Names.Submit] = _ => Board.SubmitGuess(),
        [Names.BonusCounter] = _ => Find(Names.Word)?.SendMessage(nameof(Bukvitsa.word.bonus_panel)),
        [Names.CloseBonusWords] = _ => Find(Names.Word)?.SendMessage(nameof(Bukvitsa.word.bonus_panel)),
        [Names.PreviousPage] = b => b.TurnPage(Math.Max(Prefs.GetInt(Keys.Page) - 1, 0)),
        [Names.NextPage] = b => b.TurnPage(Math.Min(Prefs.GetInt(Keys.Page) + 1, page.Last)),
        ["FaceBook"] = _ => Links.Open(BuildSettings.Current.SocialPage),
        ["Velmor"] = _ => Links.Open(BuildSettings.Current.SocialPage),
        ["GameCenter"] = _ => onLeaderBoard(),
        ["ARCH"] = _ => KT?.GetComponent<KT_GameCenter>()?.showArchievements(),
        [Names.Sound] = b => b.ToggleSound(),
    };

    protected override void Released()
    {
        LogEvent(Name);
        if (Actions.TryGetValue(Name, out var action))
        {
            action(this);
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
        if (!Press(Names.Sound))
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
    public static void ShowStoredSound() => Find(Names.Sound)?.GetComponent<Buttons>()?.ShowSound(GameSettings.SoundOn);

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
    public void panel_buy_up() => PanelToggle.Slide(ref State.panel_buy, Panel_Buy, PanelSlide.CoinsFromTopBar);

    /// <summary>The coins panel's own close control.</summary>
    public void panel_buy_ups() => PanelToggle.Slide(ref State.panel_buy, Panel_Buy, PanelSlide.Coins);

    public void panel_buy_down() => panel_buy_up();

    /// <summary>Toggles the coins panel; the hints call it when the balance is too low.</summary>
    public static void ups() => PanelToggle.Slide(ref State.panel_buy, Find(Names.CoinsPanel), PanelSlide.Coins);

    /// <summary>
    /// Checks the code typed into the bonus field on this object: an empty field (or one still showing its prompt)
    /// asks for a word; the right code pays once, closes the panel and shows the gain as a found word's coins do.
    /// </summary>
    public void AddBonus()
    {
        var field = GameObject.GetComponent<InputField>();
        var typed = field?.Text ?? "";
        if (string.IsNullOrWhiteSpace(typed) || typed == BonusPrompt)
        {
            LabelOf(Names.BonusLabel)?.Text = AskForWord;
            field?.ShowPrompt(BonusPrompt);
            return;
        }
        if (Prefs.GetInt(Keys.BonusTaken) == 1 || typed.ToLowerInvariant() != BonusCode)
        {
            // Typed text is escaped so that brackets a player types show as typed and open no colour run.
            LabelOf(Names.BonusLabel)?.Text = RefusalStart + "[[" + Markup.Escape(typed) + RefusalEnd;
            field?.ShowPrompt(BonusPrompt);
            return;
        }
        Prefs.SetInt(Keys.BonusTaken, 1);
        Find(Names.BonusPanel)?.SetActive(false);
        Find(Names.BonusButton)?.SetActive(false);
        Find(Names.Camera)?.SendMessage(nameof(MusicAI.onCoin));
        // From the stored balance, whatever screen set the one in memory last; every coin milestone it passes is reached now.
        CoinUp();
        CoinAdd(BonusCoins);
        ReachEveryMilestone();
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
        BonusInfo = Find(Names.BonusPanel);
        BonusInfo?.SetActive(false);
    }

    private void TurnPage(int to)
    {
        Prefs.SetInt(Keys.Page, to);
        LoadScene(1);
    }
}
