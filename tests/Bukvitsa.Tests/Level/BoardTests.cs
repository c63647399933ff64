/*
 * Runs the real game headless on a chosen level and checks how the level screen lays out letter
 * tiles, guess slots and the twelve word hint buttons, and how those buttons sell hints. Each test
 * gets its own game from GameFixture.AtLevel, optionally seeding stored keys before the start,
 * then reads scene objects by name, the settings store and the static fields of Main. Child and
 * Bounds help the geometry tests find named children and turn widgets into world rectangles.
 * Clicks and pointer moves take effect as the driver or host advances time, so waits stand between
 * an action and its check.
 */
using System.Numerics;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Level;

[Collection("game")]
public sealed class BoardTests
{
    /// <summary>
    /// The row is centred on zero, so the first tile sits at minus half the span between first and
    /// last. Eight letters have 7 gaps of 90, or 630, giving -315; eleven letters have 10 gaps of
    /// 90 × 0.95 = 85.5, giving -427.5. The rows cover both sides of each size change: 9 to 10
    /// letters and 12 to 13 letters.
    /// </summary>
    [Theory]
    [InlineData("фокусник", 1.0f, -315f, 90f)]
    [InlineData("кислородный", 0.95f, -427.5f, 85.5f)]
    [InlineData("university", 0.95f, -384.75f, 85.5f)]
    [InlineData("professional", 0.95f, -470.25f, 85.5f)]
    [InlineData("переворачивать", 0.85f, -497.25f, 76.5f)]
    [InlineData("колебание", 1.0f, -360f, 90f)]
    [InlineData("абвгдежзийклм", 0.85f, -459f, 76.5f)]
    public void The_board_centres_the_long_word_at_a_pitch_of_90_scaled_by_its_length(string longWord, float scale, float firstX, float step)
    {
        using var game = GameFixture.AtLevel(1);
        var screen = game.Object("word").GetComponent<word>()!;
        // word_latter reads the word, its length and the parent from these fields, so they are set
        // after the level has loaded. A fresh child as parent keeps the new tiles apart from those
        // already built for level 1, which makes the child count below exact.
        var board = game.Object("word").AddChild("board");
        (Main.word, Main.letter, screen._parent) = (longWord, longWord.Length, board);
        screen.word_latter();

        var tiles = board.Transform.Children.Select(t => t.GameObject).ToList();
        Assert.Equal(Enumerable.Range(0, longWord.Length).Select(i => "letter" + i), tiles.Select(t => t.Name));
        Assert.All(tiles.Select((t, i) => (t, i)), p =>
        {
            Assert.Equal(firstX + step * p.i, p.t.Transform.LocalPosition.X, 3);
            Assert.Equal(-100f, p.t.Transform.LocalPosition.Y);
            Assert.Equal(new Vector3(scale, scale, 1), p.t.Transform.LocalScale);
        });
        // The last tile mirrors the first, which proves the centring without relying on the step.
        Assert.Equal(-firstX, tiles[^1].Transform.LocalPosition.X, 3);
        Assert.Same(tiles[^1], screen._goButton);
    }

    /// <summary>
    /// Level 1 spells ФОКУСНИК, so the tile at index 3 carries У. The background must be the tile's
    /// first child, since other tests reach the moving and tinted face through Children[0].
    /// </summary>
    [Fact]
    public void A_tile_is_a_sliced_background_under_its_upper_case_letter_with_a_press_area()
    {
        using var game = GameFixture.AtLevel(1);
        var tile = game.Object("letter3");

        var background = tile.Transform.Children[0].GameObject;
        var sprite = background.GetComponent<Sprite>()!;
        Assert.Equal(("Background", SpriteType.Sliced, "btn_8", 0), (background.Name, sprite.Type, sprite.SpriteName, sprite.Depth));
        var lbl = game.Object("lbl3");
        var label = lbl.GetComponent<Label>()!;
        Assert.Same(tile.Transform, lbl.Transform.Parent);
        Assert.Equal(("У", 60f, Rgba.Black), (label.Text, label.FontSize, label.Color));
        Assert.Equal((new Vector3(0, -5, 0), Vector3.One), (lbl.Transform.LocalPosition, lbl.Transform.LocalScale));
        // Only the order of the two depths matters here, not their values: the letter has to lie
        // above its background.
        Assert.True(label.Depth > sprite.Depth);
        var entry = tile.GetComponent<letters>()!;
        Assert.Equal((3, "У", label), (entry.num, entry.letter, entry.lbl));
        Assert.NotNull(tile.GetComponent<PressArea>());
        Assert.Equal("menu", tile.Tag);
    }

    /// <summary>A slot over each tile, in its order; twelve close up to 0.8 of the tiles' spacing, clear of the side columns.</summary>
    [Theory]
    [InlineData(1, 8, 1.0f)]
    [InlineData(59, 10, 1.0f)]
    [InlineData(60, 12, 0.8f / 0.95f)]
    public void The_guess_row_has_one_slot_above_each_tile(int level, int letters, float closer)
    {
        // For twelve letters the tiles stand 90 × 0.95 = 85.5 apart, and 85.5 × 0.8 / 0.95 = 72,
        // which is 0.8 of the unscaled pitch. Distances are taken from the centre of the word
        // object, so the factor applies equally on both sides.
        using var game = GameFixture.AtLevel(level);
        var centre = game.Object("word").Transform.Position.X;

        Assert.All(Enumerable.Range(0, letters), k =>
            Assert.Equal((game.Object("letter" + k).Transform.Position.X - centre) * closer, game.Object("l" + k).Transform.Position.X - centre, 3));
        // Twelve slots exist on every level tested; those past the word's length are switched off
        // rather than missing. With eight letters that means l8 to l11.
        Assert.All(Enumerable.Range(letters, 12 - letters), k => Assert.False(game.Object("l" + k).ActiveSelf));
    }

    /// <summary>
    /// A stored 1 under a button's name marks that hint as bought, so Btn2 is hidden and left out
    /// of the price list. Prices go by groups of four: buttons 1 to 4 cost 3, 5 to 8 cost 4, and 9
    /// to 12 cost 5. Hint k holds the first letter of target k in list order.
    /// </summary>
    [Fact]
    public void The_word_hint_buttons_show_their_tier_price_and_hide_when_bought()
    {
        using var game = GameFixture.AtLevel(1, store => store.SetInt("Btn2", 1));

        Assert.False(game.Object("Btn2").ActiveSelf);
        Assert.Equal(
            ["3", "3", "3", "4", "4", "4", "4", "5", "5", "5", "5"],
            new[] { 1, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }.Select(k => game.Text("Btn" + k)));
        Assert.Equal(40f, game.Object("Btn1").GetComponentInChildren<Label>()!.FontSize);
        Assert.Equal(["У", "С", "К", "С", "К", "О", "С", "Ф", "К", "К", "Ф", "К"], Enumerable.Range(1, 12).Select(k => game.Text("Hint" + k)));
    }

    /// <summary>
    /// Btn5 costs 4, one more than the balance, so it must refuse without touching the coins; Btn1
    /// costs exactly 3, which shows that a balance equal to the price is enough.
    /// </summary>
    [Fact]
    public void Three_coins_buy_a_first_tier_hint_and_not_a_second_tier_one()
    {
        using var game = GameFixture.AtLevel(1, store => store.SetInt("Coin", 3));

        game.Driver.Click("Btn5");
        Assert.True(game.Object("Btn5").ActiveSelf);
        Assert.Equal(3, game.Store.GetInt("Coin"));
        // The refusal brings up the coins panel, which dims the screen until it is closed.
        Assert.True(game.Object("coins_shade").GetComponent<Bukvitsa.Platform.Ui.PressArea>()!.Enabled);
        // The panel has to be closed and given time to leave, or its shade would still lie over
        // the buttons when Btn1 is clicked.
        game.Driver.Key("Escape");
        game.Driver.Wait(0.6f);

        game.Driver.Click("Btn1");
        Assert.False(game.Object("Btn1").ActiveSelf);
        Assert.Equal((0, "0", 1), (game.Store.GetInt("Coin"), game.Text("coin_lbl"), game.Store.GetInt("Btn1")));
        Assert.Equal((true, false, 3), (Main.b1, Main.b2, word.btn));
        // The refused purchase must leave no trace in the store, or the button would vanish on the
        // next load.
        Assert.Equal(0, game.Store.GetInt("Btn5"));
        Assert.Equal(("word", "sounds/purchase.wav"), game.Host.Audio.Played[^1]);
    }

    /// <summary>
    /// One button from the end of each price group. Starting from 10 coins, Btn8 leaves 10 - 4 = 6
    /// and sets b2 alone; the other two flags must stay false.
    /// </summary>
    [Theory]
    [InlineData("Btn4", 3, 1)]
    [InlineData("Btn8", 4, 2)]
    [InlineData("Btn12", 5, 3)]
    public void Each_tier_costs_its_price_and_sets_its_badge(string button, int price, int tier)
    {
        using var game = GameFixture.AtLevel(1, store => store.SetInt("Coin", 10));
        game.Driver.Click(button);

        Assert.Equal(10 - price, game.Store.GetInt("Coin"));
        Assert.Equal([tier == 1, tier == 2, tier == 3], [Main.b1, Main.b2, Main.b3]);
    }

    /// <summary>
    /// Loading scene 2 again rebuilds the level screen, so the hidden state has to come from the
    /// stored purchase. The balance of 47 is 50 less a single price of 3, so the reload charges
    /// nothing.
    /// </summary>
    [Fact]
    public void Bought_buttons_stay_hidden_when_the_level_screen_comes_back()
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Click("Btn2");
        game.Driver.Load(2);
        game.Driver.Wait(0.1f);

        Assert.False(game.Object("Btn2").ActiveSelf);
        Assert.All([1, 3, 4], k => Assert.Equal("3", game.Text("Btn" + k)));
        Assert.Equal(47, game.Store.GetInt("Coin"));
    }

    [Theory]
    [InlineData("Btn1", "3")]
    [InlineData("Btn12", "5")]
    public void A_word_hint_button_shows_its_price_as_a_number_with_a_coin_beside_it_inside_the_button(string button, string price)
    {
        using var game = GameFixture.AtLevel(1);
        var number = Child(game.Object(button), "price").GetComponent<Label>()!;
        var coin = Child(game.Object(button), "coin").GetComponent<Sprite>()!;
        var (n, c) = (Bounds(number), Bounds(coin));

        Assert.Equal(price, number.Text);
        Assert.Equal("coin", coin.SpriteName);
        Assert.True(n.Max.X <= c.Min.X, "the coin stands right of the number");
        var centre = game.Object(button).Transform.Position.X;
        // The number and coin are centred as a pair: the midpoint between the number's left edge
        // and the coin's right edge must match the button's centre.
        Assert.Equal(centre, (n.Min.X + c.Max.X) / 2, 1);
        Assert.InRange(c.Max.X - n.Min.X, 20f, 48f);
    }

    [Fact]
    public void Resting_the_pointer_on_a_word_hint_button_tells_that_it_opens_the_first_letter_of_that_word()
    {
        using var game = GameFixture.AtLevel(1);
        var box = Child(game.Object("hint_tip"), "box");
        var text = Child(box, "text").GetComponent<Label>()!;
        // The host keeps reading this input object, so a pointer set once stays in place over the
        // following frames.
        var input = game.Host.NextInput;
        PointAt("Btn5");
        // The tip needs a short rest of the pointer: it is still hidden after 0.1 s and must be
        // showing by 0.4 s.
        game.Driver.Wait(0.1f);
        Assert.False(box.ActiveSelf);
        game.Driver.Wait(0.3f);

        Assert.True(box.ActiveSelf);
        Assert.Equal("Открыть первую букву 5-го слова", text.Text);
        Assert.Equal(game.Object("Btn5").Transform.Position.X, box.Transform.Position.X, 1);
        Assert.True(box.Transform.Position.Y < game.Object("Btn5").Transform.Position.Y);
        Assert.True(box.GetComponent<Sprite>()!.Width > text.Width, "the box holds the text");

        // Moving to a control that is no word hint button hides the tip, even after a rest long
        // enough to show one.
        PointAt("o_words");
        game.Driver.Wait(0.5f);
        Assert.False(box.ActiveSelf);
        PointAt("Btn12");
        game.Driver.Wait(0.4f);
        Assert.Equal("Открыть первую букву 12-го слова", text.Text);
        // The box is centred over Btn5, but at the last button its right edge may pass the
        // button's centre by at most 30, so it cannot simply stay centred if it is wide.
        Assert.InRange(box.Transform.Position.X + box.GetComponent<Sprite>()!.Width / 2, 0, game.Object("Btn12").Transform.Position.X + 30);
        input.PointerInWindow = false;
        game.Host.Step();
        game.Host.Step();
        Assert.False(box.ActiveSelf);

        void PointAt(string name) =>
            (input.Pointer, input.PointerInWindow) = (game.Engine.WorldToScreen(game.Object(name).Transform.Position), true);
    }

    /// <summary>
    /// Looks at direct children only and throws unless exactly one has the name, so a missing or
    /// doubled child fails the test at once.
    /// </summary>
    private static Platform.Scenes.GameObject Child(Platform.Scenes.GameObject parent, string name) =>
        parent.Transform.Children.Single(c => c.GameObject.Name == name).GameObject;

    /// <summary>
    /// Takes the widget's position as its centre and applies the accumulated scale, so widgets
    /// under differently scaled parents can be compared in world units.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Widget w)
    {
        var at = w.Transform.Position;
        var half = new Vector2(w.Width * w.Transform.LossyScale.X, w.Height * w.Transform.LossyScale.Y) / 2;
        return (new Vector2(at.X, at.Y) - half, new Vector2(at.X, at.Y) + half);
    }
}
