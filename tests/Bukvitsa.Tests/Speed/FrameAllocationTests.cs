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
