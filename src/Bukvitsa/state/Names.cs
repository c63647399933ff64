using System.Globalization;

namespace Bukvitsa;

/// <summary>
/// The names of the scene objects the code looks up, in one place: a lookup of a name that no scene file has finds
/// nothing and does nothing, so each is spelled once and a test holds them against the scene files. Numbered objects
/// are named by the methods.
/// </summary>
public static class Names
{
    /// <summary>The services object, kept across scene loads.</summary>
    public const string Services = "KT";

    /// <summary>The camera, which carries the sound-effect player.</summary>
    public const string Camera = "Camera";

    /// <summary>The level-screen controller's object.</summary>
    public const string Word = "word";

    /// <summary>The level screen's loader of the map, reached by the completion sequence.</summary>
    public const string Next = "next";

    public const string CoinsPanel = "Panel_Buy";
    public const string HintPanel = "Panel_Down";
    public const string BonusPanel = "BonusInfo";
    public const string BonusLabel = "BomusLabel";
    public const string BonusButton = "TOV";

    /// <summary>The completion card's backdrop, shown when the level is complete.</summary>
    public const string CompletionBackdrop = "bg";

    public const string EntryPulse = "entry_pulse";
    public const string Praise = "finish";
    public const string CoinGain = "coin_add";
    public const string CoinLabel = "coin_lbl";
    public const string ScoreLabel = "score_lbl";
    public const string LevelLabel = "lvl_lbl";
    public const string LetterHintText = "letters_hint";
    public const string FoundCount = "check";
    public const string WordList = "txt";
    public const string StarFill = "Star1";
    public const string ScoreBonus = "score_b";
    public const string CoinBonus = "coin_b";

    /// <summary>The price labels of the word hint, the all-words hint and the letter hint.</summary>
    public const string WordPrice = "_l_o";
    public const string WordsPrice = "words_price";
    public const string LetterPrice = "letter_price";

    /// <summary>The hint controls and their price pills, which go once every word is found.</summary>
    public const string OpenWord = "o_words";
    public const string OpenWordPill = "price_pill";
    public const string OpenWords = "o_wordss";
    public const string OpenWordsPill = "words_price_pill";
    public const string OpenLetters = "o_letters";
    public const string OpenLettersPill = "letter_price_pill";

    public const string AdsReward = "AdsRevard";
    public const string Map = "Map";
    public const string Back = "Back";
    public const string Sound = "sound";
    public const string CloseMessages = "CloseMSG";
    public const string CloseBonus = "CloseBonus";
    public const string Backspace = "Backspace";

    /// <summary>The level screen's control that submits the guess, as Enter does.</summary>
    public const string Submit = "Submit";

    /// <summary>The level screen's bonus-word counter; pressed, it opens the panel of the level's bonus words.</summary>
    public const string BonusCounter = "BonusWords";

    /// <summary>The counter's label: how far the next bonus payment is.</summary>
    public const string BonusCount = "bonus_lbl";

    /// <summary>The label that carries a new bonus word from the guess row to the counter.</summary>
    public const string BonusFly = "bonus_fly";

    public const string BonusWordsPanel = "Panel_BonusWords";
    public const string BonusWordList = "bonus_list";
    public const string CloseBonusWords = "CloseBonusWords";

    /// <summary>The map's page arrows: the next page's sits at the right edge, the one before's at the left.</summary>
    public const string NextPage = "Page_left";
    public const string PreviousPage = "Page_right";

    /// <summary>Letter tile <paramref name="index"/> of the board, made by the level screen (not in a scene file).</summary>
    public static string Tile(int index) => "letter" + Number(index);

    /// <summary>Slot <paramref name="position"/> (0 to 11) of the guess row.</summary>
    public static string GuessSlot(int position) => "l" + Number(position);

    /// <summary>Word-hint button <paramref name="button"/> (1 to 12).</summary>
    public static string WordHint(int button) => "Btn" + Number(button);

    /// <summary>The first letter behind word-hint button <paramref name="button"/> (1 to 12).</summary>
    public static string WordHintLetter(int button) => "Hint" + Number(button);

    /// <summary>Star <paramref name="rank"/> (1 to 3) of the level screen's rating.</summary>
    public static string RatingStar(int rank) => "Star_" + Number(rank);

    /// <summary>The completion card's badge of word-hint tier <paramref name="tier"/> (1 to 3).</summary>
    public static string TierBadge(int tier) => "b" + Number(tier);

    /// <summary>Level slot <paramref name="slot"/> of the map page.</summary>
    public static string MapSlot(int slot) => "l_" + Number(slot);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
