/*
 * Checks the overlay layer of the UI through a running headless game: which overlay takes a press,
 * how captions and the shade fit, and when overlays close. Each test makes its own EngineFixture,
 * opens overlays through Engine.Overlays or the MessageDialog and Toast helpers, and presses
 * through game.Driver. Results are read from callback counters, from the overlay registry, or from
 * game.Notes(), where Probe components write "object:event" lines. Most tests step the host once
 * between opening an overlay and pressing on it.
 */
using System.Numerics;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa.Tests.Engine;

public sealed class OverlayTests
{
    [Fact]
    public void A_modal_overlay_takes_every_press_and_its_own_buttons_work()
    {
        using var game = new EngineFixture();
        var pressed = 0;
        var overlay = game.Engine.Overlays.Open("dialog");
        overlay.AddButton("go", "Go", new Vector2(0, -200), () => pressed++);
        game.Host.Step();

        // This press lands at the world origin, 200 units from the overlay's own button at (0,
        // -200). The overlay has to swallow it, so the scene's "button" must not note a release.
        game.Driver.PressAt(game.Engine.WorldToScreen(Vector3.Zero));
        game.Driver.Click("go");

        Assert.DoesNotContain("button:released", game.Notes());
        Assert.Equal(1, pressed);
        Assert.True(game.Engine.Overlays.IsBlocking);
    }

    [Theory]
    [InlineData("Go", 240, 34)]
    [InlineData("Сохранить картинку", 390, 0)]
    [InlineData("Копировать", 250, 0)]
    public void A_button_caption_stays_clear_of_the_button_ends(string text, float width, float keptSize)
    {
        using var game = new EngineFixture();
        var button = game.Engine.Overlays.Open("dialog").AddButton("go", text, Vector2.Zero, () => { }, new Vector2(width, 76));
        var caption = button.GetComponentInChildren<Label>()!;

        // The caption must leave 26 units free at both ends, with half a unit of tolerance: a 240
        // wide button allows 188.5, a 390 wide one 338.5.
        Assert.True(caption.Width <= width - 2 * 26f + 0.5f, $"{caption.Width} in {width}");
        // A keptSize of 0 means the font size is not compared, so a long caption may shrink to
        // fit. "Go" has room to spare and must stay at 34.
        if (keptSize > 0)
        {
            Assert.Equal(keptSize, caption.FontSize);
        }
    }

    [Theory]
    [InlineData(1136, 640)]
    [InlineData(800, 600)]
    [InlineData(500, 900)]
    [InlineData(2400, 400)]
    public void The_shade_covers_the_whole_window_whatever_its_shape(int width, int height)
    {
        using var game = new EngineFixture();
        game.Engine.Screen.Resize(width, height);
        game.Engine.Overlays.Open("dialog");
        game.Host.Step();

        // The corners are taken one pixel inside the window, so each point is still on screen. A
        // hit test that finds nothing gives null, which fails the name comparison as well.
        foreach (var corner in new[] { new Vector2(1, 1), new Vector2(width - 1, height - 1), new Vector2(1, height - 1), new Vector2(width - 1, 1) })
        {
            var world = game.Engine.ScreenToWorld(new Vector3(corner, 0));
            var hit = game.Engine.Pointer.HitTest(game.Engine, new Vector2(world.X, world.Y));
            Assert.Equal("shade", hit?.GameObject.Name);
        }
    }

    [Fact]
    public void Each_new_overlay_draws_and_presses_above_the_one_before()
    {
        using var game = new EngineFixture();
        var (first, second) = (0, 0);
        // Both buttons sit at the origin, so the single press there has two candidates and only
        // the draw order decides. The expected counts (0, 1) mean that it went to the later
        // overlay and did not fall through.
        var lower = game.Engine.Overlays.Open("lower");
        lower.AddButton("a", "A", Vector2.Zero, () => first++);
        var upper = game.Engine.Overlays.Open("upper");
        upper.AddButton("b", "B", Vector2.Zero, () => second++);
        game.Host.Step();

        game.Driver.PressAt(game.Engine.WorldToScreen(Vector3.Zero));

        Assert.True(upper.Depth >= lower.Depth + OverlayLayer.DepthBand);
        Assert.True(lower.Depth >= OverlayLayer.DepthBase);
        Assert.Equal((0, 1), (first, second));
        Assert.Same(upper, game.Engine.Overlays.Topmost);
    }

    [Fact]
    public void Escape_closes_the_topmost_modal_overlay_once_and_raises_closed_once()
    {
        using var game = new EngineFixture();
        var closed = 0;
        var lower = game.Engine.Overlays.Open("lower");
        var upper = game.Engine.Overlays.Open("upper");
        upper.Closed += () => closed++;
        // The toast is shown last but is not modal, so the first escape has to pass over it and
        // close "upper".
        Toast.Show(game.Engine, "note");

        Assert.True(game.Engine.Overlays.EscapeTopmost());
        // Closing an overlay that escape has already closed must do nothing more: Closed stays at
        // one call.
        upper.Close();
        game.Host.Step();

        Assert.Equal(1, closed);
        Assert.Same(lower, game.Engine.Overlays.Get("lower"));
        Assert.Null(game.Engine.Overlays.Get("upper"));
        Assert.True(game.Engine.Overlays.EscapeTopmost());
        Assert.False(game.Engine.Overlays.EscapeTopmost());
        Assert.False(game.Engine.Overlays.IsBlocking);
    }

    [Fact]
    public void The_message_dialog_closes_on_okay_and_tells_its_caller()
    {
        using var game = new EngineFixture();
        var okay = 0;
        MessageDialog.Show(game.Engine, "Заголовок", "Текст", () => okay++);
        game.Host.Step();
        Assert.Equal("Заголовок", game.Driver.Active("title").GetComponent<Label>()!.Text);

        game.Driver.Click("Okay");

        Assert.Equal(1, okay);
        Assert.Null(game.Engine.Overlays.Get(MessageDialog.Name));
        Assert.Null(game.Driver.FindAny("Okay"));
    }

    [Fact]
    public void A_toast_leaves_the_scene_pressable_and_closes_itself()
    {
        using var game = new EngineFixture();
        Toast.Show(game.Engine, "Достижение", "Открыто", seconds: 1f);
        game.Host.Step();

        game.Driver.Click("button");
        Assert.Contains("button:released", game.Notes());
        Assert.NotNull(game.Engine.Overlays.Get(Toast.Name));

        // The toast was given one second, so 1.1 seconds of game time runs just past its end.
        game.Driver.Wait(1.1f);
        Assert.Null(game.Engine.Overlays.Get(Toast.Name));
    }

    [Fact]
    public void An_overlay_stays_across_scene_loads_and_its_timers_die_with_it()
    {
        using var game = new EngineFixture();
        var overlay = game.Engine.Overlays.Open("dialog");
        var probe = overlay.GameObject.AddComponent<Probe>();
        game.Host.Step();
        game.Driver.Load(1);
        Assert.Same(overlay, game.Engine.Overlays.Get("dialog"));

        // The call is due in 0.1 seconds and still pending when the overlay closes. The wait of
        // 0.3 seconds goes past that moment, so a surviving timer would leave its note.
        probe.Invoke(nameof(Probe.Later), 0.1f);
        overlay.Close();
        game.Driver.Wait(0.3f);

        Assert.DoesNotContain("dialog:later", game.Notes());
    }
}
