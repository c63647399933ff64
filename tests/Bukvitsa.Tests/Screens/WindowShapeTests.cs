/*
 * Checks, over a range of window shapes, that closed panels are out of view, that shown controls
 * can be pressed, and that a panel's shade fills the window. Visible turns the camera centre and
 * the world size into the rectangle the player sees, and the other helpers test widgets and
 * control centres against it. A control passes only if the pointer's hit test at its centre
 * returns that very control, so being covered fails as surely as being off screen.
 */
using System.Numerics;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Screens;

/// <summary>Every screen at the window shapes a desktop player gives it: what the layout hides stays hidden, the rest is reachable.</summary>
[Collection("game")]
public sealed class WindowShapeTests
{
    /// <summary>The panels a screen keeps out of sight until they slide in.</summary>
    private static readonly string[] HiddenPanels = ["Panel_Buy", "Panel_Down", "Panel_BonusWords"];

    /// <summary>
    /// Each of the three scenes is paired with each of the five window sizes, which makes fifteen
    /// cases.
    /// </summary>
    public static readonly TheoryData<int, int, int> Shapes = Cross([0, 1, 2], [(1136, 640), (800, 600), (1920, 1080), (500, 900), (2400, 400)]);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Hidden_panels_lie_outside_the_window_and_every_shown_control_is_on_screen_and_pressable(int scene, int width, int height)
    {
        using var game = ScreensGame.Start(store => store.SetInt("Coin", 5000), width, height);
        game.Driver.Load(scene);
        game.Driver.Wait(1.2f);
        // A message that is showing is closed first, because a control it covers would fail the
        // hit test below.
        if (game.Driver.FindAny("CloseMSG") is { ActiveInHierarchy: true })
        {
            game.Click("CloseMSG");
        }

        // Not every scene has all three panels, and game.Object throws for a missing name, so the
        // missing ones are filtered out first.
        foreach (var panel in HiddenPanels.Where(p => game.Driver.FindAny(p) is not null))
        {
            Assert.All(WidgetsUnder(game.Object(panel)), w => Assert.False(OnScreen(game, w), $"{w.GameObject.Name} of {panel} shows"));
        }
        foreach (var area in ShownControls(game))
        {
            area.TryGetBounds(out var min, out var max, out _);
            var centre = (min + max) / 2;
            Assert.True(Visible(game).Contains(centre), $"{area.GameObject.Name} at {centre} is off screen");
            Assert.Same(area, game.Engine.Pointer.HitTest(game.Engine, centre));
        }
    }

    [Theory]
    [InlineData(500, 900)]
    [InlineData(800, 600)]
    public void The_coins_panel_slides_in_on_screen_and_back_out_of_sight(int width, int height)
    {
        using var game = ScreensGame.Start(width: width, height: height);
        game.Driver.Load(2);
        game.Driver.Wait(1.2f);
        game.Click("Panel_buys");
        game.Driver.Wait(0.6f);
        Assert.True(OnScreen(game, game.Object("AdsRevard").GetComponent<Sprite>()!));
        // The same control opens and closes the panel, so this second click must send it back out.
        game.Click("Panel_buys");
        game.Driver.Wait(0.6f);
        Assert.All(WidgetsUnder(game.Object("Panel_Buy")), w => Assert.False(OnScreen(game, w)));

        // The panel is closed when the window changes shape, and it must stay out of view in the
        // new layout too.
        game.Engine.Screen.Resize(400, 1000);
        game.Host.Step();
        game.Host.Step();
        Assert.All(WidgetsUnder(game.Object("Panel_Buy")), w => Assert.False(OnScreen(game, w)));
    }

    [Theory]
    [InlineData(500, 900)]
    [InlineData(2400, 400)]
    public void A_panel_shade_covers_the_whole_window(int width, int height)
    {
        using var game = ScreensGame.Start(width: width, height: height);
        game.Click("TOV");
        game.Host.Step();
        var visible = Visible(game);
        // The points lie one unit inside three of the corners, which keeps them off the exact edge
        // of the view.
        foreach (var corner in new[] { visible.Min + Vector2.One, visible.Max - Vector2.One, new Vector2(visible.Min.X + 1, visible.Max.Y - 1) })
        {
            Assert.Equal("shade", game.Engine.Pointer.HitTest(game.Engine, corner)?.GameObject.Name);
        }
    }

    private static TheoryData<int, int, int> Cross(int[] scenes, (int, int)[] shapes)
    {
        var data = new TheoryData<int, int, int>();
        foreach (var scene in scenes)
        {
            foreach (var (w, h) in shapes)
            {
                data.Add(scene, w, h);
            }
        }
        return data;
    }

    /// <summary>
    /// Contains includes the edges, while Overlaps is strict, so a panel resting exactly against
    /// the window's edge counts as hidden.
    /// </summary>
    private readonly record struct Rect(Vector2 Min, Vector2 Max)
    {
        public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

        public bool Overlaps(Vector2 min, Vector2 max) => min.X < Max.X && max.X > Min.X && min.Y < Max.Y && max.Y > Min.Y;
    }

    private static Rect Visible(ScreensGame game)
    {
        var screen = game.Engine.Screen;
        var half = new Vector2(screen.WorldWidth, screen.WorldHeight) / 2;
        var centre = new Vector2(game.Engine.CameraCentre.X, game.Engine.CameraCentre.Y);
        return new Rect(centre - half, centre + half);
    }

    /// <summary>
    /// A widget counts as on screen when any part of it is in view, unless it is inactive or fully
    /// transparent. The absolute scale keeps a mirrored widget's half size positive; a negative one
    /// would swap its minimum and maximum.
    /// </summary>
    private static bool OnScreen(ScreensGame game, Widget w)
    {
        var p = w.Transform.Position;
        var half = new Vector2(w.Width * Math.Abs(w.Transform.LossyScale.X), w.Height * Math.Abs(w.Transform.LossyScale.Y)) / 2;
        var centre = new Vector2(p.X, p.Y);
        return w.GameObject.ActiveInHierarchy && w.Alpha > 0 && Visible(game).Overlaps(centre - half, centre + half);
    }

    /// <summary>
    /// Walks the whole subtree, the object itself included, without looking at whether anything is
    /// active; OnScreen decides that.
    /// </summary>
    private static IEnumerable<Widget> WidgetsUnder(Platform.Scenes.GameObject obj) =>
        obj.Components.OfType<Widget>().Concat(obj.Transform.Children.SelectMany(c => WidgetsUnder(c.GameObject)));

    /// <summary>The controls of the screen a player can see: active, outside the hidden panels.</summary>
    private static List<PressArea> ShownControls(ScreensGame game)
    {
        // FindAny gives null for a panel the scene lacks, and OfType drops those nulls. The same
        // call below drops objects without a press area.
        var hidden = HiddenPanels.Select(game.Driver.FindAny).OfType<Platform.Scenes.GameObject>().ToList();
        var active = new List<Platform.Scenes.GameObject>();
        game.Engine.Graph.CollectActive(active);
        return active.Select(o => o.GetComponent<PressArea>()).OfType<PressArea>()
            .Where(a => a.IsControl && a.Enabled && !hidden.Any(h => IsUnder(a.GameObject, h)))
            .ToList();
    }

    /// <summary>
    /// The walk starts at the object itself, so a panel's root counts as being under that panel.
    /// </summary>
    private static bool IsUnder(Platform.Scenes.GameObject obj, Platform.Scenes.GameObject root)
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
}
