namespace Bukvitsa.Tests.Window;

/// <summary>A theory about the game on Linux's X11 displays; skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "about X11 displays, which only Linux uses here";
        }
    }
}
