using System.Globalization;
using System.Text;
using Bukvitsa.Platform;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// The game's central operations, and the static names through which the controllers that derive from it reach the
/// game in play: its state lives in <see cref="State"/>, which <see cref="NewGame"/> makes afresh, and the widgets of
/// the loaded scene in <see cref="Widgets"/>, which go with their scene.
/// </summary>
public class Main : Behaviour
{
    /// <summary>The game in play; a new game makes a fresh one.</summary>
    public static GameState State { get; private set; } = new();

    public static int lvl { get => State.lvl; set => State.lvl = value; }
    public static int Coin { get => State.Coin; set => State.Coin = value; }
    public static bool play { get => State.play; set => State.play = value; }
    public static int ShowTime { get => State.ShowTime; set => State.ShowTime = value; }
    public static int letter { get => State.letter; set => State.letter = value; }
    public static string[] letters { get => State.letters; set => State.letters = value; }
    public static string word { get => State.word; set => State.word = value; }
    public static int next { get => State.next; set => State.next = value; }
    public static int[] p { get => State.p; set => State.p = value; }
    public static bool game { get => State.game; set => State.game = value; }
    public static bool cam { get => State.cam; set => State.cam = value; }
    public static bool b1 { get => State.b1; set => State.b1 = value; }
    public static bool b2 { get => State.b2; set => State.b2 = value; }
    public static bool b3 { get => State.b3; set => State.b3 = value; }
    public static int stars { get => State.stars; set => State.stars = value; }
    public static int AdsRevard { get => State.AdsRevard; set => State.AdsRevard = value; }
    public static int w_o { get => State.w_o; set => State.w_o = value; }
    public static int ws_o { get => State.ws_o; set => State.ws_o = value; }
    public static int l_o { get => State.l_o; set => State.l_o = value; }
    public static bool panel_buy { get => State.panel_buy; set => State.panel_buy = value; }
    public static GameObject? KT { get => State.KT; set => State.KT = value; }
    public static Dictionary<int, string> w { get => State.w; set => State.w = value; }
    public static Dictionary<string, int> ws { get => State.ws; set => State.ws = value; }

    // The loaded scene's widgets and controllers; they go with the scene (see SceneWidgets).
    public static GameObject? bg { get => Widgets.bg; set => Widgets.bg = value; }
    public static Label? _txt { get => Widgets._txt; set => Widgets._txt = value; }
    public static Label? _check { get => Widgets._check; set => Widgets._check = value; }
    public static Label? _l_o { get => Widgets._l_o; set => Widgets._l_o = value; }
    public static Label? WordsPrice { get => Widgets.WordsPrice; set => Widgets.WordsPrice = value; }
    public static Label? LetterPrice { get => Widgets.LetterPrice; set => Widgets.LetterPrice = value; }
    public static Sprite? s_stars { get => Widgets.s_stars; set => Widgets.s_stars = value; }
    public static Sprite? s_stars1 { get => Widgets.s_stars1; set => Widgets.s_stars1 = value; }
    public static Sprite? s_stars2 { get => Widgets.s_stars2; set => Widgets.s_stars2 = value; }
    public static Sprite? s_stars3 { get => Widgets.s_stars3; set => Widgets.s_stars3 = value; }
    public static Map? iMap { get => Widgets.iMap; set => Widgets.iMap = value; }
    public static page? iPage { get => Widgets.iPage; set => Widgets.iPage = value; }

    /// <summary>The bonus words found on the level in play, upper case.</summary>
    public static HashSet<string> bonus { get => State.bonus; set => State.bonus = value; }

    /// <summary>The dictionaries of the Russian and the English levels, read at start-up.</summary>
    public static Dictionaries dictionaries = Dictionaries.Empty;

    /// <summary>The praise shown when every word of a level is found; "Прекрасно!" twice on purpose, so it comes up twice as often.</summary>
    public static readonly string[] Praise =
    [
        "Супер!", "Отлично!", "Невероятно!", "Круто!", "Прекрасно!", "Восхитительно!",
        "Превосходно!", "Поразительно!", "Прекрасно!", "Удивительно!", "Потрясающе!", "Фантастика!",
        "Изумительно!", "Потрясно!", "Сногсшибательно!", "Головокружительно!", "Грандиозно!", "Великолепно!",
    ];

    /// <summary>
    /// The level of this visit is complete, either on entry or since its last word was found; the completion
    /// sequence runs only for a level completed during the visit, and only once.
    /// </summary>
    public static bool complete { get => State.complete; set => State.complete = value; }

    /// <summary>The running engine; every static operation of the game reaches the scene and the store through it.</summary>
    public static Engine engine = null!;

    /// <summary>The random source of the game (the praise choice); a new game seeds it afresh.</summary>
    public static Random random { get => State.random; set => State.random = value; }

    /// <summary>The loaded scene's widgets that the operations write to: a set of the engine's, dropped with the scene.</summary>
    internal static SceneWidgets Widgets
    {
        get
        {
            if (engine?.SceneData is SceneWidgets widgets)
            {
                return widgets;
            }
            widgets = new SceneWidgets();
            engine?.SceneData = widgets;
            return widgets;
        }
    }

    public static ISettingsStore Prefs => engine.Store;

    /// <summary>The active object of that name in the loaded scene or among the kept objects.</summary>
    public static GameObject? Find(string name) => engine.Find(name);

    /// <summary>The child of that name directly under <paramref name="parent"/>, where the scene has the name more than once.</summary>
    public static GameObject? ChildOf(GameObject parent, string name) =>
        parent.Transform.Children.Select(c => c.GameObject).FirstOrDefault(c => c.Name == name);

    public static void Log(string line) => engine.Log.Info(line);

    public static void LogEvent(string name) => engine.Analytics.LogEvent(name);

    /// <summary>Starts a new game on the engine: a fresh state, as a program start has.</summary>
    public static void NewGame(Engine running)
    {
        engine = running;
        State = new GameState();
        dictionaries = Dictionaries.Of(running.Assets.Root);
        StoredRanges.Keep(Prefs, Log);
        GameSettings.Apply(running);
    }

    /// <summary>The first-run values; "Star", "page" and the per-level progress stay absent.</summary>
    public static void install()
    {
        ResetLevelKeys();
        Prefs.SetInt(Keys.Installed, 1);
        Prefs.SetInt(Keys.Level, 1);
        Prefs.SetInt(Keys.Coins, 50);
        Prefs.SetInt(Keys.NoAds, 0);
    }

    /// <summary>The keys that describe the level in progress rather than one level: back to their first-run values.</summary>
    public static void ResetLevelKeys()
    {
        for (var i = 1; i <= 12; i++)
        {
            Prefs.SetInt(Keys.WordHintBought(i), 0);
        }
        for (var i = 1; i <= 14; i++)
        {
            Prefs.SetInt(Keys.GuessSlot(i), -1);
        }
        for (var i = 0; i <= 8; i++)
        {
            Prefs.SetInt(Keys.HintState(i), -1);
        }
        Prefs.SetInt(Keys.LetterHints, -1);
        Prefs.SetInt(Keys.HintsLevel, 0);
    }

    public static void check_stars() => stars = Prefs.GetInt(Keys.Stars);

    /// <summary>Word hints bought on a level that was left unfinished do not carry over to another level.</summary>
    public static void ForgetHintsOfOtherLevels()
    {
        var owner = Prefs.GetInt(Keys.HintsLevel);
        if (owner != 0 && owner != Prefs.GetInt(Keys.Level))
        {
            ResetLevelKeys();
            (b1, b2, b3) = (false, false, false);
        }
    }

    /// <summary>Starts the level of the level screen: the table row, the saved progress and the screen's labels.</summary>
    public static void Play()
    {
        // A verdict or a completion left pending by an earlier visit is over: taps wait for this screen's "play".
        (game, play) = (true, false);
        LogEvent("StartLevel");
        (_l_o, _txt, _check) = (LabelOf(Names.WordPrice), LabelOf(Names.WordList), LabelOf(Names.FoundCount));
        (WordsPrice, LetterPrice) = (LabelOf(Names.WordsPrice), LabelOf(Names.LetterPrice));
        (s_stars, s_stars1, s_stars2, s_stars3) = (SpriteOf(Names.StarFill), SpriteOf(Names.RatingStar(1)), SpriteOf(Names.RatingStar(2)), SpriteOf(Names.RatingStar(3)));
        KT?.GetComponent<KT_Ads>()?.RevardsButton = Find(Names.AdsReward);
        KT?.SendMessage(nameof(KT_Ads.rewardedAdsLoad));
        ShowStars(0);
        (Coin, stars, lvl) = (Prefs.GetInt(Keys.Coins), Prefs.GetInt(Keys.Stars), LevelToPlay());
        KeepPageOnMap();
        postScoreToLeaderBoard(0, stars);
        p = Enumerable.Repeat(-1, 15).ToArray();
        w.Clear();
        ws.Clear();
        next = 0;
        word = baza.words[lvl, 0];
        letters = baza.words[lvl, 2].Split(',');
        KeepTargetWords();
        bonus = StoredBonusWords();
        ShowBonusCount();
        bg = Find(Names.CompletionBackdrop);
        bg?.SetActive(false);
        stars = Prefs.GetInt(Keys.Stars);
        ScoreUp();
        CoinUp();
        letter = word.Length;
        complete = FoundCount() >= letters.Length;
        LevelUp();
        check_word();
    }

    /// <summary>The stored level, or the nearest level of the table when the stored number has no row (stored back then).</summary>
    private static int LevelToPlay()
    {
        var stored = Prefs.GetInt(Keys.Level);
        var level = Math.Clamp(stored, 1, baza.Levels);
        if (level != stored)
        {
            Log($"Level {stored} is not in the level table; playing level {level}");
            Prefs.SetInt(Keys.Level, level);
        }
        return level;
    }

    /// <summary>A stored page off the map (the reward of a found word rests on it) is stored back as the nearest page.</summary>
    private static void KeepPageOnMap()
    {
        var stored = Prefs.GetInt(Keys.Page);
        var kept = Math.Clamp(stored, 0, page.Last);
        if (kept != stored)
        {
            Log($"Page {stored} is not on the map; using page {kept}");
            Prefs.SetInt(Keys.Page, kept);
        }
    }

    /// <summary>
    /// The level's stored found list keeps only distinct target words of the level, in the order found: the others
    /// (an empty entry, a word of no target, a repeat) would count as found. They are dropped and logged.
    /// </summary>
    private static void KeepTargetWords()
    {
        var key = Keys.FoundWords(lvl);
        if (!Prefs.HasKey(key))
        {
            return;
        }
        var targets = letters.Select(t => t.ToUpperInvariant()).ToHashSet(StringComparer.Ordinal);
        var stored = Prefs.GetString(key).Split(',');
        var kept = stored.Where(targets.Contains).Distinct(StringComparer.Ordinal).ToArray();
        if (kept.Length == stored.Length)
        {
            return;
        }
        Log($"Level {lvl}: dropped {stored.Length - kept.Length} stored found words that are not distinct target words of the level");
        if (kept.Length == 0)
        {
            Prefs.DeleteKey(key);
        }
        else
        {
            Prefs.SetString(key, string.Join(",", kept));
        }
    }

    /// <summary>
    /// The level's stored bonus words: only distinct bonus words of the level count, so a damaged value reads as none
    /// found; the others are dropped, logged and the list stored back, as the found list is.
    /// </summary>
    private static HashSet<string> StoredBonusWords()
    {
        var key = Keys.BonusWords(lvl);
        var upperWord = word.ToUpperInvariant();
        var targets = letters.Select(t => t.ToUpperInvariant()).ToHashSet(StringComparer.Ordinal);
        var words = WordsOf(word);
        var stored = Prefs.HasKey(key) ? Prefs.GetString(key).Split(',') : [];
        var kept = stored.Where(b => !targets.Contains(b) && WordCheck.IsBonusWord(b, upperWord, words)).ToHashSet(StringComparer.Ordinal);
        if (kept.Count != stored.Length)
        {
            Log($"Level {lvl}: dropped {stored.Length - kept.Count} stored bonus words that are not distinct bonus words of the level");
            if (kept.Count == 0)
            {
                Prefs.DeleteKey(key);
            }
            else
            {
                Prefs.SetString(key, string.Join(",", kept));
            }
        }
        return kept;
    }

    /// <summary>What the panel of bonus words lists: the level's, in the order found, or a line saying there are none yet.</summary>
    public static string BonusWordsText() => bonus.Count == 0 ? NoBonusWords : string.Join("   ", bonus);

    public const string NoBonusWords = "Пока нет. Составьте слово, которого нет в списке, и нажмите ввод.";

    /// <summary>The counter shows how far the next bonus payment is: bonus words since the last one, of ten.</summary>
    public static void ShowBonusCount() =>
        LabelOf(Names.BonusCount)?.Text = Decimal(BonusTotal() % WordCheck.BonusBatch) + "/" + Decimal(WordCheck.BonusBatch);

    /// <summary>Bonus words found in the whole game; a stored count below zero reads as none.</summary>
    private static int BonusTotal() => Math.Max(0, Prefs.GetInt(Keys.BonusTotal));

    /// <summary>The dictionary of a long word's language.</summary>
    private static WordList WordsOf(string longWord) => dictionaries.For(longWord);

    /// <summary>Recomputes the first free guess position; after a letter was added (false) the guess is checked.</summary>
    public static void check_next(bool check)
    {
        next = FirstFreePosition(p);
        if (!check)
        {
            check_word();
        }
    }

    /// <summary>The first guess position that no tile of <paramref name="taken"/> (tile to position, −1 off the row) stands at.</summary>
    public static int FirstFreePosition(int[] taken)
    {
        var free = 0;
        while (Array.IndexOf(taken, free) >= 0)
        {
            free++;
        }
        return free;
    }

    /// <summary>The word check of the guess row as it stands; see <see cref="Check"/>.</summary>
    public static void check_word() => Check(submitted: false);

    /// <summary>
    /// The word check: decides the outcome from memory, stores it (the found list, coins, rating, a completed level's
    /// advance and bonus: one frame's commit), redraws the list, the count, the stars and the prices, and only then
    /// plays what the outcome calls for. <paramref name="submitted"/>: the player asked for a verdict (Enter).
    /// </summary>
    public static void Check(bool submitted)
    {
        Log("check_word");
        var outcome = WordCheck.Judge(CurrentLevel(), submitted);
        Apply(outcome);
        Show(outcome);
        Play(outcome);
    }

    /// <summary>The level in play, as the word check reads it.</summary>
    private static LevelState CurrentLevel()
    {
        var n = letters.Length;
        var targets = new string[n];
        var longest = 0;
        for (var i = 0; i < n; i++)
        {
            targets[i] = letters[i].ToUpperInvariant();
            longest = Math.Max(longest, targets[i].Length);
        }
        return new LevelState(Guess(n), word.ToUpperInvariant(), targets, longest, ws.Keys, FoundCount(), bonus, BonusTotal(),
            WordsOf(word), 100 * Prefs.GetInt(Keys.Page) + 100, complete, game);
    }

    /// <summary>Stores what the outcome decided, all of it in this frame, before anything of it is shown.</summary>
    private static void Apply(WordOutcome outcome)
    {
        var g = outcome.Guess;
        switch (outcome.Verdict)
        {
            case WordVerdict.NewTarget:
                Log(g + "- " + " -");
                ws[g] = 1;
                AppendFound(g);
                StoreCoins(outcome.Pay);
                LogEvent("open_word");
                RaiseRating(outcome.Found, letters.Length);
                break;
            case WordVerdict.BonusNew:
                bonus.Add(g);
                Prefs.SetString(Keys.BonusWords(lvl), string.Join(",", bonus));
                Prefs.SetInt(Keys.BonusTotal, outcome.BonusTotal);
                if (outcome.Pay > 0)
                {
                    StoreCoins(outcome.Pay);
                }
                break;
        }
        Prefs.SetFloat(Keys.WordCount(lvl), letters.Length);
        Prefs.SetFloat(Keys.FoundCount(lvl), outcome.Found);
        if (outcome.Completes)
        {
            CompleteLevel();
        }
    }

    /// <summary>
    /// The level is complete: the next level and the completion bonus are stored with the last word, so a quit during
    /// the completion card loses neither; the card only shows them.
    /// </summary>
    private static void CompleteLevel()
    {
        complete = true;
        ResetLevelKeys();
        LevelAdd();
        StoreCoins(CompletionBonus);
    }

    /// <summary>Stores a gain of coins and the milestones it reaches; the balance shown follows with the check's redraw.</summary>
    private static void StoreCoins(int coins)
    {
        Prefs.SetInt(Keys.Coins, AddCoins(Coin, coins));
        Coin = Prefs.GetInt(Keys.Coins);
        onArchiments();
    }

    /// <summary>The coins a completed level pays.</summary>
    public const int CompletionBonus = 30;

    /// <summary>Redraws what the check changed; the completion bonus joins the shown balance only with the completion card.</summary>
    private static void Show(WordOutcome outcome)
    {
        var n = letters.Length;
        ShowFound(outcome.Found, n);
        if (outcome.Pay > 0 || outcome.Completes)
        {
            LabelOf(Names.CoinLabel)?.Text = Decimal(outcome.Completes ? Coin - CompletionBonus : Coin);
        }
        DrawList(outcome.Guess, outcome.Found);
        HideFoundWordHints(n);
        ShowStars(outcome.Found);
        Cost_Word();
        ShowLetterHint();
        if (n > 0 && outcome.Found >= n)
        {
            ShowPraise();
        }
    }

    /// <summary>What the player sees and hears of the outcome, once the check has stored and drawn it.</summary>
    private static void Play(WordOutcome outcome)
    {
        switch (outcome.Verdict)
        {
            case WordVerdict.NewTarget:
                ShowCoinGain(outcome.Pay);
                Find(Names.Word)?.SendMessage(nameof(Bukvitsa.word.goodWord));
                break;
            case WordVerdict.FoundAgain:
                // A found word entered again is not paid again; its entry in the list pulses to say so.
                Find(Names.EntryPulse)?.GetComponent<EntryPulse>()?.Pulse(outcome.Guess);
                break;
            case WordVerdict.BonusNew or WordVerdict.BonusSeen:
                if (outcome.Pay > 0)
                {
                    ShowCoinGain(outcome.Pay);
                }
                Find(Names.Word)?.SendMessage(nameof(Bukvitsa.word.bonusWord), outcome);
                break;
            case WordVerdict.Wrong:
                bad();
                break;
        }
        if (outcome.Completes)
        {
            good();
        }
    }

    /// <summary>
    /// A word-hint button whose word is found goes away: its first letter would tell nothing, and the coins it
    /// took would buy nothing. It is only hidden (not stored as bought), so the tier's badge stays honest.
    /// </summary>
    private static void HideFoundWordHints(int n)
    {
        for (var i = 0; i < n; i++)
        {
            if (ws.ContainsKey(letters[i].ToUpperInvariant()))
            {
                Find(Names.WordHint(i + 1))?.SetActive(false);
            }
        }
    }

    /// <summary>The guess: the letters of guess positions 0 to n − 1, in position order.</summary>
    private static string Guess(int n)
    {
        var guess = new StringBuilder();
        for (var k = 0; k < n; k++)
        {
            guess.Append(w.GetValueOrDefault(k, ""));
        }
        return guess.ToString();
    }

    /// <summary>The number of words stored as found on the current level.</summary>
    private static int FoundCount()
    {
        var key = Keys.FoundWords(lvl);
        return Prefs.HasKey(key) ? Prefs.GetString(key).Split(',').Length : 0;
    }

    /// <summary>Adds an upper-case word to the level's stored found list.</summary>
    private static void AppendFound(string upper)
    {
        var key = Keys.FoundWords(lvl);
        var saved = Prefs.HasKey(key) ? Prefs.GetString(key) : "";
        Prefs.SetString(key, saved.Length == 0 ? upper : saved + "," + upper);
    }

    private static void ShowFound(int found, int n) => _check?.Text = Decimal(found) + "/" + Decimal(n);

    /// <summary>Stars for found of n words: 3 from 99 %, 2 from 66 %, 1 from 33 % (integer percent); the one copy of the rule.</summary>
    public static int Rating(int found, int n)
    {
        var pct = 100 * found / n;
        return pct >= 99 ? 3 : pct >= 66 ? 2 : pct >= 33 ? 1 : 0;
    }

    /// <summary>Stores a better rating of the level; the star total grows by one for each rise.</summary>
    private static void RaiseRating(int found, int n)
    {
        var rating = Rating(found, n);
        if (rating <= Prefs.GetInt(Keys.LevelStars(lvl)))
        {
            return;
        }
        Prefs.SetInt(Keys.LevelStars(lvl), rating);
        stars = (int)Math.Min(Prefs.GetInt(Keys.Stars) + 1L, int.MaxValue);
        Prefs.SetInt(Keys.Stars, stars);
        ScoreUp();
    }

    /// <summary>The word list: found words by their target, highlighted while they begin with the guess; dots for the rest.</summary>
    private static void DrawList(string g, int found)
    {
        var stored = Prefs.GetString(Keys.FoundWords(lvl)).Split(',');
        var text = new StringBuilder("[000000]");
        foreach (var target in letters)
        {
            var upper = target.ToUpperInvariant();
            var matched = false;
            foreach (var s in stored.Where(s => s == upper))
            {
                ws[s] = 1;
                matched = true;
                var lit = g.Length >= 1 && found >= 1 && g.Length <= s.Length && s.StartsWith(g, StringComparison.Ordinal);
                text.Append("    ").Append(lit ? "[EB2F00]" + s + "[-]" : s);
            }
            if (!matched)
            {
                text.Append("    ").Append('●', target.Length);
            }
        }
        _txt?.Text = text.ToString();
    }

    /// <summary>The star fill and the three stars: star k is shown exactly when the rating is at least k.</summary>
    private static void ShowStars(int found)
    {
        var n = Math.Max(1, letters.Length);
        s_stars?.FillAmount = (float)found / n;
        var rating = Rating(found, n);
        s_stars1?.GameObject.SetActive(rating >= 1);
        s_stars2?.GameObject.SetActive(rating >= 2);
        s_stars3?.GameObject.SetActive(rating >= 3);
    }

    private static void ShowPraise()
    {
        var finish = Find(Names.Praise);
        finish?.GetComponentInChildren<Label>()?.Text = Praise[random.Next(Praise.Length)];
        if (finish?.GetComponent<TweenScale>() is { } tween)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    /// <summary>Adds coins to the stored balance and shows the gain on "coin_add".</summary>
    public static void CoinAdd(int AddScore)
    {
        Prefs.SetInt(Keys.Coins, AddCoins(Coin, AddScore));
        CoinUp();
        onArchiments();
        ShowCoinGain(AddScore);
    }

    /// <summary>Shows a gain of coins on "coin_add".</summary>
    public static void ShowCoinGain(int coins)
    {
        if (Find(Names.CoinGain)?.GetComponent<Coins>() is { } gain)
        {
            gain.coins?.Text = "+" + Decimal(coins);
            gain.Add();
        }
    }

    /// <summary>A balance with coins added, held at the largest balance rather than wrapping round to a negative one.</summary>
    public static int AddCoins(int balance, int coins) => (int)Math.Clamp((long)balance + coins, int.MinValue, int.MaxValue);

    public static void CoinUp()
    {
        Coin = Prefs.GetInt(Keys.Coins);
        LabelOf(Names.CoinLabel)?.Text = Decimal(Coin);
    }

    public static void ScoreUp() => LabelOf(Names.ScoreLabel)?.Text = Decimal(Prefs.GetInt(Keys.Stars));

    public static void LevelUp() => LabelOf(Names.LevelLabel)?.Text = Decimal(lvl);

    /// <summary>Starts the level-completion sequence on the level screen.</summary>
    public static void good() => Find(Names.Word)?.SendMessage(nameof(Bukvitsa.word.good_wait));

    /// <summary>Starts the wrong-guess sequence on the level screen.</summary>
    public static void bad() => Find(Names.Word)?.SendMessage(nameof(Bukvitsa.word.bad_wait));

    /// <summary>
    /// Stores the next level; the last level of the table stays the last. The level in play (<see cref="lvl"/>) stays
    /// until the completion card has been shown.
    /// </summary>
    public static void LevelAdd() => Prefs.SetInt(Keys.Level, Math.Min(Prefs.GetInt(Keys.Level) + 1, baza.Levels));

    /// <summary>
    /// The hint prices: a word costs what a found word pays while a word is unfound, 0 once all are found; every
    /// word costs five of them (less than buying them one by one), a letter a quarter of one.
    /// </summary>
    private static readonly string[] HintControls =
        [Names.OpenWord, Names.OpenWordPill, Names.OpenWords, Names.OpenWordsPill, Names.OpenLetters, Names.OpenLettersPill];

    public static void Cost_Word()
    {
        w_o = FirstUnfound() is null ? 0 : 100 * (Prefs.GetInt(Keys.Page) + 1);
        ws_o = 5 * w_o;
        l_o = w_o / 4;
        PriceTag.Show(_l_o, w_o);
        PriceTag.Show(WordsPrice, ws_o);
        PriceTag.Show(LetterPrice, l_o);
        if (w_o == 0)
        {
            // Every word is found: a hint for nothing at a price of 0 would only puzzle, so the hints and their prices go.
            foreach (var name in HintControls)
            {
                Find(name)?.SetActive(false);
            }
        }
    }

    /// <summary>Reveals the first unfound target word, for <see cref="w_o"/> coins.</summary>
    public static void Open_Word()
    {
        if (!CanPay(w_o))
        {
            return;
        }
        LogEvent("buy_word");
        Pay(w_o);
        var c = FoundCount() + 1;
        if (FirstUnfound() is { } upper)
        {
            Reveal(upper);
            RaiseRating(c, letters.Length);
        }
        check_word();
    }

    /// <summary>Reveals every unfound target word, for <see cref="ws_o"/> coins.</summary>
    public static void Open_Words()
    {
        if (!CanPay(ws_o))
        {
            return;
        }
        Pay(ws_o);
        var c = FoundCount();
        while (FirstUnfound() is { } upper)
        {
            Reveal(upper);
            RaiseRating(++c, letters.Length);
        }
        check_word();
    }

    /// <summary>Counts one letter hint on the level, for <see cref="l_o"/> coins.</summary>
    public static void Open_Letters()
    {
        if (!CanPay(l_o))
        {
            return;
        }
        Pay(l_o);
        var key = Keys.LetterHintCount(lvl);
        Prefs.SetInt(key, Prefs.HasKey(key) ? Prefs.GetInt(key) + 1 : 1);
        check_word();
    }

    /// <summary>Whether the balance covers the price; when it does not, the coins panel is toggled instead.</summary>
    internal static bool CanPay(int price)
    {
        if (Coin < price)
        {
            Buttons.ups();
            return false;
        }
        return true;
    }

    /// <summary>Takes the price from the balance, stores it and shows it.</summary>
    private static void Pay(int price)
    {
        Coin -= price;
        Prefs.SetInt(Keys.Coins, Coin);
        LabelOf(Names.CoinLabel)?.Text = Decimal(Coin);
    }

    /// <summary>The first target word, in table order, not found during this visit (upper case), or null.</summary>
    private static string? FirstUnfound() =>
        letters.Select(t => t.ToUpperInvariant()).FirstOrDefault(t => !ws.ContainsKey(t));

    /// <summary>A hint's word joins the found list like a found one, without pay.</summary>
    private static void Reveal(string upper)
    {
        _txt?.Text += " " + upper;
        ws[upper] = 1;
        AppendFound(upper);
    }

    /// <summary>The letter hints taken on the level: that many first letters of the first unfound word, never all of them.</summary>
    private static void ShowLetterHint()
    {
        var shown = Prefs.GetInt(Keys.LetterHintCount(lvl));
        var upper = FirstUnfound();
        var text = upper is null || shown <= 0 ? "" : upper[..Math.Min(shown, upper.Length - 1)].PadRight(upper.Length, '●');
        LabelOf(Names.LetterHintText)?.Text = text;
    }

    /// <summary>Posts the star total to the leaderboard of the services object; <paramref name="id"/> selects nothing.</summary>
    public static void postScoreToLeaderBoard(int id, int _score) =>
        KT?.GetComponent<KT_GameCenter>()?.submitPlayerScore(null, _score);

    /// <summary>
    /// The achievement milestones, at every coin gain: each star row on its own, then at most one coin row (the
    /// first one reached and not yet flagged). The flag is written before the unlock is asked for, whatever becomes of it.
    /// </summary>
    public static void onArchiments()
    {
        var center = KT?.GetComponent<KT_GameCenter>();
        foreach (var row in Milestone.Table.Where(r => r.IsStarRow))
        {
            Reach(row, center);
        }
        foreach (var row in Milestone.Table.Where(r => !r.IsStarRow))
        {
            if (Reach(row, center))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Every milestone the stored values reach, coin rows included: for a gain so large it passes several coin rows
    /// at once (the bonus code's), which the player sees reached at that gain.
    /// </summary>
    public static void ReachEveryMilestone()
    {
        var center = KT?.GetComponent<KT_GameCenter>();
        foreach (var row in Milestone.Table)
        {
            Reach(row, center);
        }
    }

    /// <summary>Flags and unlocks a row whose threshold the stored value reaches and whose flag is absent.</summary>
    private static bool Reach(Milestone row, KT_GameCenter? center)
    {
        if (Prefs.GetInt(row.Key) < row.Threshold || Prefs.HasKey(row.Flag))
        {
            return false;
        }
        Prefs.SetInt(row.Flag, 1);
        center?.unlockAchievement(BuildSettings.Current.AchievementId(row.Achievement));
        return true;
    }

    /// <summary>Opens the screen of all leaderboards.</summary>
    public static void onLeaderBoard()
    {
        Log("onLeaderBoard");
        Find(Names.Services)?.GetComponent<KT_GameCenter>()?.showLeaderBoards(null);
    }

    /// <summary>Pays a finished rewarded ad: the coins, the analytics event, the coin sound.</summary>
    public static void AddAdsRevard()
    {
        CoinAdd(AdsRevard);
        LogEvent("AddAdsRevard");
        Find(Names.Word)?.SendMessage(nameof(MusicAI.onCoin));
    }

    /// <summary>Asks for a fresh interstitial and shows it when it arrives, unless the stored flag "Ad" forbids it.</summary>
    public static void onShowInterstitial()
    {
        Log("onShowInterstitial");
        if (Prefs.GetInt(Keys.NoAds) == 1)
        {
            return;
        }
        KT?.GetComponent<KT_Ads>()?.showWhenReadyNonRewarded();
    }

    public static void onShow() => Log(ShowTime.ToString(CultureInfo.InvariantCulture));

    /// <summary>Opens the studio's page in the app store.</summary>
    public static void showMoreApps() => Links.Open(BuildSettings.Current.DeveloperPage);

    /// <summary>The label on the active object of that name, or the first one below it.</summary>
    public static Label? LabelOf(string name) => Find(name)?.GetComponentInChildren<Label>();

    private static Sprite? SpriteOf(string name) => Find(name)?.GetComponentInChildren<Sprite>();

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
