/*
 * Checks what a released control does: the event it logs, the scene, address or service line it
 * leads to, and the panel or tile it moves. The controls to press are partly read from the game's
 * scene files, so the sweep over them grows with the scenes, and partly added by name to the map
 * screen. Tests that click on the map close its welcome message first. Panel and guess state is
 * read from static fields of Main, next to the positions of the scene's objects.
 */
using System.Text.Json;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Tests.Services;

namespace Bukvitsa.Tests.Screens;

[Collection("game")]
public sealed class DispatcherTests
{
    /// <summary>Every object carrying the dispatcher in the game's scene files (a player's, not the developer's), by scene.</summary>
    public static TheoryData<int, string> Controls()
    {
        var data = new TheoryData<int, string>();
        // The rows come from the game's own assets, so a control added to a scene file is tested
        // without a change here.
        var folder = Path.Combine(BukvitsaGame.Definition().AssetsRoot, "scenes");
        // Ordinal order keeps the rows in the same sequence whatever order the file system lists
        // the files in.
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // A scene without the "developer" property counts as a player's scene.
            if (doc.RootElement.TryGetProperty("developer", out var developer) && developer.GetBoolean())
            {
                continue; // the developer's test panel loads only in a developer's run; its tests are its own
            }
            var scene = doc.RootElement.GetProperty("index").GetInt32();
            // A set, because names may repeat within a scene: the row carries only scene and name,
            // so a second object of the same name would give a duplicate row.
            var names = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var root in doc.RootElement.GetProperty("objects").EnumerateArray())
            {
                CollectControls(root, names);
            }
            foreach (var name in names)
            {
                data.Add(scene, name);
            }
        }
        return data;
    }

    /// <summary>
    /// Adds the object's name if one of its components has the type Buttons, then does the same for
    /// its children at any depth. Objects without components or children are passed over.
    /// </summary>
    private static void CollectControls(JsonElement obj, ISet<string> names)
    {
        if (obj.TryGetProperty("components", out var components)
            && components.EnumerateArray().Any(c => c.GetProperty("type").GetString() == nameof(Buttons)))
        {
            names.Add(obj.GetProperty("name").GetString()!);
        }
        if (obj.TryGetProperty("children", out var children))
        {
            foreach (var child in children.EnumerateArray())
            {
                CollectControls(child, names);
            }
        }
    }

    [Fact]
    public void The_scenes_hold_the_controls_of_every_screen()
    {
        // Guards the sweep below: if the scene files were read wrongly and gave too few rows, that
        // theory would shrink unnoticed. Controls beyond this list are allowed.
        var controls = Controls().Select(row => ((int)row[0], (string)row[1])).ToHashSet();

        Assert.Superset(new HashSet<(int, string)>
        {
            (0, "Start"), (0, "Map"), (0, "sound"), (0, "TOV"), (0, "CloseBonus"), (0, "More"), (0, "GameCenter"),
            (0, "ARCH"), (0, "FaceBook"), (1, "Back"), (1, "X"), (1, "CloseMSG"), (1, "Page_left"), (1, "Page_right"),
            (1, "Panel_buy"), (1, "Panel_buys"),
        }, controls);
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void Every_release_logs_one_event_named_after_the_control_before_its_action(int scene, string control)
    {
        // Every page unlocked, and page 0 no longer fresh, so no message panel covers the map; level 1 started, so the
        // menu shows "Продолжить" where "Играть" would be (a revealed "Играть" lies over it).
        using var game = ScreensGame.Start(store =>
        {
            store.SetInt("Star", 400);
            store.SetFloat("w_1", 12);
            store.SetFloat("w_5", 12);
            store.SetFloat("c_5", 4);
        });
        game.Driver.Load(scene);
        // The reward control is shown only while a rewarded ad is ready: the level start's one loads first.
        game.Driver.Wait(1f);
        game.Reveal(control);
        // Events logged while starting and loading are left out by counting them first.
        var before = game.Events.Count;

        game.Click(control);

        var logged = game.Events.Skip(before).ToList();
        // First in the list proves the event comes before whatever the action itself logs, and
        // Single proves that it is not logged twice.
        Assert.Equal(control, logged.FirstOrDefault());
        Assert.Single(logged, e => e == control);
    }

    [Theory]
    [InlineData("GoolgePLay", "https://play.google.com/store/apps/details?id=ru.bukvitsa.game")]
    [InlineData("FaceBook", "https://vk.com/bukvitsa_game")]
    [InlineData("Velmor", "https://vk.com/bukvitsa_game")]
    [InlineData("More", "https://play.google.com/store/apps/dev?id=7420195302861547300")]
    public void Address_rows_open_the_build_addresses_through_the_system_opener(string control, string url)
    {
        using var game = ScreensGame.Start();
        game.Click("Map");
        game.Click("CloseMSG");
        game.AddControl(control);

        game.Click(control);

        // Comparing with a one-item list also proves that the click launched nothing else.
        Assert.Equal([url], game.Host.Launched.Select(Opened.Address));
        Assert.Equal(control, game.Events[^1]);
    }

    [Theory]
    [InlineData("GameCenter", "onLeaderBoard")]
    [InlineData("Unlisted", null)]
    public void Service_rows_reach_the_services_object_and_the_build_addresses(string control, string? line)
    {
        using var game = ScreensGame.Start();
        game.Click("Map");
        game.Click("CloseMSG");
        game.AddControl(control);
        var before = game.Lines.Count;

        game.Click(control);

        // A null line expects no new log lines: a name without a service behind it still logs its
        // event and leaves the map open.
        Assert.Equal(line is null ? [] : line.Split('\n'), game.Lines.Skip(before));
        Assert.Equal(control, game.Events[^1]);
        Assert.Equal(1, game.Engine.CurrentScene);
    }

    [Theory]
    [InlineData("Level", 2)]
    [InlineData("Next", 2)]
    [InlineData("Map", 1)]
    [InlineData("Back", 0)]
    public void Loading_rows_open_their_scene(string control, int scene)
    {
        // Level 7 is stored so that the rows can show that loading neither resets nor advances it.
        using var game = ScreensGame.Start(store => store.SetInt("lvl", 7));
        game.Click("Map");
        game.Click("CloseMSG");
        game.AddControl(control);

        game.Click(control);

        Assert.Equal(scene, game.Engine.CurrentScene);
        Assert.Equal(7, game.Store.GetInt("lvl"));
        // Only the level scene takes the stored number into Main.lvl, so the map and menu rows
        // skip this check.
        if (scene == 2)
        {
            Assert.Equal(7, Main.lvl);
        }
    }

    [Theory]
    [InlineData("next", 1)]
    [InlineData("menu", 0)]
    public void The_scene_loader_opens_the_map_or_the_menu(string message, int scene)
    {
        using var game = ScreensGame.Start();
        game.Driver.Load(2);

        game.Driver.Send("next", message, null);
        // One step after the message is enough for the requested scene to be the current one.
        game.Host.Step();

        Assert.Equal(scene, game.Engine.CurrentScene);
    }

    /// <summary>
    /// The steps share one open flag. Panel_buy opens to 20, while Panel_buys and ups open to -120.
    /// With the panel already open, whichever step comes next closes it to 900: Panel_buy then
    /// Panel_buys ends at 900, not at -120.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Panel_buy" }, 20f)]
    [InlineData(new[] { "Panel_buy", "Panel_buy" }, 900f)]
    [InlineData(new[] { "Panel_buys" }, -120f)]
    [InlineData(new[] { "Panel_buy", "Panel_buys" }, 900f)]
    [InlineData(new[] { "Panel_buy", "ups" }, 900f)]
    [InlineData(new[] { "ups" }, -120f)]
    [InlineData(new[] { "ups", "ups" }, 900f)]
    public void The_coins_panel_slides_in_and_out(string[] steps, float y)
    {
        using var game = ScreensGame.Start();
        game.Click("Map");
        game.Click("CloseMSG");
        foreach (var step in steps)
        {
            if (step == "ups")
            {
                Buttons.ups();
            }
            else
            {
                game.Click(step);
            }
            // The slide has to end before the next step or the final reading, as the position is
            // compared exactly.
            game.Driver.Wait(0.6f);
        }

        Assert.Equal(new System.Numerics.Vector3(0, y, -1), game.Object("Panel_Buy").Transform.LocalPosition);
        // 900 is the closed position, so the flag must be true at both open heights.
        Assert.Equal(y != 900f, Main.panel_buy);
    }

    /// <summary>
    /// Both messages toggle the same flag of the component: panel_buy_down alone opens the panel to
    /// 20, and after panel_buy_up it closes it. The closed height here is 600, not the 900 of the
    /// dispatcher.
    /// </summary>
    [Theory]
    [InlineData(new[] { "panel_buy_up" }, 20f)]
    [InlineData(new[] { "panel_buy_up", "panel_buy_up" }, 600f)]
    [InlineData(new[] { "panel_buy_down" }, 20f)]
    [InlineData(new[] { "panel_buy_up", "panel_buy_down" }, 600f)]
    public void The_panel_controller_keeps_its_own_flag(string[] steps, float y)
    {
        using var game = ScreensGame.Start();
        game.Click("Map");
        var opener = game.Object("Camera").AddComponent<Btn_Open>();
        // The added component gets one frame before the first message reaches it.
        game.Host.Step();
        foreach (var step in steps)
        {
            game.Object("Camera").SendMessage(step);
            game.Driver.Wait(0.6f);
        }

        Assert.Equal(new System.Numerics.Vector3(0, y, -1), game.Object("Panel_Buy").Transform.LocalPosition);
        Assert.Equal(y == 20f, opener.panel_buy);
        // The static flag stays false even with the panel open, so the two ways of opening do not
        // see each other's state.
        Assert.False(Main.panel_buy);
    }

    [Fact]
    public void A_new_scene_counts_the_coins_panel_closed()
    {
        using var game = ScreensGame.Start();
        game.Click("Map");
        game.Click("CloseMSG");
        game.Click("Panel_buy");
        // Main.panel_buy is static and would outlive the scene, so the load has to clear it. Left
        // true, it would make the next press close a panel that is already closed.
        Assert.True(Main.panel_buy);

        game.Driver.Load(0);

        Assert.False(Main.panel_buy);
    }

    [Fact]
    public void Backspace_sends_home_the_tile_at_the_last_guess_position()
    {
        using var game = ScreensGame.Start();
        game.Driver.Load(2);
        game.Driver.Wait(1.1f);
        // With an empty guess Backspace must leave the count at 0, not take it to -1.
        game.Click("Backspace");
        Assert.Equal(0, Main.next);

        game.Click("letter2");
        game.Click("letter5");
        game.Driver.Wait(0.6f);
        Assert.Equal(2, Main.next);

        game.Click("Backspace");
        game.Driver.Wait(0.6f);

        // Main.p is indexed by tile and holds its place in the guess, or -1 at home. After letter2
        // and letter5, p[2] is 0 and p[5] is 1; Backspace takes back the tile at place 1, so p[5]
        // becomes -1 and next falls to 1.
        Assert.Equal(1, Main.next);
        Assert.Equal(-1, Main.p[5]);
        Assert.Equal(0, Main.p[2]);
    }

    [Fact]
    public void The_build_settings_name_the_store_and_social_pages()
    {
        var settings = BuildSettings.Load(BukvitsaGame.Definition().AssetsRoot);

        Assert.Equal("ru.bukvitsa.game", settings.PackageId);
        Assert.Equal("https://play.google.com/store/apps/details?id=ru.bukvitsa.game", settings.AppPage);
        Assert.StartsWith("https://", settings.DeveloperPage);
        Assert.Equal("https://vk.com/bukvitsa_game", settings.SocialPage);
    }

    [Fact]
    public void Broken_build_settings_are_an_asset_error_naming_the_file()
    {
        // The broken file goes into a temporary folder of its own, which is deleted even when an
        // assertion fails.
        var folder = Directory.CreateTempSubdirectory("bukvitsa-settings-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, BuildSettings.FileName), "{ not json");
            var error = Assert.Throws<Platform.Assets.AssetException>(() => BuildSettings.Load(folder));
            Assert.Equal(Path.Combine(folder, BuildSettings.FileName), error.File);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
