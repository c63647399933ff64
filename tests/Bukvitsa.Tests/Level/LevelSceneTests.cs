/*
 * Checks the level scene as data and as laid out on screen. The first two tests read the
 * definition of scene 2 without starting a level, looking for the required objects, their
 * components and their sprite names. The last one starts a level and examines the rendered frame
 * and the pointer hit test. Controls and Named list the object names these checks rely on, and
 * InPanel leaves out whatever belongs to a sliding panel.
 */
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Level;

[Collection("game")]
public sealed class LevelSceneTests
{
    private static readonly string[] Controls = ["o_words", "o_wordss", "o_letters", "Backspace", "Submit", "BonusWords", "Map", "Panel_buy", "Panel_buys", "sound", "AdsRevard"];

    /// <summary>
    /// Names are compared with case: Panel_Buy is the sliding panel, while Panel_buy, which comes
    /// in through Controls, is a pressable control.
    /// </summary>
    private static readonly string[] Named =
    [
        "Camera", "word", "txt", "check", "_l_o", "Star1", "Star_1", "Star_2", "Star_3", "AdsRevard", "bg", "b1", "b2", "b3",
        "score_b", "coin_b", "coin_lbl", "score_lbl", "lvl_lbl", "coin_add", "finish", "Panel_Down", "Panel_Buy", "next", "letters_hint",
        .. Enumerable.Range(0, 12).Select(k => "l" + k), .. Enumerable.Range(1, 12).Select(k => "Btn" + k),
        .. Enumerable.Range(1, 12).Select(k => "Hint" + k), .. Controls,
    ];

    [Fact]
    public void The_level_scene_holds_each_object_the_level_screen_looks_up_once()
    {
        using var game = new GameFixture();
        var objects = game.Engine.Scenes[2].AllObjects().ToList();

        Assert.All(Named, name => Assert.Single(objects, o => o.Name == name));
        // Only these two component types are filtered out and compared, in this order, so a
        // control may carry other components as well.
        Assert.All(Controls, name => Assert.Equal(
            [typeof(Buttons), typeof(PressArea)],
            objects.Single(o => o.Name == name).Components.Select(c => c.Type).Where(t => t == typeof(Buttons) || t == typeof(PressArea))));
        Assert.Equal([typeof(word), typeof(MusicAI), typeof(Platform.Audio.AudioSource)], objects.Single(o => o.Name == "word").Components.Select(c => c.Type));
    }

    [Fact]
    public void Every_sprite_the_level_screen_names_is_in_the_atlas()
    {
        using var game = new GameFixture();
        // The scan sees only names written in the scene's Sprite fields. The two added by hand are
        // checked too; "lock copy", for one, is put on a badge during completion.
        var names = game.Engine.Scenes[2].AllObjects().SelectMany(o => o.Components)
            .Where(c => c.Type == typeof(Sprite))
            .SelectMany(c => c.Fields.Where(f => f.Key == nameof(Sprite.SpriteName)).Select(f => f.Value.GetString()!))
            .Concat(["btn_8", "lock copy"]);

        Assert.All(names, name => Assert.NotNull(game.Engine.Assets.Atlas.Sprite(name)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(59)]
    [InlineData(60)]
    public void Everything_on_the_level_screen_lies_on_screen_and_every_control_and_tile_takes_its_own_taps(int level)
    {
        using var game = GameFixture.AtLevel(level);
        // Coordinates have their origin at the screen centre, so one half-size bounds both sides
        // of each axis.
        var half = new System.Numerics.Vector2(568.5f, 320.5f);

        var shown = game.Host.Renderer.LastFrame!.Items.Where(i => !InPanel(i.Widget.GameObject)).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, item => Assert.True(
            item.Min.X >= -half.X && item.Min.Y >= -half.Y && item.Max.X <= half.X && item.Max.Y <= half.Y,
            $"{item.Widget.GameObject.Name} reaches {item.Min}..{item.Max}"));

        var pressable = Controls.Where(c => !InPanel(game.Object(c))).Concat(Enumerable.Range(1, 12).Select(k => "Btn" + k))
            .Concat(Enumerable.Range(0, Main.letter).Select(i => "letter" + i));
        Assert.All(pressable, name =>
        {
            var area = game.Object(name).GetComponent<PressArea>()!;
            Assert.True(area.TryGetBounds(out var min, out var max, out _));
            // A hit test at the centre of an area must return that same area, so a control covered
            // there by another one fails.
            Assert.Same(area, game.Engine.Pointer.HitTest(game.Engine, (min + max) / 2));
        });
    }

    /// <summary>The two sliding panels wait off screen until they are called.</summary>
    private static bool InPanel(GameObject obj)
    {
        // The walk starts with the object itself, so a panel's own root counts as inside it, and
        // ends at the scene root.
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name is "Panel_Buy" or "Panel_Down" or "Panel_BonusWords")
            {
                return true;
            }
        }
        return false;
    }
}
