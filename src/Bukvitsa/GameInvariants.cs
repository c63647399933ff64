/*
 * Compares the running scene, Main's guess arrays and the stored preferences with one another,
 * writing nothing itself. MonkeyCommand hands Check to its CheckedHost, and the text of a broken
 * rule ends up in the monkey's report. The guess is checked first, so a progress mismatch is
 * reported only when the guess state agrees.
 */
namespace Bukvitsa;

/// <summary>
/// What must hold after every frame of any game: the guess state agrees with the tiles, and the stored progress
/// is consistent (ratings follow the found words, the star total is their sum, balances stay non-negative).
/// Returns the first broken rule, or null.
/// </summary>
public static class GameInvariants
{
    public static string? Check() => CheckGuess() ?? CheckProgress();

    private static string? CheckGuess()
    {
        // Tiles are compared only in scene 2; in other scenes this half passes and the progress is
        // still checked.
        if (Main.engine.CurrentScene != 2)
        {
            return null;
        }
        var taken = new HashSet<int>();
        for (var i = 0; i < Main.letter && i < Main.p.Length; i++)
        {
            // A tile can be absent, since letters.Created destroys one whose stored key is 1, so a
            // gap is skipped.
            if (Main.Find(Names.Tile(i))?.GetComponent<letters>() is not { } tile)
            {
                continue;
            }
            if (tile.GameObject.Tag != (tile.move ? "menu" : "letter"))
            {
                return $"tile {tile.num} is tagged \"{tile.GameObject.Tag}\" while {(tile.move ? "on the board" : "in the guess row")}";
            }
            // With tile 4 in slot 2, Main.p[4] must be 2; back on the board it must be -1.
            var expected = tile.move ? -1 : tile.num_pos;
            if (Main.p[tile.num] != expected)
            {
                return $"tile {tile.num} stands at {expected} but Main.p says {Main.p[tile.num]}";
            }
            // The move test comes first because letters.Leave resets num_pos to 0, which is also a
            // real slot. Add returns false when two tiles claim one position.
            if (!tile.move && (!taken.Add(tile.num_pos) || Main.w.GetValueOrDefault(tile.num_pos) != tile.letter))
            {
                return $"guess position {tile.num_pos} does not hold the letter of tile {tile.num}";
            }
        }
        // A tile entering the row takes Main.next as its slot, so a stale value would misplace it.
        var free = Main.FirstFreePosition(Main.p);
        return Main.next == free ? null : $"Main.next is {Main.next}, the first free position is {free}";
    }

    private static string? CheckProgress()
    {
        var prefs = Main.Prefs;
        if (prefs.GetInt(Keys.Coins) < 0)
        {
            return "the stored balance is negative";
        }
        var total = 0;
        for (var n = 1; n <= baza.Levels; n++)
        {
            // An empty string must become an empty array: splitting it would give one empty entry,
            // counted as a found word.
            var found = prefs.GetString(Keys.FoundWords(n)) is { Length: > 0 } list ? list.Split(',') : [];
            var targets = baza.words[n, 2].ToUpperInvariant().Split(',');
            if (found.Distinct().Count() != found.Length || found.Any(f => !targets.Contains(f)))
            {
                return $"the found words of level {n} are not distinct target words: {string.Join(",", found)}";
            }
            if (CheckBonusWords(n, targets) is { } bonus)
            {
                return bonus;
            }
            // The distinctness check above lets found.Length stand for the number of words found.
            var rating = Main.Rating(found.Length, targets.Length);
            if (prefs.GetInt(Keys.LevelStars(n)) != rating)
            {
                return $"level {n} has {found.Length} words but a rating of {prefs.GetInt(Keys.LevelStars(n))}";
            }
            total += rating;
        }
        return prefs.GetInt(Keys.Stars) == total ? null : $"the star total is {prefs.GetInt(Keys.Stars)}, the ratings add up to {total}";
    }

    /// <summary>A level's stored bonus words are distinct dictionary words its long word spells, and none is a target.</summary>
    private static string? CheckBonusWords(int level, string[] targets)
    {
        // An empty list passes, as All holds for no elements.
        var bonus = Main.Prefs.GetString(Keys.BonusWords(level)) is { Length: > 0 } list ? list.Split(',') : [];
        var longWord = baza.words[level, 0].ToUpperInvariant();
        var words = Main.dictionaries.For(longWord);
        return bonus.Distinct().Count() == bonus.Length && bonus.All(b => !targets.Contains(b) && WordCheck.IsBonusWord(b, longWord, words))
            ? null
            : $"the bonus words of level {level} are not distinct bonus words of the level: {string.Join(",", bonus)}";
    }
}
