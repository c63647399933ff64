using Bukvitsa.Tests.Level;

namespace Bukvitsa.Tests.Speed;

/// <summary>
/// Frames of a steady screen allocate nothing. Each frame is measured on its own: a cost the game pays every frame,
/// or every few frames, shows in many of them, while a one-off of the runtime's own shows in one. The exact bytes
/// per frame are the bench's figure.
/// </summary>
[Collection("game")]
public sealed class FrameAllocationTests
{
    private const int Frames = 60;

    /// <summary>Frames that may allocate for a reason that is not the game's: a method compiled again on this thread, say.</summary>
    private const int OneOffs = 2;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_frames_of_a_still_screen_allocate_nothing(int scene)
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Load(scene);
        game.Driver.Wait(3f);

        AssertAllocateNothing(AllocationsPerFrame(game));
    }

    [Theory]
    [InlineData("Tab")]
    [InlineData("F1")]
    public void The_frames_of_a_still_screen_with_the_focus_ring_allocate_nothing(string then)
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Wait(3f);
        // The ring on a tile of the board, or on the default of the help that took the focus from the tile.
        game.Driver.Key("Tab");
        game.Driver.Key(then);
        game.Driver.Wait(0.5f);
        Assert.True(game.Engine.Focus.RingShown);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Driver.Wait(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_frames_of_a_glide_allocate_nothing()
    {
        using var game = GameFixture.AtLevel(1);
        // Past the start-up results of the services (the banner's load, the sign-in), which are not frames of a glide.
        game.Driver.Wait(3f);
        game.Tap(0);

        // The tap's own frame and those of the glide it starts (a glide lasts half a second).
        var bytes = AllocationsPerFrame(game, frames: 24);

        Assert.False(game.Engine.IsIdle);
        AssertAllocateNothing(bytes);
    }

    private static long[] AllocationsPerFrame(GameFixture game, int frames = Frames)
    {
        var bytes = new long[frames];
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }

    private static void AssertAllocateNothing(long[] bytes) =>
        Assert.True(bytes.Count(b => b > 0) <= OneOffs, "bytes allocated by each frame: " + string.Join(", ", bytes));
}
