using System.Diagnostics;

namespace Bukvitsa.Tests.Window;

/// <summary>
/// A private X display (Xvfb, 1280×800) shared by one test class, started on first use on a free display number
/// that Xvfb picks itself.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 800;

    private readonly Lazy<(Process Process, string Display)> _server = new(Start);

    /// <summary>The DISPLAY value, such as ":3".</summary>
    public string Display => _server.Value.Display;

    private static (Process, string) Start() => Launch(ScreenWidth, ScreenHeight);

    /// <summary>An Xvfb of that screen size, with further options, on a display number it picks itself.</summary>
    internal static (Process Process, string Display) Launch(int width, int height, params string[] options)
    {
        WindowEnvironment.ThrowIfMissing(mouse: false);
        var start = new ProcessStartInfo(WindowEnvironment.Tool("Xvfb")!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }.Concat(options))
        {
            start.ArgumentList.Add(arg);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        return (process, ":" + (number?.Trim() ?? throw new InvalidOperationException("Xvfb ended without naming a display")));
    }

    public void Dispose()
    {
        if (!_server.IsValueCreated)
        {
            return;
        }
        var process = _server.Value.Process;
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }
}
