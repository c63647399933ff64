/*
 * Steps a game without a window, frame by frame, and checks which frames the engine reports as
 * idle and which as busy. A test brings the game to a known state, causes one change (a tap, raw
 * input, a delayed call, a tween, a scene load) and reads Engine.IsIdle after stepping the host.
 * Driver.Wait moves time on in seconds, Host.Step by a single frame, and BusyFrames counts the
 * busy frames in a stretch of time. The class sits in the "game" collection, so xUnit doesn't run
 * it in parallel with the other classes of that collection.
 */
using System.Numerics;
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Tests.Engine;
using Bukvitsa.Tests.Level;

namespace Bukvitsa.Tests.Speed;

[Collection("game")]
public sealed class IdleFrameTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_screen_left_alone_becomes_idle_and_the_headless_host_still_draws_it(int scene)
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Load(scene);
        game.Driver.Wait(2f);

        Assert.True(game.Engine.IsIdle);
        Assert.True(game.Engine.FrameDrawn);
    }

    [Fact]
    public void A_tap_keeps_the_frames_busy_until_its_glide_has_landed()
    {
        using var game = GameFixture.AtLevel(1);
        game.Tap(0);
        var busy = 0;
        // The limit of 120 ends the loop if the screen never settles; busy is then 120 and the
        // range check fails. The step that turns the engine idle is counted too, and a tap that
        // left the engine idle would give 0, below the range.
        while (!game.Engine.IsIdle && busy < 120)
        {
            game.Host.Step();
            busy++;
        }

        // The glide takes half a second (30 frames); the tile stands still once the frames turn idle.
        Assert.InRange(busy, 28, 40);
        var landed = game.Object("letter0").Transform.Position;
        game.Driver.Wait(0.5f);
        Assert.Equal(landed, game.Object("letter0").Transform.Position);
        Assert.True(game.Engine.IsIdle);
    }

    public static TheoryData<string, Action<InputFrame>> Inputs => new()
    {
        { "a key", input => input.Keys.Add(new KeyEvent(Key.A)) },
        { "typed text", input => input.Keys.Add(new KeyEvent(Key.None, "к")) },
        { "a pad's move", input => input.Navigation.Add(Navigation.Down) },
        { "a press", input => input.Press(input.Pointer) },
        { "a moved pointer", input => input.Pointer += new Vector2(3, 0) },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Input_makes_the_frame_that_takes_it_busy(string what, Action<InputFrame> give)
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Wait(1f);
        Assert.True(game.Engine.IsIdle);

        // The input must be in NextInput before the step that consumes it. IsIdle is read after
        // exactly that one step, as a later frame may be idle again.
        give(game.Host.NextInput);
        game.Host.Step();

        Assert.False(game.Engine.IsIdle, what);
    }

    [Fact]
    public void A_delayed_call_or_a_service_completion_that_changes_nothing_on_screen_leaves_the_frames_idle()
    {
        using var game = new EngineFixture();
        game.Driver.Wait(0.5f);
        var delivered = false;

        // Both delays of 0.5 s fall inside the 1 s that BusyFrames counts, so the callbacks come
        // due during counted frames. The last two asserts prove that they ran; without them, zero
        // busy frames could just mean that nothing happened.
        game.Object("child").GetComponent<Probe>()!.Invoke("Later", 0.5f);
        Assert.Equal(0, BusyFrames(game.Host, 1f));
        game.Engine.Completions.PostAfter(0.5f, () => delivered = true);
        Assert.Equal(0, BusyFrames(game.Host, 1f));
        Assert.Contains("child:later", game.Notes());
        Assert.True(delivered);
    }

    [Fact]
    public void A_running_tween_keeps_the_frames_busy()
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Wait(1f);
        var finish = game.Object("finish");
        finish.SetActive(true);
        var tween = finish.GetComponent<TweenScale>()!;

        tween.ResetToBeginning();
        tween.PlayForward();
        // Stops halfway through the tween, after its delay. The second wait adds a whole duration,
        // which ends half a duration past the tween's end.
        game.Driver.Wait(tween.Delay + tween.Duration / 2);
        Assert.False(game.Engine.IsIdle);
        game.Driver.Wait(tween.Duration);
        Assert.True(game.Engine.IsIdle);
    }

    [Fact]
    public void A_scene_load_is_busy_until_the_new_scene_stands_still()
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Wait(1f);

        game.Engine.LoadSceneAsync(1);
        game.Host.Step();
        Assert.False(game.Engine.IsIdle);
        // The second frame is checked as well, so a load that is busy only on the frame right
        // after the request fails.
        game.Host.Step();
        Assert.False(game.Engine.IsIdle);
    }

    private static int BusyFrames(HeadlessHost host, float seconds)
    {
        var busy = 0;
        // Steps 60 frames per second of game time. A fraction rounds up: 0.51 s gives 30.6, so 31
        // steps.
        for (var i = 0; i < seconds * 60; i++)
        {
            host.Step();
            busy += host.Engine.IsIdle ? 0 : 1;
        }
        return busy;
    }
}
