/*
 * Checks everything the engine runs over game time: delayed calls, coroutines, tweens, fixed steps
 * and waits on scene loads. Tests start work on a Probe or a tween, advance the game with
 * Driver.Wait (seconds) or Host.Step (one frame), and compare the notes the Probe left. The rule
 * behind many of them is that work belongs to its object: it pauses while the object is hidden and
 * ends when the object is destroyed.
 */
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Tests.Engine;

public sealed class TimingTests
{
    [Fact]
    public void A_delayed_call_runs_once_when_its_time_has_come()
    {
        using var game = new EngineFixture();
        game.Object("child").GetComponent<Probe>()!.Invoke("Later", 0.5f);
        // The waits add up to 0.45, 0.55 and 1.55 seconds around a call due at 0.5: not yet run,
        // then run, then not repeated.
        game.Driver.Wait(0.45f);
        Assert.DoesNotContain("child:later", game.Notes());
        game.Driver.Wait(0.1f);
        game.Driver.Wait(1f);
        Assert.Single(game.Notes(), n => n == "child:later");
    }

    [Fact]
    public void Delayed_calls_and_coroutines_die_with_their_object()
    {
        using var game = new EngineFixture();
        var probe = game.Object("child").GetComponent<Probe>()!;
        probe.Invoke("Later", 0.1f);
        probe.StartRoutine();
        game.Engine.Destroy(probe.GameObject);
        game.Driver.Wait(1f);
        // "child:step0" is left out because StartRoutine notes it at once, before the object is
        // destroyed.
        Assert.DoesNotContain(game.Notes(), n => n is "child:later" or "child:step1");
        var left = new List<GameObject>();
        game.Engine.Graph.CollectAll(left);
        Assert.DoesNotContain(probe.GameObject, left);
        // An object without a Schedule passes, since comparing null with 0 gives false.
        Assert.DoesNotContain(left, o => o.Schedule?.PendingCalls > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_objects_work_waits_while_its_parent_is_hidden_and_goes_with_the_parent(bool destroyParent)
    {
        using var game = new EngineFixture();
        var root = game.Object("root");
        var probe = game.Object("child").GetComponent<Probe>()!;
        probe.Invoke("Later", 0.1f);
        probe.StartRoutine();
        // The call falls due at 0.1 seconds, inside the half second spent hidden. It must neither
        // run then nor be lost.
        root.SetActive(false);
        game.Driver.Wait(0.5f);
        Assert.DoesNotContain(game.Notes(), n => n is "child:later" or "child:step1");

        if (destroyParent)
        {
            game.Engine.Destroy(root);
        }
        // Activating a root that was destroyed must not bring its children's work back, so that
        // case expects no notes at all.
        root.SetActive(true);
        game.Driver.Wait(0.5f);

        var ran = game.Notes().Where(n => n is "child:later" or "child:step1" or "child:step2");
        // The order counts too: the overdue call runs before the coroutine takes its next step.
        Assert.Equal(destroyParent ? [] : ["child:later", "child:step1", "child:step2"], ran);
    }

    [Fact]
    public void A_call_due_in_the_same_frame_as_one_that_destroys_its_object_does_not_run()
    {
        using var game = new EngineFixture();
        var probe = game.Object("child").GetComponent<Probe>()!;
        // Both calls are due at the same moment and KillSelf was queued first, so "Later" must be
        // dropped although its time has come.
        probe.Invoke("KillSelf", 0.1f);
        probe.Invoke("Later", 0.1f);
        game.Driver.Wait(0.5f);
        Assert.DoesNotContain("child:later", game.Notes());
    }

    [Fact]
    public void A_tween_started_again_reuses_the_objects_tween_of_that_kind_and_the_earlier_run_stops()
    {
        using var game = new EngineFixture();
        var target = game.Object("button");
        var first = Platform.Ui.TweenAlpha.Begin(target, 1, 0, 0.1f, 1f);
        game.Driver.Wait(0.5f);
        // Alpha is put back to 1 so that anything the earlier run still did would show. Half a
        // second after the second Begin it must still be 1, and only after 2.1 seconds in all must
        // it be 0.
        target.GetComponent<Platform.Ui.Sprite>()!.Alpha = 1;
        var second = Platform.Ui.TweenAlpha.Begin(target, 1, 0, 1f, 1f);
        game.Driver.Wait(0.5f);
        Assert.Same(first, second);
        Assert.Single(target.Components.OfType<Platform.Ui.TweenAlpha>());
        Assert.Equal(1f, target.GetComponent<Platform.Ui.Sprite>()!.Alpha);
        game.Driver.Wait(1.6f);
        Assert.Equal(0f, target.GetComponent<Platform.Ui.Sprite>()!.Alpha);
    }

    [Theory]
    [InlineData(Platform.Ui.Easing.Pulse)]
    [InlineData(Platform.Ui.Easing.Shake)]
    public void A_pulse_and_a_shake_leave_their_start_and_end_where_they_started(Platform.Ui.Easing easing)
    {
        using var game = new EngineFixture();
        var target = game.Object("button");
        var rest = target.Transform.LocalPosition;
        var tween = Platform.Ui.TweenPosition.Begin(target, 0.4f, rest, rest + new System.Numerics.Vector3(10, 0, 0), easing);
        var xs = new List<float>();
        while (tween.IsPlaying)
        {
            game.Host.Step();
            xs.Add(target.Transform.LocalPosition.X - rest.X);
        }

        Assert.Equal(rest, target.Transform.LocalPosition);
        // Positions are sampled once a frame, so the peak may fall between two samples; 7 to 10
        // leaves room for that.
        Assert.InRange(xs.Max(), 7f, 10f);
        // This checks both ways: a shake must swing more than 3 units to the other side of the
        // start, and a pulse must not.
        Assert.Equal(easing == Platform.Ui.Easing.Shake, xs.Min() < -3f);
    }

    [Fact]
    public void A_coroutine_runs_its_first_step_at_once_then_one_step_a_frame()
    {
        using var game = new EngineFixture();
        game.Object("child").GetComponent<Probe>()!.StartRoutine();
        Assert.Equal("child:step0", game.Notes()[^1]);
        game.Host.Step();
        Assert.Equal("child:step1", game.Notes()[^1]);
        // The second frame brings "step2" and ends the routine; the third shows that nothing runs
        // after the end.
        game.Host.Step();
        game.Host.Step();
        Assert.Equal(["child:step0", "child:step1", "child:step2"], game.Notes().Where(n => n.Contains("step")));
    }

    [Fact]
    public void Fixed_steps_come_every_fiftieth_of_a_second_of_game_time()
    {
        using var game = new EngineFixture();
        var probe = game.Object("child").GetComponent<Probe>()!;
        game.Driver.Wait(1f);
        // Fifty steps are expected in one second, give or take one for where the frames fall.
        Assert.InRange(probe.FixedSteps, 49, 51);
    }

    [Fact]
    public void A_coroutine_waiting_on_a_scene_load_resumes_only_when_it_is_done()
    {
        using var game = new EngineFixture();
        var keeper = game.Object("button");
        // The coroutine lives on this object, so without this the load would remove the object and
        // the routine would never resume.
        game.Engine.KeepAcrossLoads(keeper);
        var probe = keeper.GetComponent<Probe>()!;
        var resumed = false;
        probe.StartCoroutine(WaitFor(game.Engine.LoadSceneAsync(1), () => resumed = true));
        Assert.False(resumed);
        game.Host.Step();
        game.Host.Step();
        Assert.True(resumed);
        Assert.Equal(1, game.Engine.CurrentScene);
    }

    private static System.Collections.IEnumerator WaitFor(SceneLoadHandle handle, Action done)
    {
        yield return handle;
        done();
    }
}
