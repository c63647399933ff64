namespace Bukvitsa.Tests.Window;

/// <summary>A test that opens the game's window under Xvfb: skipped with the reason where it cannot, unless required.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <param name="mouse">The test also needs xdotool.</param>
    /// <param name="tool">A further program on PATH the test needs.</param>
    public WindowFactAttribute(bool mouse = false, string? tool = null)
    {
        Skip = WindowEnvironment.SkipReason(mouse, tool);
    }
}
