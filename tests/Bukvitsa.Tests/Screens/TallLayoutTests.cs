/*
 * Checks where the screens put their objects in tall windows and in 16:9 and 4:3 ones, by
 * measuring what the last frame drew or the transforms themselves. Drawn boxes are in world units
 * with Y growing upwards, so "A is above B" is written as A.Min.Y > B.Max.Y, and sizes are divided
 * by UnitsPerPixel when a limit is in pixels. Each test starts its own game at a given size, loads
 * a scene and lets it run for a while before measuring. One test resizes a running game instead,
 * to check that the layout follows in both directions.
 */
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

        var tile = game.Drawn("letter0/Background");
        Assert.True(Size(tile).X / screen.UnitsPerPixel >= 56, $"a tile is {Size(tile).X / screen.UnitsPerPixel:0.0} px wide");
        var list = game.Label("txt");
        // The font size is in the label's own units, so it takes the label's full scale to reach
        // world units and then the division to reach pixels.
        var textPixels = list.FontSize * list.Transform.LossyScale.Y / screen.UnitsPerPixel;
        Assert.True(textPixels >= 18, $"the word list's text is {textPixels:0.0} px high");

        var (panel, slot, hints) = (game.Drawn("middle/panel"), game.Drawn("l0"), game.Drawn("o_words"));
        Assert.True(panel.Min.Y > slot.Max.Y && slot.Min.Y > tile.Max.Y && tile.Min.Y > hints.Max.Y, "the word list, the guess row, the tiles and the hints stack downwards");
        // Measured from the top of the star slot to the bottom of the hints, as a share of the
        // view's height.
        var used = (game.Drawn("star_slot3").Max.Y - hints.Min.Y) / screen.WorldHeight;
        Assert.True(used > 0.6f, $"the stack takes {used:P0} of the height");
    }

    /// <summary>What must not overlap a tile: the guess row's slots and every control around the board.</summary>
    private static readonly string[] AroundTheBoard = ["Backspace", "Submit", "o_words", "o_wordss", "o_letters", "HelpMail", "Sharing", "price_pill", "letter_price_pill", "words_price_pill"];

    /// <summary>
    /// Every level at every shape: its tiles and slots on screen and clear of each other and the controls around; on a
    /// tall window ≥ 56 px and stacked.
    /// </summary>
    [Theory]
    [InlineData(500, 900)]
    [InlineData(540, 960)]
    [InlineData(1136, 640)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    public void Every_level_of_the_table_gives_its_tiles_room_at_every_shape(int width, int height)
    {
        // One game serves all levels, and faults are gathered rather than asserted one by one, so
        // a single run reports every bad level.
        using var game = ScreensGame.Start(width: width, height: height);
        var screen = game.Engine.Screen;
        // The two corners may come out in either order along an axis; Within sorts them before
        // comparing.
        var view = (Min: game.Engine.ScreenToWorld(Vector3.Zero), Max: game.Engine.ScreenToWorld(new Vector3(screen.Width, screen.Height, 0)));
        var faults = new List<string>();
        for (var level = 1; level <= baza.Levels; level++)
        {
            // The level number has to be stored before the load, and Main.word is read only after
            // it, because the tile and slot counts follow from that level's word.
            game.Store.SetInt("lvl", level);
            game.Driver.Load(2);
            game.Driver.Wait(0.1f);
            var n = Main.word.Length;
            var tiles = Enumerable.Range(0, n).Select(i => game.Drawn($"letter{i}/Background")).ToList();
            var slots = Enumerable.Range(0, n).Select(k => game.Drawn($"l{k}")).ToList();
            var around = AroundTheBoard.Select(name => (name, game.Drawn(name))).ToList();
            void Fault(string what) => faults.Add($"level {level} ({Main.word}): {what}");

            var narrowest = tiles.Min(t => Size(t).X) / screen.UnitsPerPixel;
            if (screen.IsTall && narrowest < 56)
            {
                Fault($"a tile is {narrowest:0.0} px wide");
            }
            // Tiles come first and slots second, so an index below n is a tile and i % n is its
            // place in its own row. With a five-letter word, index 7 is slot 2.
            foreach (var (item, i) in tiles.Concat(slots).Select((t, i) => (t, i)).Where(t => !Within(t.t, view)))
            {
                Fault($"{(i < n ? "tile" : "slot")} {i % n} is off the screen");
            }
            // The order tiles, slots, controls matters: the pair check below relies on the first
            // 2n boxes being the board's.
            var boxes = tiles.Select((t, i) => ($"tile {i}", t)).Concat(slots.Select((t, k) => ($"slot {k}", t))).Concat(around).ToList();
            for (var a = 0; a < boxes.Count; a++)
            {
                for (var b = a + 1; b < boxes.Count; b++)
                {
                    // Starting b after a visits each pair once, and a < 2n leaves out pairs of two
                    // controls. With five letters there are 10 board boxes and 10 controls, so a
                    // pair is compared only when a is 0 to 9.
                    if (a < 2 * n && Overlap(boxes[a].Item2, boxes[b].Item2))
                    {
                        Fault($"{boxes[a].Item1} overlaps {boxes[b].Item1} {boxes[a].Item2.Min}-{boxes[a].Item2.Max} {boxes[b].Item2.Min}-{boxes[b].Item2.Max}");
                    }
                }
            }
            var (panel, circles) = (game.Drawn("middle/panel"), game.Drawn("Btn1"));
            // The extremes are used because tiles may lie in two rows: the lowest slot must clear
            // the highest tile, and the lowest tile must clear the highest control.
            if (screen.IsTall && !(panel.Min.Y > circles.Max.Y && circles.Min.Y > slots.Max(s => s.Max.Y) && slots.Min(s => s.Min.Y) > tiles.Max(t => t.Max.Y)
                && tiles.Min(t => t.Min.Y) > around.Max(c => c.Item2.Max.Y)))
            {
                Fault("the word list, the circles, the guess row, the tiles and the controls under them do not stack downwards");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>On a tall window the longest word lies in two rows: the keys and a pad go along them row by row, and play finds a word.</summary>
    [Fact]
    public void On_a_tall_window_the_focus_walks_the_two_rows_of_a_long_word_row_by_row()
    {
        // The last level is chosen for its word; the letter numbers used below hold only for
        // "professional", hence the check of Main.word.
        using var game = ScreensGame.Start(seed: store => store.SetInt("lvl", baza.Levels), width: 500, height: 900);
        game.Driver.Load(2);
        game.Driver.Wait(1.2f);
        Assert.Equal("professional", Main.word);
        var order = game.Engine.Focus.Order(game.Engine).Select(a => a.GameObject.Name).Where(name => name.StartsWith("letter")).ToList();
        Assert.Equal(Enumerable.Range(0, 12).Select(i => $"letter{i}"), order);

        game.Driver.Key("Tab");
        // The query is lazy: the focus moves while the assertion below enumerates it, and
        // enumerating it again would move the focus again.
        var walked = new[] { "Right", "Right", "Right", "Right", "Right", "Down", "Left", "Up" }.Select(nav =>
        {
            game.Driver.Navigate(nav);
            return game.Engine.Focus.Focused?.GameObject.Name;
        });
        // Five Rights end the first row at letter5. Down adds six and gives letter11, Left gives
        // letter10, and Up takes six off and gives letter4.
        Assert.Equal(["letter1", "letter2", "letter3", "letter4", "letter5", "letter11", "letter10", "letter4"], walked);

        // P R O F E S / S I O N A L: down to the second row's L, then I, O, N along it.
        foreach (var nav in new[] { "Down", "Right", "Press", "Left", "Left", "Left", "Press", "Press", "Press" })
        {
            // The focus starts on letter4, where the walk above left it, so Down reaches letter10
            // (A) and Right reaches letter11 (L). The last three presses have no moves between
            // them yet spell I, O, N, so the focus has to move on by itself after a press.
            game.Driver.Navigate(nav);
            game.Driver.Wait(0.1f);
        }
        game.Driver.Wait(0.6f);
        // Found words are stored under "lvl_" plus the level number, so this also expects the
        // table to end at level 60.
        Assert.Equal("LION", game.Store.GetString("lvl_60"));
    }

    [Theory]
    [InlineData(1136, 640)]
    [InlineData(1024, 768)]
    [InlineData(500, 900)]
    public void The_completion_praise_lies_on_its_card_under_the_stars_and_the_scores(int width, int height)
    {
        // The first eleven words are stored as already found, so typing the twelfth completes the
        // level and brings up the card.
        using var game = ScreensGame.Start(store => store.SetString("lvl_1", string.Join(",", Level.GameFixture.Level1[..11])), width, height);
        game.Driver.Load(2);
        game.Driver.Wait(1.2f);
        var last = Main.word.ToUpperInvariant();
        foreach (var c in Level.GameFixture.Level1[11])
        {
            game.Driver.Type(char.ToLowerInvariant(c).ToString());
        }
        game.Driver.Wait(2.5f);

        var (card, praise) = (game.Drawn("bg/card"), game.Drawn("finish"));
        // The lowest bottom edge among the stars, scores and coin; the praise must end at or below
        // it.
        var above = new[] { "b1", "b2", "b3", "score_b", "coin_b", "coin_icon" }.Select(n => game.Drawn("bg/" + n)).Min(i => i.Min.Y);
        Assert.NotEqual("", game.Label("finish").Text);
        Assert.True(praise.Min.X >= card.Min.X && praise.Max.X <= card.Max.X && praise.Min.Y >= card.Min.Y, $"the praise {praise.Min}–{praise.Max} leaves the card {card.Min}–{card.Max} ({last})");
        Assert.True(praise.Max.Y <= above, $"the praise reaches {praise.Max.Y}, over the card's lines from {above}");
    }

    private static bool Within(DrawItem item, (Vector3 Min, Vector3 Max) view) =>
        item.Min.X >= Math.Min(view.Min.X, view.Max.X) && item.Max.X <= Math.Max(view.Min.X, view.Max.X)
        && item.Min.Y >= Math.Min(view.Min.Y, view.Max.Y) && item.Max.Y <= Math.Max(view.Min.Y, view.Max.Y);

    /// <summary>
    /// Boxes that cut into each other by half a unit or less on either axis count as clear. With a
    /// spanning 0 to 10 and b starting at 9.6, 9.6 &lt; 9.5 is false, so there is no overlap.
    /// </summary>
    private static bool Overlap(DrawItem a, DrawItem b) =>
        a.Min.X < b.Max.X - 0.5f && b.Min.X < a.Max.X - 0.5f && a.Min.Y < b.Max.Y - 0.5f && b.Min.Y < a.Max.Y - 0.5f;

    /// <summary>
    /// 1136×640 and 1920×1080 stand for 16:9, and 1136×852 is exactly 4:3.
    /// </summary>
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
            // An object without a tall position is compared with itself, so the check bears on
            // objects that the tall layout would move. The scale below works the same way.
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
        // Taken after the two clicks, so the snapshot has letter3 and letter1 already in the guess
        // row; the return to the wide shape must restore that state.
        var wide = Placed(game).ToDictionary(o => o, o => o.Transform.Position);
        var home = game.Object("letter5").Transform.Position;

        game.Engine.Screen.Resize(500, 900);
        game.Host.Step();
        game.Host.Step();
        Assert.All(wide.Keys.Where(o => o.Shapes!.TallPosition is not null), o => Assert.NotEqual(wide[o], o.Transform.Position));
        // letter3 was clicked first and so belongs to slot l0, and letter1 to l1, in the tall
        // layout as well.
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
        // letter5 never left home, so its height stands for the tiles' row. Putting letter1's own
        // X into the expected point leaves only the height to be compared.
        AssertAt(home with { X = game.Object("letter1").Transform.Position.X }, game.Object("letter1").Transform.Position);
    }

    private static IEnumerable<GameObject> Placed(ScreensGame game)
    {
        var all = new List<GameObject>();
        game.Engine.Graph.CollectAll(all);
        return all.Where(o => o.Shapes is not null);
    }

    /// <summary>
    /// Z is ignored, and X and Y may each differ by less than 0.05 units.
    /// </summary>
    private static void AssertAt(Vector3 expected, Vector3 actual, string what = "")
    {
        Assert.True(Math.Abs(expected.X - actual.X) < 0.05f && Math.Abs(expected.Y - actual.Y) < 0.05f, $"{what} at {actual}, not {expected}");
    }

    private static Vector2 Size(DrawItem item) => item.Max - item.Min;
}
