namespace Bukvitsa.Tests.Storage;

/// <summary>A theory that sets its cases up with file modes, another user and a small tmpfs: it runs as root on Linux.</summary>
public sealed class RootLinuxTheoryAttribute : TheoryAttribute
{
    public RootLinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            Skip = "mounts a tmpfs and runs the game as another user, which needs root on Linux";
        }
        else if (Unprivileged.Unreachable is { } reason)
        {
            Skip = $"runs the game as the user nobody, and {reason}";
        }
    }
}
