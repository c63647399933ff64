using System.Numerics;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Screens;

/// <summary>A window narrower than 4:3 gets the scenes' tall layouts; 16:9 and 4:3 keep the wide ones exactly.</summary>
[Collection("game")]
public sealed class TallLayoutTests
{
    [Theory]
    [InlineData(500, 900)]
    [InlineData(540, 960)]
    public void A_tall_window_stacks_the_level_screen_and_keeps_it_readable(int width, int height)
    {
        using var game = ScreensGame.Start(width: width, height: height);
        game.Driver.Load(2);
        game.Driver.Wait(1.2f);
        var screen = game.Engine.Screen;
        Assert.True(screen.IsTall);

        var tile = Drawn(game, "letter0/Background");
        Assert.True(Size(tile).X / screen.UnitsPerPixel >= 56, $"a tile is {Size(tile).X / screen.UnitsPerPixel:0.0} px wide");
        var list = game.Label("txt");
        var textPixels = list.FontSize * list.Transform.LossyScale.Y / screen.UnitsPerPixel;
        Assert.True(textPixels >= 18, $"the word list's text is {textPixels:0.0} px high");

        var (panel, slot, hints) = (Drawn(game, "middle/panel"), Drawn(game, "l0"), Drawn(game, "o_words"));
        Assert.True(panel.Min.Y > slot.Max.Y && slot.Min.Y > tile.Max.Y && tile.Min.Y > hints.Max.Y, "the word list, the guess row, the tiles and the hints stack downwards");
        var used = (Drawn(game, "star_slot3").Max.Y - hints.Min.Y) / screen.WorldHeight;
        Assert.True(used > 0.6f, $"the stack takes {used:P0} of the height");
    }

    [Theory]
    [InlineData(0, 1136, 640)]
    [InlineData(1, 1136, 640)]
    [InlineData(2, 1136, 640)]
    [InlineData(0, 1136, 852)]
    [InlineData(1, 1136, 852)]
    [InlineData(2, 1136, 852)]
    [InlineData(2, 1920, 1080)]
    public void At_16_9_and_4_3_every_object_is_where_the_wide_layout_puts_it(int scene, int width, int height)
    {
        using var game = ScreensGame.Start(width: width, height: height);
        game.Driver.Load(scene);
        game.Driver.Wait(1.2f);

        var placed = Placed(game).ToList();
        Assert.NotEmpty(placed);
        Assert.All(placed, o =>
        {
            Assert.Equal(o.Shapes!.Position, o.Shapes.TallPosition is null ? o.Shapes.Position : o.Transform.LocalPosition);
            Assert.Equal(o.Shapes.Scale, o.Shapes.TallScale is null ? o.Shapes.Scale : o.Transform.LocalScale);
        });
    }

    [Fact]
    public void Turning_tall_and_back_lays_the_level_out_again_with_the_tiles_in_their_places()
    {
        using var game = ScreensGame.Start();
        game.Driver.Load(2);
        game.Driver.Wait(1.2f);
        game.Click("letter3");
        game.Click("letter1");
        game.Driver.Wait(0.1f);
        var wide = Placed(game).ToDictionary(o => o, o => o.Transform.Position);
        var home = game.Object("letter5").Transform.Position;

        game.Engine.Screen.Resize(500, 900);
        game.Host.Step();
        game.Host.Step();
        Assert.All(wide.Keys.Where(o => o.Shapes!.TallPosition is not null), o => Assert.NotEqual(wide[o], o.Transform.Position));
        AssertAt(game.Object("l0").Transform.Position, game.Object("letter3").Transform.Position);
        AssertAt(game.Object("l1").Transform.Position, game.Object("letter1").Transform.Position);
        Assert.True(game.Object("letter5").Transform.Position.Y < game.Object("l0").Transform.Position.Y - 100, "a tile at home lies under the guess row");

        game.Engine.Screen.Resize(1136, 640);
        game.Host.Step();
        game.Host.Step();
        Assert.All(wide, kv => AssertAt(kv.Value, kv.Key.Transform.Position, kv.Key.Name));
        AssertAt(home, game.Object("letter5").Transform.Position);
        game.Click("letter1");
        game.Driver.Wait(0.6f);
        Assert.Equal("menu", game.Object("letter1").Tag);
        AssertAt(home with { X = game.Object("letter1").Transform.Position.X }, game.Object("letter1").Transform.Position);
    }

    private static IEnumerable<GameObject> Placed(ScreensGame game)
    {
        var all = new List<GameObject>();
        game.Engine.Graph.CollectAll(all);
        return all.Where(o => o.Shapes is not null);
    }

    private static void AssertAt(Vector3 expected, Vector3 actual, string what = "")
    {
        Assert.True(Math.Abs(expected.X - actual.X) < 0.05f && Math.Abs(expected.Y - actual.Y) < 0.05f, $"{what} at {actual}, not {expected}");
    }

    private static DrawItem Drawn(ScreensGame game, string path)
    {
        var widget = game.Object(path).GetComponent<Widget>();
        return game.Engine.LastFrame.Items.Single(i => i.Widget == widget);
    }

    private static Vector2 Size(DrawItem item) => item.Max - item.Min;
}
