/*
 * Runs the game at several window sizes and checks where fitted objects end up in world units.
 * Most tests start the game at a size, step it so that the fitting components act, then read
 * positions, scales or sprite sizes; one resizes the running window instead. The expected numbers
 * come from the visible world size, which changes with the window's shape. The last test is about
 * lifetime instead: one object that survives scene loads.
 */
using System.Numerics;

namespace Bukvitsa.Tests.Screens;

[Collection("game")]
public sealed class FittingTests
{
    /// <summary>
    /// The origin is the screen's centre, so a percentage p lands at (p / 100 - 0.5) times the
    /// world size. A 960 × 640 window shows 1136 × 757.33 units: 25 % across is -284 and 75 % up is
    /// 189.3333.
    /// </summary>
    [Theory]
    [InlineData(1136, 640, 50, 50, 0, 0)]
    [InlineData(1136, 640, 0, 0, -568, -320)]
    [InlineData(1136, 640, 100, 100, 568, 320)]
    [InlineData(1024, 768, 0, 0, -568, -426)]
    [InlineData(800, 600, 100, 100, 568, 426)]
    [InlineData(2048, 640, 100, 100, 1024, 320)]
    [InlineData(960, 640, 25, 75, -284, 189.3333f)]
    public void A_percent_position_lands_on_that_point_of_the_screen(int width, int height, float x, float y, float wx, float wy)
    {
        using var game = ScreensGame.Start(width: width, height: height);
        var placed = game.Object("Camera").AddChild("placed");
        // The starting 7, 7 must be replaced, while the depth of -3 must survive the placing.
        placed.Transform.LocalPosition = new Vector3(7, 7, -3);
        var position = placed.AddComponent<UIPosition>();
        (position.OffSetX, position.OffSetY) = (x, y);
        game.Host.Step();

        Assert.Equal(wx, placed.Transform.Position.X, 3);
        Assert.Equal(wy, placed.Transform.Position.Y, 3);
        Assert.Equal(-3, placed.Transform.Position.Z);
    }

    [Theory]
    [InlineData(1136, 640)]
    [InlineData(500, 900)]
    public void Hidden_panels_of_the_level_screen_rest_beyond_the_screen_edges_before_and_after_a_slide(int width, int height)
    {
        using var game = ScreensGame.Start(width: width, height: height);
        game.Driver.Load(2);
        var screen = game.Object("word").GetComponent<word>()!;
        AssertAway();

        screen.panel_up();
        screen.buy();
        game.Driver.Wait(0.6f);
        Assert.Equal(0f, game.Object("Panel_Buy").Transform.Position.Y);
        screen.panel_buy_down();
        // Buttons.ups flips the coins panel between in and out, so calling it twice leaves the
        // panel in the state it had.
        Buttons.ups();
        Buttons.ups();
        game.Driver.Wait(0.6f);
        AssertAway();

        void AssertAway()
        {
            // A hidden panel must clear the edge by 250 units and never rest nearer than 900. At
            // 1136 × 640 the edge is at 320, so 900 decides; the edge term takes over once half
            // the height passes 650.
            var edge = game.Engine.Screen.WorldHeight / 2;
            Assert.InRange(game.Object("Panel_Buy").Transform.Position.Y, Math.Max(900, edge + 250), 10000);
            Assert.InRange(game.Object("Panel_Down").Transform.Position.Y, -10000, -Math.Max(900, edge + 250));
        }
    }

    [Fact]
    public void Fitted_objects_follow_the_window_when_it_changes_size()
    {
        using var game = ScreensGame.Start(width: 1136, height: 640);
        var shrunk = game.Object("Camera").AddChild("shrunk");
        shrunk.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        shrunk.AddComponent<ReSize>();
        game.Host.Step();

        game.Engine.Screen.Resize(1024, 768);
        game.Host.Step();
        Assert.Equal(game.Engine.Screen.WorldWidth / 2 - 68, game.Object("sound").Transform.Position.X, 3);
        // The shrunk scale is a fixed 0.8, not a factor: 1.5 becomes 0.8, not 1.2. The component
        // has to remember 1.5 to restore it when the window goes back.
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), shrunk.Transform.LocalScale);
        Assert.Equal(game.Engine.Screen.WorldHeight, game.Object("background").GetComponent<Platform.Ui.Sprite>()!.Height, 3);

        game.Engine.Screen.Resize(1136, 640);
        game.Host.Step();
        Assert.Equal(568 - 68, game.Object("sound").Transform.Position.X, 3);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), shrunk.Transform.LocalScale);
    }

    /// <summary>
    /// The rows 1024 and 2048 pixels wide shrink. The 1080 row lies between them and keeps its
    /// scale, so this is no threshold on width.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(2048, 1536, 0.8f)]
    [InlineData(960, 640, 1f)]
    [InlineData(1080, 640, 1f)]
    [InlineData(1136, 640, 1f)]
    public void ReSize_shrinks_only_on_two_widths(int width, int height, float scale)
    {
        using var game = ScreensGame.Start(width: width, height: height);
        var shrunk = game.Object("Camera").AddChild("shrunk");
        shrunk.AddComponent<ReSize>();
        game.Host.Step();

        Assert.Equal(new Vector3(scale, scale, 1), shrunk.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1136, 640)]
    [InlineData(1024, 768)]
    [InlineData(2048, 640)]
    public void The_background_covers_the_whole_screen(int width, int height)
    {
        using var game = ScreensGame.Start(width: width, height: height);

        foreach (var scene in new[] { 0, 1 })
        {
            game.Driver.Load(scene);
            var background = game.Sprite("background");
            Assert.Equal(game.Engine.Screen.WorldWidth, background.Width, 3);
            Assert.Equal(game.Engine.Screen.WorldHeight, background.Height, 3);
            Assert.Equal(Vector2.Zero, new Vector2(background.Transform.Position.X, background.Transform.Position.Y));
        }
    }

    [Theory]
    [InlineData(1136, 640)]
    [InlineData(1024, 768)]
    public void Edge_controls_stay_on_the_screen(int width, int height)
    {
        using var game = ScreensGame.Start(width: width, height: height);
        var half = game.Engine.Screen.WorldWidth / 2;

        // The sound control keeps 68 units from the right edge: with a world 1136 wide that is 568
        // - 68 = 500.
        Assert.Equal(half - 68, game.Object("sound").Transform.Position.X, 3);
        game.Click("TOV");
        game.Host.Step();
        Assert.Equal(Vector2.Zero, new Vector2(game.Object("BonusInfo").Transform.Position.X, game.Object("BonusInfo").Transform.Position.Y));
        game.Click("CloseBonus");
        game.Click("Map");
        game.Click("CloseMSG");
        // The names run against the sides: Page_left sits at the right edge, and the page it opens
        // shows Page_right at the left edge.
        Assert.InRange(game.Object("Page_left").Transform.Position.X, half - 100, half - 50);
        game.Click("Page_left");
        Assert.InRange(game.Object("Page_right").Transform.Position.X, -half + 50, -half + 100);
    }

    [Fact]
    public void The_services_object_outlives_scene_loads_and_stays_single()
    {
        using var game = ScreensGame.Start();
        var kept = game.Engine.Find("KT")!;

        game.Click("Map");
        Assert.Same(kept, game.Engine.Find("KT"));
        game.Click("Back");
        game.Host.Step();

        Assert.Same(kept, game.Engine.Find("KT"));
        Assert.Same(kept, Main.KT);
        // Find hands back one object, so a second "KT" could hide behind the first; only a count
        // over the whole graph shows it.
        var all = new List<Platform.Scenes.GameObject>();
        game.Engine.Graph.CollectAll(all);
        Assert.Single(all, o => o.Name == "KT");
        Assert.True(Main.cam);
    }
}
