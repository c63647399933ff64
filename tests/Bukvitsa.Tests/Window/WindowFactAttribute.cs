namespace Bukvitsa.Tests.Window;

/// <summary>A test that opens the game's window under Xvfb: skipped with the reason where it cannot, unless required.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <param name="mouse">The test also needs xdotool.</param>
    /// <param name="tool">A further program on PATH the test needs.</param>
    public WindowFactAttribute(bool mouse = false, string? tool = null)
    {
        var reason = WindowEnvironment.Missing(mouse)
            ?? (tool is not null && WindowEnvironment.Tool(tool) is null ? $"{tool} is not installed" : null);
        if (reason is not null && !WindowEnvironment.Required)
        {
            Skip = reason;
        }
    }
}
