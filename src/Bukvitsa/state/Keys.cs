using System.Globalization;

namespace Bukvitsa;

/// <summary>
/// The names of the stored settings, in one place: the store's keys are part of every player's saved progress,
/// so each is spelled once. Keys of one level or one position are made by the methods.
/// </summary>
public static class Keys
{
    public const string Level = "lvl";
    public const string Coins = "Coin";
    public const string Stars = "Star";
    public const string Page = "page";

    /// <summary>1 while the sound is switched off.</summary>
    public const string SoundOff = "sound";

    /// <summary>The effects volume in percent, 0 to 100; absent means 100. The sound switch mutes it without changing it.</summary>
    public const string EffectsVolume = "fx_volume";

    /// <summary>1 for large text.</summary>
    public const string LargeText = "text_large";

    /// <summary>1 for high contrast.</summary>
    public const string HighContrast = "contrast";

    /// <summary>1 when moves should end at once.</summary>
    public const string ReducedMotion = "motion_less";

    /// <summary>1 once the player has bought the removal of interstitial ads.</summary>
    public const string NoAds = "Ad";

    /// <summary>1 once the first-run values are written.</summary>
    public const string Installed = "new_v2";

    /// <summary>1 once the bonus code has paid.</summary>
    public const string BonusTaken = "WBonus";

    /// <summary>How many letters the letter hint shows on the level in progress.</summary>
    public const string LetterHints = "num_lett";

    /// <summary>The level whose word hints were bought, since the purchase keys are not keyed by level.</summary>
    public const string HintsLevel = "open";

    /// <summary>Bonus words found in the whole game; every ten of them pay.</summary>
    public const string BonusTotal = "bonus_n";

    /// <summary>The bonus words found on a level, upper case, comma-separated.</summary>
    public static string BonusWords(int level) => "bonus_" + Number(level);

    /// <summary>The found words of a level, comma-separated.</summary>
    public static string FoundWords(int level) => "lvl_" + Number(level);

    /// <summary>How many words of a level are found.</summary>
    public static string FoundCount(int level) => "c_" + Number(level);

    /// <summary>How many target words a level has.</summary>
    public static string WordCount(int level) => "w_" + Number(level);

    /// <summary>A level's best rating in stars.</summary>
    public static string LevelStars(int level) => "s_" + Number(level);

    /// <summary>How many times the letter hint was taken on a level.</summary>
    public static string LetterHintCount(int level) => "o_" + Number(level);

    /// <summary>1 once the player has closed the message of map page <paramref name="page"/> (from 0).</summary>
    public static string PageMessageClosed(int page) => "msg_" + Number(page);

    /// <summary>Whether the word hint of button <paramref name="button"/> (1 to 12) is bought on the level in progress.</summary>
    public static string WordHintBought(int button) => "Btn" + Number(button);

    /// <summary>The state of guess position <paramref name="position"/> (1 to 14) on the level in progress.</summary>
    public static string GuessSlot(int position) => "l" + Number(position);

    /// <summary>The per-level hint state <paramref name="index"/> (0 to 8) of the level in progress.</summary>
    public static string HintState(int index) => "o" + Number(index);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
