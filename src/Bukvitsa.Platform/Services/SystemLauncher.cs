using System.ComponentModel;
using System.Diagnostics;

namespace Bukvitsa.Platform.Services;

/// <summary>
/// Starts an opener off the main thread and logs when it cannot start or reports a failure; the frame never waits
/// for it. Its output is read and dropped, so it never mixes into the game's own (a script's JSON lines).
/// </summary>
public static class SystemLauncher
{
    public static Action<ProcessStartInfo> For(EngineLog log) => info => Task.Run(() => Run(info, log));

    private static void Run(ProcessStartInfo info, EngineLog log)
    {
        var what = LogText.Escape(info.ArgumentList.Count > 0 ? info.ArgumentList[^1] : info.FileName);
        try
        {
            info.RedirectStandardOutput = info.RedirectStandardError = !info.UseShellExecute;
            using var process = Process.Start(info);
            if (process is null || info.UseShellExecute)
            {
                return;
            }
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                var said = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
                log.Error($"Could not open {what}: {info.FileName} ended with code {process.ExitCode}{(said is null ? "" : ": " + LogText.Escape(said))}");
            }
            _ = output.Result;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Could not open {what}: {e.Message}");
        }
    }
}
