using Bukvitsa.Platform.Storage;

namespace Bukvitsa;

/// <summary>
/// The range of each number the game keeps in the store. A stored number outside its range (edited by hand, or
/// left by an older copy) is stored back as the nearest number inside it when the game starts, so every rule
/// afterwards counts from a value it could have made itself: a star total at its top no longer wraps on a rise.
/// The level and the map page are kept by their own readers, which also say what they did.
/// </summary>
public static class StoredRanges
{
    /// <summary>Each stored number with its lowest and highest value.</summary>
    public static IEnumerable<(string Key, int Min, int Max)> Table()
    {
        yield return (Keys.Coins, 0, int.MaxValue);
        yield return (Keys.Stars, 0, int.MaxValue);
        yield return (Keys.SoundOff, 0, 1);
        yield return (Keys.NoAds, 0, 1);
        yield return (Keys.BonusTaken, 0, 1);
        for (var level = 1; level <= baza.Levels; level++)
        {
            yield return (Keys.LevelStars(level), 0, 3);
        }
        for (var button = 1; button <= 12; button++)
        {
            yield return (Keys.WordHintBought(button), 0, 1);
        }
    }

    /// <summary>Stores back, and logs, every stored number of the table found outside its range.</summary>
    public static void Keep(ISettingsStore store, Action<string> log)
    {
        foreach (var (key, min, max) in Table())
        {
            if (!store.TryGet(key, out var value) || value.Type != StoredType.Int || value.Int >= min && value.Int <= max)
            {
                continue;
            }
            var kept = Math.Clamp(value.Int, min, max);
            log($"Stored {key} {value.Int} is outside {min}…{max}; kept as {kept}");
            store.SetInt(key, kept);
        }
    }
}
