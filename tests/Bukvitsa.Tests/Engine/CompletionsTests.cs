/*
 * Pins down when and where the engine's completion queue runs posted callbacks. Each test posts to
 * a fresh engine and then moves frames by hand with Step or Wait, so nothing is delivered until
 * the test asks for it.
 */
namespace Bukvitsa.Tests.Engine;

public sealed class CompletionsTests
{
    [Fact]
    public void A_posted_result_arrives_at_the_next_frame_never_inside_the_call()
    {
        using var game = new EngineFixture();
        var arrived = new List<long>();
        game.Engine.Completions.Post(() => arrived.Add(game.Engine.Clock.Frame));
        Assert.Empty(arrived);

        game.Host.Step();

        Assert.Equal([game.Engine.Clock.Frame], arrived);
    }

    [Fact]
    public void A_delayed_result_waits_for_game_time_and_results_keep_their_order()
    {
        using var game = new EngineFixture();
        var order = new List<string>();
        game.Engine.Completions.PostAfter(0.5f, () => order.Add("late"));
        game.Engine.Completions.Post(() => order.Add("first"));
        game.Engine.Completions.Post(() => order.Add("second"));

        // 0.3 s is short of the 0.5 s delay; the second wait brings the total to 0.6 s and passes
        // it. "late" was posted first, yet comes last.
        game.Driver.Wait(0.3f);
        Assert.Equal(["first", "second"], order);
        game.Driver.Wait(0.3f);
        Assert.Equal(["first", "second", "late"], order);
    }

    [Fact]
    public void A_result_posted_while_results_are_delivered_waits_for_the_next_frame()
    {
        using var game = new EngineFixture();
        var frames = new List<long>();
        game.Engine.Completions.Post(() =>
        {
            frames.Add(game.Engine.Clock.Frame);
            game.Engine.Completions.Post(() => frames.Add(game.Engine.Clock.Frame));
        });

        game.Host.Step();
        game.Host.Step();

        Assert.Equal(2, frames.Count);
        // Equal frame numbers would mean the inner post was run by the same delivery that was
        // still going on.
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    [Fact]
    public void A_result_posted_from_another_thread_is_delivered_on_the_frame_thread()
    {
        using var game = new EngineFixture();
        // Step is called from the test's own thread, which makes this the frame thread.
        var frameThread = Environment.CurrentManagedThreadId;
        var deliveredOn = -1;
        var poster = new Thread(() => game.Engine.Completions.Post(() => deliveredOn = Environment.CurrentManagedThreadId));
        poster.Start();
        // Joining guarantees the post is queued before the step, and that the poster has ended.
        poster.Join();

        game.Host.Step();

        Assert.Equal(frameThread, deliveredOn);
    }

    [Fact]
    public void A_result_that_throws_runs_no_earlier_result_again_and_loses_no_later_one()
    {
        using var game = new EngineFixture();
        var ran = new List<string>();
        game.Engine.Completions.Post(() => ran.Add("paid"));
        game.Engine.Completions.Post(() => throw new InvalidOperationException("boom"));
        game.Engine.Completions.Post(() => ran.Add("after"));

        // The exception leaves Step, cutting that delivery short. The two further steps let
        // "after" arrive and would expose a second "paid".
        Assert.Throws<InvalidOperationException>(() => game.Host.Step());
        game.Host.Step();
        game.Host.Step();

        Assert.Equal(["paid", "after"], ran);
    }
}
