using Bukvitsa.Tests.Level;

namespace Bukvitsa.Tests.Speed;

[Collection("game")]
public sealed class FrameAllocationTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_frames_of_a_still_screen_allocate_nothing(int scene)
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Load(scene);
        game.Driver.Wait(3f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Driver.Wait(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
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
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Driver.Wait(0.4f);

        Assert.False(game.Engine.IsIdle);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
