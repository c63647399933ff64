/*
 * Checks what the main-menu controller does to the stored settings when it starts: it installs the
 * defaults unless the marker new_v2 is 1, and otherwise leaves the progress alone. The tests seed
 * the store through the fixture's callback, run the controller with RunMainMenu, then compare the
 * store with the table from InstalledKeys and read Main.stars. Two more tests cover the binding of
 * the services object and the reading of the star total. Main keeps its state in static fields,
 * which outlive a fixture, so the class shares the "game" collection to stay out of step with no
 * other test that uses them.
 */
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Tests.Level;

namespace Bukvitsa.Tests.State;

[Collection("game")]
public sealed class FirstRunTests
{
    /// <summary>Every key install writes, with its value: nothing more, nothing less.</summary>
    private static readonly SortedDictionary<string, int> Installed = InstalledKeys();

    /// <summary>
    /// The key sequences are compared in order, so one key too many, one missing or one out of
    /// ordinal order fails. The values are compared only after that, which keeps the lookup in
    /// Installed from meeting an unknown key.
    /// </summary>
    [Fact]
    public void A_fresh_install_holds_exactly_the_keys_install_writes()
    {
        using var game = new GameFixture();
        RunMainMenu(game);

        var stored = game.Store.Snapshot();
        Assert.Equal(Installed.Keys, stored.Select(kv => kv.Key));
        Assert.All(stored, kv => Assert.Equal(StoredValue.Of(Installed[kv.Key]), kv.Value));
        Assert.Equal(0, Main.stars);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(null)]
    public void A_first_run_marker_other_than_1_wipes_all_progress_and_installs_again(int? marker)
    {
        using var game = new GameFixture(store =>
        {
            // A null marker leaves new_v2 unset, the case of a store with progress but no marker;
            // 2 covers a marker that is there but wrong.
            if (marker is { } value)
            {
                store.SetInt("new_v2", value);
            }
            // Star, page, lvl_3, c_3 and sound are not among the installed keys, so they must be
            // gone afterwards. Coin is in both sets and must fall from 900 to 50.
            store.SetInt("Star", 7);
            store.SetInt("Coin", 900);
            store.SetInt("page", 2);
            store.SetString("lvl_3", "ПОПА,ПОРА");
            store.SetFloat("c_3", 2f);
            store.SetInt("sound", 1);
        });
        RunMainMenu(game);

        Assert.Equal(Installed.Keys, game.Store.Snapshot().Select(kv => kv.Key));
        Assert.Equal(50, game.Store.GetInt("Coin"));
        Assert.Equal(0, Main.stars);
    }

    [Fact]
    public void A_finished_first_run_keeps_the_progress_and_takes_the_star_total()
    {
        using var game = new GameFixture(store =>
        {
            store.SetInt("new_v2", 1);
            store.SetInt("Star", 7);
            store.SetInt("Coin", 900);
        });
        RunMainMenu(game);

        Assert.Equal(900, game.Store.GetInt("Coin"));
        // Btn1 is a key that install writes, so its absence shows that install did not run.
        Assert.False(game.Store.HasKey("Btn1"));
        Assert.Equal(7, Main.stars);
    }

    [Fact]
    public void The_main_menu_binds_the_services_object_and_asks_it_to_hide_the_banner_from_the_second_visit()
    {
        using var game = new GameFixture();
        var services = game.Engine.Find("KT")!;
        Assert.Same(services, Main.KT);
        // The probe is added after the fixture has started, so it counts only the calls made from
        // the following load on.
        var banner = services.AddComponent<BannerProbe>();

        game.Driver.Load(0);
        Assert.Same(services, Main.KT);
        Assert.Equal(1, banner.Hides);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(12, 12)]
    public void check_stars_takes_the_stored_star_total(int? stored, int expected)
    {
        using var game = new GameFixture();
        if (stored is { } value)
        {
            game.Store.SetInt("Star", value);
        }
        // Neither case expects -1, so a check_stars that left the field untouched would fail, also
        // when no total is stored and 0 is due.
        Main.stars = -1;
        Main.check_stars();
        Assert.Equal(expected, Main.stars);
    }

    /// <summary>Creates a main-menu controller the way the engine creates every component, on a kept object.</summary>
    private static void RunMainMenu(GameFixture game)
    {
        var screen = new GameObject(game.Engine, "main menu");
        screen.AddComponent<menu>();
        game.Engine.KeepAcrossLoads(screen);
        game.Host.Step();
        game.Engine.Destroy(screen);
        game.Host.Step();
    }

    private static SortedDictionary<string, int> InstalledKeys()
    {
        // Ordinal order goes by character code: capitals come before small letters, and Btn10
        // before Btn2. The fresh-install test relies on this order when it compares key sequences.
        var keys = new SortedDictionary<string, int>(StringComparer.Ordinal)
        {
            ["new_v2"] = 1, ["lvl"] = 1, ["Coin"] = 50, ["open"] = 0, ["Ad"] = 0, ["num_lett"] = -1,
        };
        foreach (var k in Enumerable.Range(1, 12))
        {
            keys["Btn" + k] = 0;
        }
        foreach (var k in Enumerable.Range(1, 14))
        {
            keys["l" + k] = -1;
        }
        // Range takes a start and a count, so this gives o0 to o8. With the 6 keys above, 12 Btn
        // keys and 14 l keys the table holds 41.
        foreach (var k in Enumerable.Range(0, 9))
        {
            keys["o" + k] = -1;
        }
        return keys;
    }

    /// <summary>Stands in for the advertising controller of the services object.</summary>
    private sealed class BannerProbe : Behaviour
    {
        public int Hides { get; private set; }

        public void smartBanneHide() => Hides++;
    }
}
