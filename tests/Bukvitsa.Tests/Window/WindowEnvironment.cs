namespace Bukvitsa.Tests.Window;

/// <summary>
/// What the window tests need: Linux with Xvfb (a private display, so no test touches the desktop's own) and, for
/// the real mouse, xdotool. BUKVITSA_REQUIRE_WINDOW=1 turns a missing tool from a skip into a failure.
/// </summary>
public static class WindowEnvironment
{
    public static bool Required => Environment.GetEnvironmentVariable("BUKVITSA_REQUIRE_WINDOW") == "1";

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? Missing(bool mouse)
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the window tests run under Xvfb on Linux";
        }
        if (Tool("Xvfb") is null)
        {
            return "Xvfb is not installed (apt-get install xvfb)";
        }
        return mouse && Tool("xdotool") is null ? "xdotool is not installed (apt-get install xdotool)" : null;
    }

    /// <summary>Why a window test is skipped here (null: it runs): something it needs is missing and the window is not required.</summary>
    public static string? SkipReason(bool mouse, string? tool)
    {
        var reason = Missing(mouse) ?? (tool is not null && Tool(tool) is null ? $"{tool} is not installed" : null);
        return Required ? null : reason;
    }

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? Tool(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    /// <summary>Throws with the reason when a tool is missing: a test that gets this far was required to run.</summary>
    public static void ThrowIfMissing(bool mouse)
    {
        if (Missing(mouse) is { } reason)
        {
            throw new InvalidOperationException($"the window tests cannot run: {reason}");
        }
    }
}
