using System.Collections;
using Bukvitsa.Platform.Ui.Overlays;
using Bukvitsa.Tests.Level;

namespace Bukvitsa.Tests.Speed;

/// <summary>
/// A window sleeps through still frames until the game's next due time: every timed change of a still screen must be
/// in it, or the screen would freeze until the next input.
/// </summary>
[Collection("game")]
public sealed class NextDueTests
{
    public static TheoryData<string, Action<GameFixture>, double> Timed => new()
    {
        { "a delayed call", game => game.Object("letter0").Components[0].Invoke("NoSuchMethod", 0.5f), 0.5 },
        { "a service's answer", game => game.Engine.Completions.PostAfter(0.3f, () => { }), 0.3 },
        { "a running coroutine", game => game.Object("letter0").Components[0].StartCoroutine(Forever()), 0 },
        { "a toast's fade", game => Toast.Show(game.Engine, "Готово", "", 1.2f), 1.2 - 0.4 },
    };

    [Theory]
    [MemberData(nameof(Timed))]
    public void A_timed_change_on_a_still_level_is_the_next_due_time(string what, Action<GameFixture> start, double after)
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Wait(2f);
        // Left alone, only the push inbox's check comes back, once a second: start just after one, so it comes last.
        var frames = 0;
        while (game.Engine.NextDue() - game.Engine.Clock.Time < 0.95 && frames++ < 120)
        {
            Assert.True(game.Engine.NextDue() > game.Engine.Clock.Time, "a still level has work due now");
            game.Host.Step();
        }
        Assert.True(game.Engine.IsIdle);

        start(game);
        var now = game.Engine.Clock.Time;
        game.Host.Step();

        Assert.True(Math.Abs(game.Engine.NextDue() - (now + after)) < 0.02, $"{what}: due {game.Engine.NextDue() - now:F3} s on, not {after} s");
    }

    [Fact]
    public async Task Only_a_post_from_another_thread_wakes_the_window()
    {
        using var game = GameFixture.AtLevel(1);
        var wakes = 0;
        game.Engine.Completions.Posted = () => Interlocked.Increment(ref wakes);

        game.Engine.Completions.PostAfter(0.1f, () => game.Engine.Completions.Post(() => { }));
        game.Driver.Wait(0.5f);
        Assert.Equal(0, wakes);

        await Task.Run(() => game.Engine.Completions.Post(() => { }));
        Assert.Equal(1, wakes);
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
