/*
 * Shows a toast on different screens and window sizes and checks what its card covers. The first
 * theory compares the card with the counters of the top bar and the level progress and with the
 * edges of the view; the second first brings a screen into use, then looks for covered guess slots
 * and pressable controls. Both reduce objects to world-space boxes through Bounds or Box and
 * compare them with Overlaps. The names of the covered objects go into the failure message.
 */
using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Tests.Screens;

[Collection("game")]
public sealed class ToastPlaceTests
{
    private static readonly string[] HudGroups = ["top_centre", "top_left", "top_right"];
    /// <summary>The level's "n/12" progress and its bar, in the level's middle group.</summary>
    private static readonly string[] Progress = ["check", "bar"];

    [Theory]
    [InlineData(1136, 640)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(500, 900)]
    [InlineData(1920, 800)]
    public void A_toast_hides_no_counter_of_the_top_bar_or_the_level_progress_and_stays_inside_the_view(int width, int height)
    {
        using var game = ScreensGame.Start(width: width, height: height);
        foreach (var scene in new[] { 0, 1, 2 })
        {
            game.Driver.Load(scene);
            game.Driver.Wait(1.2f);
            Toast.Show(game.Engine, "Достижение получено!", "Первое слово: найдите одно слово");
            game.Driver.Wait(0.5f);

            // The card is the only child of the toast's root object; Single fails if that
            // structure changes.
            var card = game.Engine.Overlays.Get(Toast.Name)!.GameObject.Transform.Children.Single().GameObject;
            var (min, max) = Bounds(card.GetComponent<Sprite>()!);
            var hidden = Hud(game).Where(w => Overlaps((min, max), Bounds(w))).Select(w => w.GameObject.Name).ToList();
            Assert.True(hidden.Count == 0, $"scene {scene} at {width}×{height}: the toast hides {string.Join(", ", hidden)}");
            var screen = game.Engine.Screen;
            // The view is centred on the camera, so its bottom lies half the world height below
            // the camera's centre.
            var viewBottom = game.Engine.CameraCentre.Y - screen.WorldHeight / 2;
            Assert.True(min.Y > viewBottom && max.Y < viewBottom + screen.WorldHeight, $"scene {scene} at {width}×{height}: the toast leaves the view");
        }
    }

    public static TheoryData<string, int, int> Busy
    {
        // Five situations at three window sizes give fifteen cases. The strings are also the
        // switch labels in the test below, so a renamed one would silently fall to the default
        // branch, the map's welcome.
        get
        {
            var cases = new TheoryData<string, int, int>();
            foreach (var (width, height) in new[] { (1136, 640), (1024, 768), (500, 900) })
            {
                foreach (var what in new[] { "letters typed on the level", "the coins panel", "the hint panel", "the bonus panel", "the map's welcome" })
                {
                    cases.Add(what, width, height);
                }
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Busy))]
    public void A_toast_covers_no_tile_no_letter_of_the_guess_and_no_control_of_an_open_panel(string what, int width, int height)
    {
        using var game = ScreensGame.Start(width: width, height: height);
        // The bonus panel and the map's welcome are reached by clicks from the main menu, where
        // the game starts, so only the level cases load a scene.
        switch (what)
        {
            case "letters typed on the level":
                game.Driver.Load(2);
                game.Driver.Wait(1.2f);
                game.Driver.Click("letter0");
                game.Driver.Click("letter1");
                break;
            case "the coins panel":
                game.Driver.Load(2);
                game.Driver.Wait(1.2f);
                game.Click("Panel_buy");
                break;
            case "the hint panel":
                game.Driver.Load(2);
                game.Driver.Wait(1.2f);
                game.Click("o_letters");
                break;
            case "the bonus panel":
                game.Click("TOV");
                break;
            default:
                game.Click("Map");
                break;
        }
        game.Driver.Wait(1f);
        Toast.Show(game.Engine, "Достижение получено!", "Первое слово: найдите одно слово");
        game.Driver.Wait(0.5f);

        var card = Bounds(game.Engine.Overlays.Get(Toast.Name)!.GameObject.Transform.Children.Single().GameObject.GetComponent<Sprite>()!);
        var all = new List<GameObject>();
        game.Engine.Graph.CollectActive(all);
        // A guess slot counts whether or not it can be pressed; anything else counts only while
        // the player can use it.
        var covered = all.Where(o => Overlaps(card, Box(o)) && (IsGuessSlot(o) || InUse(game, o))).Select(o => o.Name).ToList();
        Assert.True(covered.Count == 0, $"{what} at {width}×{height}: the toast covers {string.Join(", ", covered)}");
    }

    /// <summary>A control the player can press now: the topmost at its centre, and not a panel's shade (as large as the view).</summary>
    private static bool InUse(ScreensGame game, GameObject obj)
    {
        if (obj.GetComponent<PressArea>() is not { IsControl: true, Enabled: true } area)
        {
            return false;
        }
        var (min, max) = Box(obj);
        // Only a box at least as large as the view in both directions is taken for a shade. A
        // control as wide as the view but half as high still counts.
        var small = max.X - min.X < game.Engine.Screen.WorldWidth || max.Y - min.Y < game.Engine.Screen.WorldHeight;
        // The hit test leaves out controls that lie under a shade or a panel, since something else
        // is topmost at their centre.
        return small && game.Engine.Pointer.HitTest(game.Engine, (min + max) / 2) == area;
    }

    private static bool IsGuessSlot(GameObject obj) => obj.Transform.Parent?.GameObject.Name == "guess_row" && obj.GetComponent<Sprite>() is not null;

    /// <summary>
    /// The press area is preferred because it is what the player touches; the sprite is the
    /// fallback when there is no area or it has no bounds. With neither, the box is an empty one at
    /// the origin.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(GameObject obj) =>
        obj.GetComponent<PressArea>() is { } area && area.TryGetBounds(out var min, out var max, out _) ? (min, max)
        : obj.GetComponent<Sprite>() is { } sprite ? Bounds(sprite)
        : (Vector2.Zero, Vector2.Zero);

    private static IEnumerable<Widget> Hud(ScreensGame game)
    {
        var all = new List<GameObject>();
        game.Engine.Graph.CollectActive(all);
        // The progress names count only directly under "middle", so an object of the same name
        // elsewhere is not taken for the level's progress.
        return all.Where(o => (Progress.Contains(o.Name) && o.Transform.Parent?.GameObject.Name == "middle") || Ancestors(o).Any(a => HudGroups.Contains(a.Name)))
            .SelectMany(o => o.Components.OfType<Widget>())
            .Where(w => w is Sprite or Label);
    }

    /// <summary>
    /// Starts at the parent, so an object is not its own ancestor and the group objects themselves
    /// are not picked up by Hud.
    /// </summary>
    private static IEnumerable<GameObject> Ancestors(GameObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            yield return t.GameObject;
        }
    }

    /// <summary>
    /// Treats the widget's position as its centre. A 100×40 sprite at scale 0.5 placed at (10, 0)
    /// gives (-15, -10) to (35, 10). A label is measured by the height of its laid-out text.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Widget widget)
    {
        var size = widget switch
        {
            Sprite s => new Vector2(s.Width, s.Height),
            Label l => new Vector2(l.Width, l.Layout.Height),
            _ => Vector2.Zero,
        };
        var scale = widget.Transform.LossyScale;
        var half = new Vector2(size.X * scale.X, size.Y * scale.Y) / 2;
        var centre = new Vector2(widget.Transform.Position.X, widget.Transform.Position.Y);
        return (centre - half, centre + half);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
