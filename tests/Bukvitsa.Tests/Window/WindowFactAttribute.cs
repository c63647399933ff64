namespace Bukvitsa.Tests.Window;

/// <summary>A test that opens the game's window under Xvfb: skipped with the reason where it cannot, unless required.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool mouse = false)
    {
        if (WindowEnvironment.Missing(mouse) is { } reason && !WindowEnvironment.Required)
        {
            Skip = reason;
        }
    }
}
