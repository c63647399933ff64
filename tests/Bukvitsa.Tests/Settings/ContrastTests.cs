/*
 * Opens one screen in a headless game, takes the draw list of its last frame and lets
 * DrawnContrast work out a ratio for each glyph. Open chooses the fixture, GameFixture for the
 * level's screens and ScreensGame for the others, and returns a Shown that owns the game. The
 * contrast and text size are seeded into the store, so the game reads them as saved settings. The
 * test without high contrast is the control: it shows that the measure can find faint text at all.
 */
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Tests.Level;
using Bukvitsa.Tests.Screens;

namespace Bukvitsa.Tests.Settings;

/// <summary>
/// In high contrast, every glyph the game draws, on every screen and panel and at both text sizes, stands out from
/// what is drawn behind it by at least 4.5 : 1, measured on the frame's draw list with the atlas's pixels.
/// </summary>
[Collection("game")]
public sealed class ContrastTests
{
    private const double Least = 4.5;

    /// <summary>
    /// Each name becomes two cases, so these 13 give 26. A new name needs its own branch in Open:
    /// one that matches nothing there is measured as the plain menu.
    /// </summary>
    public static readonly string[] Screens =
        ["menu", "bonus", "help", "quit", "settings", "reset", "leaderboard", "achievements", "map", "map welcome", "coins", "level", "complete"];

    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var screen in Screens)
        {
            data.Add(screen, false);
            data.Add(screen, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_stands_out_from_what_is_behind_it(string screen, bool large)
    {
        using var game = Open(screen, store =>
        {
            store.SetInt("contrast", 1);
            store.SetInt("text_large", large ? 1 : 0);
        });
        var frame = game.Frame;
        var glyphs = new DrawnContrast(game.Engine.Assets.Atlas).Glyphs(frame).ToList();

        // Without this a blank or half-built screen would pass, since no glyphs means no poor
        // ones.
        Assert.True(glyphs.Count > 20, $"{screen}: only {glyphs.Count} glyphs drawn");
        // Glyphs that share a label, place and rounded ratio are reported once, and the message
        // below lists at most twelve.
        var poor = glyphs.Where(g => g.Ratio < Least).Select(g => $"{LabelAt(frame, g.At)} at {g.At}: {g.Ratio:0.0}").Distinct().ToList();
        Assert.True(poor.Count == 0, $"{screen}: text below {Least}:1 — " + string.Join("; ", poor.Take(12)));
    }

    /// <summary>The game's own colours, without high contrast, are not all that clear: the measure finds them.</summary>
    [Fact]
    public void Without_high_contrast_the_measure_finds_faint_text()
    {
        using var game = Open("menu", _ => { });
        var glyphs = new DrawnContrast(game.Engine.Assets.Atlas).Glyphs(game.Frame).ToList();

        Assert.Contains(glyphs, g => g.Ratio < Least);
    }

    /// <summary>
    /// Takes the last label drawn whose box, widened by 2 on each side, holds the point, since a
    /// later item lies on top. The result is only for the failure message, and "?" stands for no
    /// match.
    /// </summary>
    private static string LabelAt(DrawList frame, System.Numerics.Vector2 at) =>
        frame.Items.LastOrDefault(i => i.Widget is Label && at.X >= i.Min.X - 2 && at.X <= i.Max.X + 2 && at.Y >= i.Min.Y - 2 && at.Y <= i.Max.Y + 2)
            .Widget?.GameObject.Name ?? "?";

    private static Shown Open(string screen, Action<Platform.Storage.ISettingsStore> seed)
    {
        if (screen is "level" or "coins" or "complete")
        {
            // For "complete" the words at indexes 0 to 10 are already found, and spelling the one
            // at index 11 further down finishes the level.
            var level = screen == "complete" ? GameFixture.Level1Found(11, seed) : GameFixture.AtLevel(1, seed);
            var shown = new Shown(level, level.Host, level.Driver);
            if (screen == "coins")
            {
                level.Driver.Click("Panel_buy");
            }
            if (screen == "complete")
            {
                level.Spell(GameFixture.Level1[11]);
            }
            // Glyphs with an alpha below 0.99 are skipped by the measure, so a panel still fading
            // in would go partly unmeasured.
            level.Driver.Wait(2.5f);
            return shown;
        }
        var game = ScreensGame.Start(seed);
        game.Driver.Wait(1.5f);
        // "menu" has no case on purpose of the flow here: the game already stands on it after the
        // start.
        switch (screen)
        {
            case "bonus": game.Click("TOV"); break;
            case "help": game.Click("Help"); break;
            case "quit": game.Driver.Key("Escape"); break;
            case "settings": game.Click("Gear"); break;
            case "reset": game.Click("Gear"); game.Click("Reset"); break;
            case "leaderboard": game.Click("GameCenter"); break;
            case "achievements": game.Click("ARCH"); break;
            case "map" or "map welcome":
                game.Driver.Load(1);
                // The map opens with a message over it; "map welcome" measures that message, "map"
                // what is left once it is closed.
                if (screen == "map")
                {
                    game.Click("CloseMSG");
                }
                break;
        }
        game.Driver.Wait(1.5f);
        return new Shown(game, game.Host, game.Driver);
    }

    /// <summary>A game left showing one screen; disposing it ends the game and its folder.</summary>
    private sealed record Shown(IDisposable Game, Platform.Hosts.HeadlessHost Host, Platform.Hosts.GameDriver Driver) : IDisposable
    {
        public Platform.Engine Engine => Host.Engine;
        public DrawList Frame => Engine.LastFrame;
        public void Dispose() => Game.Dispose();
    }
}
