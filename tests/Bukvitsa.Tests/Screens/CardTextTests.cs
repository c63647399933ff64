/*
 * Opens a named card in a running game, reads back the labels drawn in the last frame and checks
 * their size and place. A card's name is the thread through the code: Open turns it into the keys
 * and clicks that bring the card up, RootOf into the object that holds it, and DrawnLabels keeps
 * the drawn labels below that object. One test converts font sizes to window pixels, the other
 * compares drawn rectangles with the card and with each other. The game must be opened before its
 * frame is read, and the test that opens it disposes of it.
 */
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Services.GameServices;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Screens;

/// <summary>
/// The cards over the screens (dialogs and panels) on a tall window: their text is at least 18 px high at 500 × 900,
/// and every text lies inside its card, clear of the others.
/// </summary>
[Collection("game")]
public sealed class CardTextTests
{
    /// <summary>
    /// The limit itself passes, because only labels strictly below it are reported.
    /// </summary>
    private const float LeastPixels = 18;

    /// <summary>
    /// These names are keys into the switches of Open and RootOf. A new name needs a case in Open,
    /// or nothing is opened for it; in RootOf a name without its own case means the coins panel, as
    /// "coins" and "map coins" do.
    /// </summary>
    public static readonly string[] Cards =
        ["help", "quit", "settings", "reset", "leaderboard", "achievements", "bonus", "map welcome", "map coins", "hints", "coins", "bonus words",
            "share", "page fallback", "mail fallback"];

    public static TheoryData<string> AllCards() => [.. Cards];

    [Theory]
    [MemberData(nameof(AllCards))]
    public void A_cards_text_is_at_least_18_px_high_on_a_tall_window(string card)
    {
        using var game = Open(card, 500, 900, large: false);
        var screen = game.Engine.Screen;

        // Font size times world scale gives the height in world units, and dividing by units per
        // pixel gives window pixels. At 2 units per pixel a 40-unit font at scale 1 is 20 px and
        // passes, while a 30-unit one is 15 px and is listed in the failure message.
        var small = DrawnLabels(game, card)
            .Select(l => (l.Label, Pixels: l.Label.FontSize * l.Label.Transform.LossyScale.Y / screen.UnitsPerPixel))
            .Where(l => l.Pixels < LeastPixels)
            .Select(l => $"{l.Label.GameObject.Name} \"{l.Label.Shown}\" {l.Pixels:0.0} px").ToList();
        Assert.True(small.Count == 0, $"{card}: " + string.Join("; ", small));
    }

    public static TheoryData<string, int, int, bool> Shapes()
    {
        var data = new TheoryData<string, int, int, bool>();
        foreach (var card in Cards)
        {
            // Three shapes, each with normal and large text, make six rows a card, so the 15 cards
            // give 90 rows.
            foreach (var (w, h) in new[] { (1136, 640), (1024, 768), (500, 900) })
            {
                data.Add(card, w, h, false);
                data.Add(card, w, h, true);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_text_of_a_card_fits_inside_it_clear_of_the_others_at_every_shape_and_text_size(string card, int width, int height, bool large)
    {
        using var game = Open(card, width, height, large);
        var panel = game.Drawn(CardOf(game, card));
        var labels = DrawnLabels(game, card).Select(l => (Name: l.Label.GameObject.Name, l.Item)).ToList();

        // Assert.All passes on an empty list, so a card that drew no text has to fail here.
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.True(
            l.Item.Min.X >= panel.Min.X && l.Item.Max.X <= panel.Max.X && l.Item.Min.Y >= panel.Min.Y && l.Item.Max.Y <= panel.Max.Y,
            $"{l.Name} ({l.Item.Min}–{l.Item.Max}) leaves the card ({panel.Min}–{panel.Max})"));
        // Starting b after a compares each pair once and no label with itself. The comparisons are
        // strict, so labels that only touch are clear: spans 0–10 and 10–20 do not overlap.
        for (var a = 0; a < labels.Count; a++)
        {
            for (var b = a + 1; b < labels.Count; b++)
            {
                var (p, q) = (labels[a].Item, labels[b].Item);
                Assert.False(p.Min.X < q.Max.X && q.Min.X < p.Max.X && p.Min.Y < q.Max.Y && q.Min.Y < p.Max.Y,
                    $"{labels[a].Name} overlaps {labels[b].Name}");
            }
        }
    }

    /// <summary>The labels drawn on the card, each with where it was drawn.</summary>
    private static IEnumerable<(Label Label, DrawItem Item)> DrawnLabels(ScreensGame game, string card)
    {
        var root = RootOf(game, card);
        return game.Engine.LastFrame.Items
            .Where(i => i.Widget is Label { Shown.Length: > 0 } label && Within(label.GameObject, root))
            .Select(i => ((Label)i.Widget!, i));
    }

    /// <summary>
    /// Climbs from the object through its parents, so the root counts as within itself and depth
    /// does not matter.
    /// </summary>
    private static bool Within(GameObject obj, GameObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Dialogs are looked up among the overlays and panels by their object name in the scene. An
    /// overlay that did not open gives null here, and the test fails on it.
    /// </summary>
    private static GameObject RootOf(ScreensGame game, string card) => card switch
    {
        "help" => game.Engine.Overlays.Get(Help.Name)!.GameObject,
        "quit" => game.Engine.Overlays.Get(QuitPrompt.Name)!.GameObject,
        "settings" => game.Engine.Overlays.Get(Bukvitsa.Settings.Name)!.GameObject,
        "reset" => game.Engine.Overlays.Get(ResetPrompt.Name)!.GameObject,
        "leaderboard" => game.Engine.Overlays.Get(LeaderboardScreen.Name)!.GameObject,
        "achievements" => game.Engine.Overlays.Get(AchievementsScreen.Name)!.GameObject,
        "bonus" => game.Object("BonusInfo"),
        "map welcome" => game.Object("MSG_1"),
        "hints" => game.Object("Panel_Down"),
        "bonus words" => game.Object("Panel_BonusWords"),
        "share" => game.Engine.Overlays.Get(LocalShare.Name)!.GameObject,
        "page fallback" or "mail fallback" => game.Engine.Overlays.Get(Platform.Ui.Overlays.MessageDialog.Name)!.GameObject,
        _ => game.Object("Panel_Buy"),
    };

    /// <summary>
    /// Only direct children of the root are searched, and First throws when none is called "card".
    /// </summary>
    private static GameObject CardOf(ScreensGame game, string card) =>
        RootOf(game, card).Transform.Children.Select(c => c.GameObject).First(c => c.Name == "card");

    /// <summary>
    /// The text size is stored before the game starts. The wait after the switch lets a sliding
    /// panel come to rest, since the tests measure drawn positions.
    /// </summary>
    private static ScreensGame Open(string card, int width, int height, bool large)
    {
        var game = ScreensGame.Start(store => store.SetInt("text_large", large ? 1 : 0), width, height);
        game.Driver.Wait(1.5f);
        switch (card)
        {
            case "help": game.Driver.Key("F1"); break;
            case "quit": game.Driver.Key("Escape"); break;
            case "settings": game.Click("Gear"); break;
            // The reset prompt is reached through the settings, which need a moment to open before
            // "Reset" can be clicked.
            case "reset": game.Click("Gear"); game.Driver.Wait(0.2f); game.Click("Reset"); break;
            case "leaderboard": game.Click("GameCenter"); break;
            case "achievements": game.Click("ARCH"); break;
            case "bonus": game.Click("TOV"); break;
            case "map welcome": game.Driver.Load(1); break;
            case "map coins": game.Driver.Load(1); game.Click("CloseMSG"); game.Click("Panel_buy"); break;
            case "hints": game.Driver.Load(2); game.Driver.Wait(1.2f); game.Click("HintHelp"); break;
            case "coins": game.Driver.Load(2); game.Driver.Wait(1.2f); game.Click("Panel_buy"); break;
            case "bonus words": game.Driver.Load(2); game.Driver.Wait(1.2f); game.Click("BonusWords"); break;
            case "share": game.Driver.Load(2); game.Driver.Wait(1.2f); game.Click("Sharing"); break;
            // The launch failure has to be set before the click, because the message dialog
            // appears only when the launch fails.
            case "page fallback": game.Host.LaunchFailure = "no browser"; game.Click("FaceBook"); break;
            case "mail fallback": game.Host.LaunchFailure = "no mail program"; game.Driver.Load(2); game.Driver.Wait(1.2f); game.Click("HelpMail"); break;
        }
        game.Driver.Wait(1.5f);
        return game;
    }
}
