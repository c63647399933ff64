/*
 * Lets a seeded random player loose on the headless game and checks what it reached, whether it
 * can be repeated and how it stops. CheckedHost wraps the real host and applies
 * GameInvariants.Check as the game runs, so a broken rule surfaces as an exception from
 * Monkey.Run. Each run has a new data folder, and the host is disposed inside the try, before the
 * finally deletes that folder.
 */
using Bukvitsa.Platform.Hosts;

namespace Bukvitsa.Tests.Play;

/// <summary>A random player presses whatever is on screen; the guess state and the stored progress stay consistent every frame.</summary>
[Collection("game")]
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void A_random_player_breaks_no_invariant_and_reaches_every_screen(int seed)
    {
        var dataDir = Directory.CreateTempSubdirectory("bukvitsa-monkey-").FullName;
        try
        {
            using var headless = new HeadlessHost(BukvitsaGame.Definition(), new HostOptions { DataDir = dataDir });
            var monkey = new Monkey(new CheckedHost(headless, GameInvariants.Check), seed);
            monkey.Run(600);
            // A run of 600 actions has to visit all three scenes and no other.
            Assert.Equal([0, 1, 2], monkey.ScenesSeen.Order());
            // Every control of the scene files is either among the pressed or among the never pressed.
            var controls = headless.Engine.Scenes.Values.SelectMany(scene => scene.AllObjects())
                .Where(o => o.Components.Any(c => c.Type == typeof(Platform.Ui.PressArea))).Select(o => o.Name).ToHashSet();
            // The first set is the permitted one: each control must appear in the report, while
            // the report may also hold names that are not in the scene files.
            Assert.Subset(monkey.Presses.Keys.Concat(monkey.NeverPressed).ToHashSet(), controls);
            // A control counted as pressed must not be listed as never pressed as well.
            Assert.Empty(monkey.NeverPressed.Intersect(monkey.Presses.Keys));
            Assert.NotEmpty(monkey.NeverPressed);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>The same seed plays the same game, keys and pad included, and its keys move the focus ring.</summary>
    [Fact]
    public void A_seed_plays_the_same_game_twice_and_its_keys_and_pad_move_the_focus()
    {
        // Both runs use seed 7 but separate folders, so nothing stored by the first can steer the
        // second.
        var runs = Enumerable.Range(0, 2).Select(_ =>
        {
            var dataDir = Directory.CreateTempSubdirectory("bukvitsa-monkey-").FullName;
            try
            {
                using var headless = new HeadlessHost(BukvitsaGame.Definition(), new HostOptions { DataDir = dataDir });
                var monkey = new Monkey(new CheckedHost(headless, GameInvariants.Check), 7);
                var ringShown = 0;
                // The 400 actions are split into bursts of 10 because the ring can be looked at
                // only between calls; a ring that comes and goes within one burst is not counted.
                for (var burst = 0; burst < 40; burst++)
                {
                    monkey.Run(10);
                    ringShown += headless.Engine.Focus.RingShown ? 1 : 0;
                }
                var store = string.Join(",", new[] { "lvl", "Coin", "Star", "page", "fx_volume", "text_large" }.Select(k => headless.Engine.Store.GetInt(k)));
                // The presses are sorted and joined into a string, so the tuples compare by value
                // and dictionary order plays no part.
                return (Presses: string.Join(",", monkey.Presses.OrderBy(p => p.Key, StringComparer.Ordinal)), store, ringShown);
            }
            finally
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }).ToList();

        Assert.Equal(runs[0], runs[1]);
        Assert.True(runs[0].ringShown > 0, "the focus ring never showed after a burst of the monkey's actions");
    }

    [Fact]
    public void A_broken_invariant_stops_the_run_with_the_frame_and_the_rule()
    {
        var dataDir = Directory.CreateTempSubdirectory("bukvitsa-monkey-").FullName;
        try
        {
            using var headless = new HeadlessHost(BukvitsaGame.Definition(), new HostOptions { DataDir = dataDir });
            // The total is planted in an otherwise new store before the first action, and the run
            // must stop with a message that quotes it.
            headless.Engine.Store.SetInt("Star", 5);
            var monkey = new Monkey(new CheckedHost(headless, GameInvariants.Check), 1);
            var error = Assert.Throws<InvariantException>(() => monkey.Run(10));
            Assert.Contains("star total is 5", error.Message);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
