using System.ComponentModel;
using System.Diagnostics;

namespace Bukvitsa.Platform.Services;

/// <summary>
/// Starts an opener off the main thread; when it cannot start or reports a failure, that is logged and told to the
/// caller. The frame never waits for it. Its output is read and dropped, so it never mixes into the game's own (a script's JSON lines).
/// </summary>
public static class SystemLauncher
{
    public static Launch For(EngineLog log) => (info, failed) => Task.Run(() =>
    {
        if (Run(info) is { } why)
        {
            log.Error(why);
            failed(why);
        }
    });

    /// <summary>Runs the opener to its end; why it failed, or null.</summary>
    private static string? Run(ProcessStartInfo info)
    {
        var what = LogText.Escape(info.ArgumentList.Count > 0 ? info.ArgumentList[^1] : info.FileName);
        try
        {
            info.RedirectStandardOutput = info.RedirectStandardError = !info.UseShellExecute;
            using var process = Process.Start(info);
            if (process is null || info.UseShellExecute)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            _ = output.Result;
            if (process.ExitCode == 0)
            {
                return null;
            }
            var said = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            return $"Could not open {what}: {info.FileName} ended with code {process.ExitCode}{(said is null ? "" : ": " + LogText.Escape(said))}";
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return $"Could not open {what}: {e.Message}";
        }
    }
}
