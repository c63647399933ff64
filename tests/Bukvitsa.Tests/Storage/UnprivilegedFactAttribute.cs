namespace Bukvitsa.Tests.Storage;

/// <summary>A test whose game must be held to file modes: as root it runs the game as nobody, skipped with the reason where nobody cannot run it.</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (Unprivileged.Unreachable is { } reason)
        {
            Skip = $"runs the game as the user nobody, and {reason}";
        }
    }
}
