using System.ComponentModel;
using System.Diagnostics;

namespace Bukvitsa.Platform.Services;

/// <summary>Starts an opener off the main thread and logs when it cannot start or reports a failure; the frame never waits for it.</summary>
public static class SystemLauncher
{
    public static Action<ProcessStartInfo> For(EngineLog log) => info => Task.Run(() => Run(info, log));

    private static void Run(ProcessStartInfo info, EngineLog log)
    {
        var what = LogText.Escape(info.ArgumentList.Count > 0 ? info.ArgumentList[^1] : info.FileName);
        try
        {
            (info.RedirectStandardOutput, info.RedirectStandardError) = (false, false);
            using var process = Process.Start(info);
            if (process is null || info.UseShellExecute)
            {
                return;
            }
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                log.Error($"Could not open {what}: {info.FileName} ended with code {process.ExitCode}");
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Could not open {what}: {e.Message}");
        }
    }
}
