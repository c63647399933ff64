using System.Diagnostics;

namespace Bukvitsa.Tests.Window;

/// <summary>The real mouse and window manager calls of a player, on the test's Xvfb display, through xdotool.</summary>
public sealed class Xdotool(XvfbServer display)
{
    /// <summary>The game process's window, once it is there.</summary>
    /// <summary>The process's window once it shows: the game opens its window hidden while it reads its files.</summary>
    public string WindowOf(int processId) => Run("search", "--sync", "--onlyvisible", "--pid", processId.ToString()).Split('\n')[0].Trim();

    public void Resize(string window, int width, int height) => Run("windowsize", "--sync", window, width.ToString(), height.ToString());

    public void Move(string window, int x, int y) => Run("windowmove", "--sync", window, x.ToString(), y.ToString());

    /// <summary>The window's position on the screen and its size.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var values = Run("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1]));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Moves the pointer to a pixel of the window (from its top-left), presses the left button, holds it, releases it.</summary>
    public void Click(string window, int x, int y)
    {
        Run("mousemove", "--window", window, "--sync", x.ToString(), y.ToString());
        Run("mousedown", "1");
        // Longer than a frame: raylib reads the button once a frame, so a press and release inside one frame go unseen.
        Thread.Sleep(150);
        Run("mouseup", "1");
    }

    /// <summary>The first visible window of that title, once it is there.</summary>
    public string WindowNamed(string title) => Run("search", "--sync", "--onlyvisible", "--name", title).Split('\n')[0].Trim();

    /// <summary>Moves the pointer to a pixel of the screen.</summary>
    public void MoveToScreen(int x, int y) => Run("mousemove", "--sync", x.ToString(), y.ToString());

    /// <summary>Moves the pointer to a pixel of the window (from its top-left).</summary>
    public void MoveTo(string window, int x, int y) => Run("mousemove", "--window", window, "--sync", x.ToString(), y.ToString());

    /// <summary>Presses and releases the left button at once, as a touchpad tap does: both reach the game within one frame.</summary>
    public void ClickAtOnce() => Run("click", "1");

    /// <summary>Presses and lets go keys by their X names ("Tab", "Return", "shift+Tab") to the window under the pointer, one every 150 ms.</summary>
    public void Keys(params string[] keys) => Run(["key", "--delay", "150", .. keys]);

    /// <summary>Types the text through the keyboard to the window under the pointer, a key every 150 ms.</summary>
    public void Type(string text) => Run("type", "--delay", "150", text);

    private string Run(params string[] args)
    {
        WindowEnvironment.ThrowIfMissing(mouse: true);
        var start = new ProcessStartInfo(WindowEnvironment.Tool("xdotool")!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = display.Display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(GameWindow.Patience))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        return process.ExitCode == 0
            ? output.Result
            : throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {errors.Result}");
    }
}
