using System.Collections;
using System.Globalization;
using System.Numerics;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// The level-screen controller on the object "word": starts the level, lays out the letter tiles, answers found
/// and wrong words, runs the completion sequence and the level screen's panels and word-hint purchases.
/// </summary>
public sealed class word : Behaviour
{
    /// <summary>The slots "l0" … "l11" of the guess row: room for the longest word of the table.</summary>
    public const int GuessSlots = 12;

    /// <summary>The object "word" of the current level screen.</summary>
    public static GameObject? _word { get => Main.Widgets._word; set => Main.Widgets._word = value; }

    public static int btn1 { get => Main.State.btn1; set => Main.State.btn1 = value; }
    public static int btn2 { get => Main.State.btn2; set => Main.State.btn2 = value; }
    public static int btn3 { get => Main.State.btn3; set => Main.State.btn3 = value; }

    /// <summary>The hint-button allowance of the game: lowered by every purchase, it sets the completion score.</summary>
    public static int btn { get => Main.State.btn; set => Main.State.btn = value; }

    public GameObject? _parent;
    public Atlas? _atlas;
    public Font? _font;
    public GameObject? _goButton;
    public Camera? main;
    public bool panel;
    public bool panel_buy;

    /// <summary>The panel of the level's bonus words is shown.</summary>
    public bool panel_bonus;
    public GameObject? Panel_Down;
    public GameObject? Panel_Buy;
    private readonly TypedLetters _keys = new();

    protected override void Created()
    {
        _word = GameObject;
        SendMessage(nameof(MusicAI.onNew));
        Main.Play();
        _parent = GameObject;
        word_latter();
        Invoke(nameof(play), 1.0f);
        Panel_Down = Main.Find(Names.HintPanel);
        Panel_Buy = Main.Find(Names.CoinsPanel);
        ShowWordHints();
    }

    /// <summary>Lays the long word out as tiles (<see cref="TileRows"/>: a row centred 100 units below this object, pitch 90).</summary>
    public void word_latter()
    {
        var n = Main.letter;
        var two = TileRows.Two(Engine.Screen, n);
        var s = TileRows.Scale(n, two);
        for (var i = 0; i < n; i++)
        {
            var place = TileRows.Tile(i, n, two);
            CreateButton(_parent ?? GameObject, place.X, place.Y, s, s, "", i);
        }
        GameObject.AddComponent<BoardRows>();
        // The keys and a pad start on the board: a whole level can be played along the tiles.
        Engine.Focus.ScreenDefault = Main.Find(Names.Tile(0));
    }

    /// <summary>Creates tile <paramref name="number"/>: a sliced background, the upper-case letter and a press area.</summary>
    public void CreateButton(GameObject parent, float x, float y, float scaleX, float scaleY, string name, int number)
    {
        var tile = parent.AddChild(Names.Tile(number));
        tile.Transform.LocalPosition = new Vector3(x, y, 0);
        tile.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        var entry = tile.AddComponent<letters>();
        _goButton = tile;
        var background = tile.AddChild("Background").AddComponent<Sprite>();
        (background.Depth, background.Type, background.Atlas, background.SpriteName) = (0, SpriteType.Sliced, _atlas, "btn_8");
        var labelObject = tile.AddChild("lbl" + number);
        labelObject.Transform.LocalPosition = new Vector3(0, -5, 0);
        var label = labelObject.AddComponent<Label>();
        (label.Depth, label.Font, label.FontSize) = (1, _font, 60);
        labelObject.Transform.LocalScale = Vector3.One;
        var upper = Main.word[number].ToString().ToUpperInvariant();
        label.Text = upper;
        label.Color = Rgba.Black;
        (entry.lbl, entry.letter, entry.num) = (label, upper, number);
        tile.AddComponent<PressArea>();
    }

    /// <summary>Behind every word-hint button: the first letter of the target word of the same index.</summary>
    private static void ShowWordHints()
    {
        for (var i = 0; i < Main.letters.Length; i++)
        {
            Main.LabelOf(Names.WordHintLetter(i + 1))?.Text = Main.letters[i][..1].ToUpperInvariant();
        }
    }

    /// <summary>From now on tile presses count.</summary>
    public void play() => Main.play = true;

    /// <summary>A found word: the win sound, and every tile of the guess row goes home.</summary>
    public void goodWord()
    {
        SendMessage(nameof(MusicAI.onWin));
        SendHome();
    }

    /// <summary>Seconds a new bonus word's tiles hop before they go home, one tile a little after the one before.</summary>
    private const float BonusHopSeconds = 0.45f;
    private const float BonusHopStagger = 0.04f;

    /// <summary>The word leaves the row as the hop peaks and lands on the counter this much later.</summary>
    private const float BonusFlyDelay = 0.2f;
    private const float BonusFlySeconds = 0.6f;

    /// <summary>
    /// A bonus word: a new one hops gold in the guess row with its own sound and flies to the bonus counter, which
    /// counts it and swells as it lands; one found before only makes the counter swell. Either way the row goes home.
    /// </summary>
    public void bonusWord(WordOutcome outcome)
    {
        if (outcome.Verdict != WordVerdict.BonusNew)
        {
            PulseBonusCounter();
            SendHome();
            return;
        }
        SendMessage(nameof(MusicAI.onBonus));
        Main.game = false;
        var row = Engine.FindAllWithTag("letter").Select(t => t.GetComponent<letters>()).OfType<letters>().OrderBy(t => t.num_pos).ToList();
        for (var i = 0; i < row.Count; i++)
        {
            row[i].ShowBonus(i * BonusHopStagger);
        }
        FlyToBonusCounter(outcome.Guess, row);
        Invoke(nameof(bonus_home), BonusHopSeconds + row.Count * BonusHopStagger);
        Invoke(nameof(bonus_landed), BonusFlyDelay + BonusFlySeconds);
    }

    /// <summary>The hop of a new bonus word is over: the row goes home and play goes on.</summary>
    public void bonus_home()
    {
        SendHome();
        Main.game = true;
        Main.check_word();
    }

    /// <summary>The flying word reaches the counter: it counts the word and swells.</summary>
    public void bonus_landed()
    {
        Main.ShowBonusCount();
        PulseBonusCounter();
    }

    /// <summary>The word rises from the middle of its tiles to the counter, shrinking and fading as it lands.</summary>
    private static void FlyToBonusCounter(string guess, List<letters> row)
    {
        if (Main.Find(Names.BonusFly) is not { } fly || Main.Find(Names.BonusCounter) is not { } counter
            || fly.Transform.Parent is not { } parent || row.Count == 0)
        {
            return;
        }
        var centre = row.Aggregate(Vector3.Zero, (sum, tile) => sum + tile.Transform.Position) / row.Count;
        var scale = parent.LossyScale;
        var from = ((centre - parent.Position) / new Vector3(scale.X, scale.Y, 1)) with { Z = fly.Transform.LocalPosition.Z };
        var to = counter.Transform.LocalPosition with { Z = from.Z };
        (fly.Transform.LocalPosition, fly.Transform.LocalScale) = (from, Vector3.One);
        if (fly.GetComponent<Label>() is { } label)
        {
            (label.Text, label.Alpha) = (guess, 1);
        }
        TweenPosition.Begin(fly, BonusFlySeconds, from, to, Easing.EaseOut).Delay = BonusFlyDelay;
        TweenScale.Begin(fly, BonusFlySeconds, Vector3.One, new Vector3(0.5f, 0.5f, 1), Easing.EaseOut).Delay = BonusFlyDelay;
        TweenAlpha.Begin(fly, 1, 0, BonusFlyDelay + BonusFlySeconds * 0.7f, BonusFlySeconds * 0.3f);
    }

    private static void PulseBonusCounter()
    {
        if (Main.Find(Names.BonusCounter) is { } counter)
        {
            TweenScale.Begin(counter, 0.4f, Vector3.One, new Vector3(1.25f, 1.25f, 1), Easing.Pulse);
        }
    }

    /// <summary>Slides the panel of the level's bonus words in, listing them, or out again.</summary>
    public void bonus_panel()
    {
        Main.LabelOf(Names.BonusWordList)?.Text = Main.BonusWordsText();
        PanelToggle.Slide(ref panel_bonus, Main.Find(Names.BonusWordsPanel), PanelSlide.LevelPanels);
    }

    /// <summary>A wrong guess waits a moment before it goes home; meanwhile its tiles shake and show red.</summary>
    public void bad_wait()
    {
        Main.game = false;
        foreach (var tile in Engine.FindAllWithTag("letter"))
        {
            tile.GetComponent<letters>()?.ShowWrong();
        }
        Invoke(nameof(bad), 0.6f);
    }

    /// <summary>A wrong guess: the wrong sound, the guess row empties, and the screen shows the empty guess.</summary>
    public void bad()
    {
        Main.game = false;
        SendMessage(nameof(MusicAI.onWrong));
        SendHome();
        Main.game = true;
        Main.check_word();
    }

    public void good_wait()
    {
        Main.game = false;
        Invoke(nameof(good), 0.6f);
    }

    /// <summary>
    /// The level is complete: the completion display with its bonus (stored with the last word), the board slides
    /// away, and the map follows.
    /// </summary>
    public void good()
    {
        SendMessage(nameof(MusicAI.onWin));
        btn = Math.Max(btn, 1);
        var score = btn * 1500;
        Main.ScoreUp();
        Main.ShowCoinGain(Main.CompletionBonus);
        Main.CoinUp();
        foreach (var tile in Engine.FindAllWithTag("menu"))
        {
            tile.SetActive(false);
        }
        var centre = new Vector3(Engine.Screen.Width / 2, Engine.Screen.ViewCentreY, 0);
        var c = main?.ScreenToWorld(centre) ?? Engine.ScreenToWorld(centre);
        Main.play = false;
        Main.bg?.SetActive(true);
        ShowBadge(Names.TierBadge(1), Main.b1);
        ShowBadge(Names.TierBadge(2), Main.b2);
        ShowBadge(Names.TierBadge(3), Main.b3);
        Main.LabelOf(Names.ScoreBonus)?.Text = score.ToString(CultureInfo.InvariantCulture);
        Main.LabelOf(Names.CoinBonus)?.Text = Main.CompletionBonus.ToString(CultureInfo.InvariantCulture);
        Invoke(nameof(next), 4f);
        StartCoroutine(coTween(GameObject, 2f, new Vector3(c.X, -c.Y, c.Z)));
    }

    private static void ShowBadge(string name, bool bought)
    {
        if (!bought || Main.Find(name) is not { } badge)
        {
            return;
        }
        badge.GetComponentInChildren<Sprite>()?.SpriteName = "lock copy";
        badge.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The next level, stored with the last word, is offered, and the map is loaded.</summary>
    public void next()
    {
        Main.game = true;
        Main.lvl = Main.Prefs.GetInt(Keys.Level);
        Main.Log("Next");
        (Main.b1, Main.b2, Main.b3) = (false, false, false);
        Main.Find(Names.Next)?.SendMessage(nameof(LoadingScene.next));
    }

    /// <summary>Slides <paramref name="obj"/> towards a world position, easing out; it stops a step short of the target.</summary>
    public IEnumerator coTween(GameObject obj, float time, Vector3 toPos) => letters.Ease(obj, time, toPos);

    private void SendHome()
    {
        foreach (var tile in Engine.FindAllWithTag("letter"))
        {
            tile.SendMessage(nameof(letters.addLetters));
        }
    }

    /// <summary>Takes back the last letter of the guess row: the tile at the highest taken position (nothing when the row is empty).</summary>
    public static void Backspace()
    {
        var last = Main.p.Max();
        if (last >= 0)
        {
            Main.Find(Names.Tile(Array.IndexOf(Main.p, last)))?.SendMessage(nameof(letters.addLetters));
        }
    }

    /// <summary>
    /// Enter, or the submit control: the guess in the row is judged now. A dictionary word is a bonus word; any other
    /// guess that was not taken as a new word (shorter than a target, a found word again) is answered as a wrong one.
    /// A new target word never waits for Enter: the check takes it as its last letter enters.
    /// </summary>
    public static void SubmitGuess()
    {
        if (Main.play && Main.game && Main.w.Values.Any(l => l.Length > 0))
        {
            Main.Check(submitted: true);
        }
    }

    /// <summary>A typed letter takes the first tile on the board with it, as a press on that tile does; none free, nothing.</summary>
    public static void TypeLetter(char typed)
    {
        var wanted = TypedLetters.Normal(typed);
        for (var i = 0; i < Main.letter; i++)
        {
            if (Main.Find(Names.Tile(i))?.GetComponent<letters>() is { move: true } tile && tile.letter.Length == 1
                && TypedLetters.Normal(tile.letter[0]) == wanted)
            {
                tile.addLetters();
                return;
            }
        }
    }

    protected override bool KeyPressed(KeyEvent key) => _keys.KeyPressed(key, this);

    /// <summary>Escape: the topmost panel closes; with none open it goes back to the map, as the "Map" control does.</summary>
    public void Escape()
    {
        if (!ClosePanel())
        {
            Buttons.Press(Names.Map);
        }
    }

    /// <summary>The topmost open panel closes (also a press on the dimmed screen beside it); false when none is open.</summary>
    public bool ClosePanel()
    {
        if (Main.panel_buy)
        {
            Buttons.ups();
        }
        else if (panel_buy)
        {
            panel_buy_down();
        }
        else if (panel_bonus)
        {
            bonus_panel();
        }
        else if (panel)
        {
            panel_down();
        }
        else
        {
            return false;
        }
        return true;
    }

    public void panel_up()
    {
        if (!panel && Panel_Down is { } hints)
        {
            Main.ChildOf(hints, "about")?.GetComponent<Label>()?.Text = HintLines();
        }
        Move(hintPanel: true);
    }

    /// <summary>The hint panel's lines: what each hint does and what it costs now (the prices follow the page).</summary>
    public static string HintLines() =>
        $"Кружки: первая буква слова с тем же номером — {Number(btn1)}, {Number(btn2)} или {Number(btn3)} монет\n"
        + $"Буква: ещё одна буква первого неотгаданного слова — {Number(Main.l_o)} монет\n"
        + $"Слово: открыть одно неотгаданное слово — {Number(Main.w_o)} монет\n"
        + $"Все слова: открыть все неотгаданные слова — {Number(Main.ws_o)} монет";

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void panel_down() => Move(hintPanel: true);

    public void panel_buy_up() => Move(hintPanel: false);

    public void panel_buy_down() => Move(hintPanel: false);

    /// <summary>Ends with the hint panel hidden and the coins panel shown.</summary>
    public void buy()
    {
        panel_down();
        panel_buy_up();
    }

    public const string HelpSubject = "Помоги угадать слово!";
    public const string HelpBody = "Подскажи, не могу пройти уровень";

    /// <summary>
    /// Asks a friend for help: the screen goes into "Screenshot.png" in the data folder and the mail program opens
    /// with no recipient and the fixed subject and body (the picture is not attached).
    /// </summary>
    public void ScreenShotTake()
    {
        ScreenFiles.Capture(Engine, "Screenshot.png");
        Links.Open(HelpMail());
    }

    /// <summary>The help mail's address; subject and body percent-encoded as UTF-8, so a mail program reads the Russian text.</summary>
    public static string HelpMail() => "mailto:" + HelpRecipient + "?subject=" + Uri.EscapeDataString(HelpSubject) + "&body=" + Uri.EscapeDataString(HelpBody);

    /// <summary>None: the player picks the friend in the mail program.</summary>
    private const string HelpRecipient = "";

    /// <summary>Opens the studio's page on a social network.</summary>
    public void fb() => Links.Open(BuildSettings.Current.SocialPage);

    public void gc() => Main.onLeaderBoard();

    /// <summary>
    /// Slides the hint panel or the coins panel in (y 0) or out (y −900); each operation is a toggle, and showing
    /// one panel hides the other.
    /// </summary>
    private void Move(bool hintPanel)
    {
        if (hintPanel)
        {
            PanelToggle.Slide(ref panel, Panel_Down, PanelSlide.LevelPanels);
        }
        else
        {
            PanelToggle.Slide(ref panel_buy, Panel_Buy, PanelSlide.LevelPanels);
        }
        if (panel && panel_buy)
        {
            Move(!hintPanel);
        }
    }

    public static void btn10(string _btn, GameObject Button) => Purchase(_btn, Button, btn1, ref Main.State.b1);

    public static void btn20(string _btn, GameObject Button) => Purchase(_btn, Button, btn2, ref Main.State.b2);

    public static void btn30(string _btn, GameObject Button) => Purchase(_btn, Button, btn3, ref Main.State.b3);

    /// <summary>Buys a word-hint button of one tier: it hides for the rest of the level and sets the tier's badge.</summary>
    private static void Purchase(string name, GameObject button, int price, ref bool badge)
    {
        // Too few coins opens the coins panel, as the other hints do, so the press visibly answers.
        if (!Main.CanPay(price))
        {
            return;
        }
        button.SetActive(false);
        Main.Coin -= price;
        Main.Prefs.SetInt(Keys.Coins, Main.Coin);
        Main.CoinUp();
        btn -= 1;
        Main.Prefs.SetInt(name, 1);
        Main.Prefs.SetInt(Keys.HintsLevel, Main.lvl);
        badge = true;
        _word?.SendMessage(nameof(MusicAI.Coin));
    }
}
