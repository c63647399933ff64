namespace Bukvitsa.Tests.Window;

/// <summary>A table of cases that each open the game's window under Xvfb: skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    /// <param name="mouse">The test also needs xdotool.</param>
    public WindowTheoryAttribute(bool mouse = false) => Skip = WindowEnvironment.SkipReason(mouse, null);
}
