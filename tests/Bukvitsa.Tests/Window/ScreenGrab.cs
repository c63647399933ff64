using System.Diagnostics;

namespace Bukvitsa.Tests.Window;

/// <summary>What a window shows on the display, read from outside the game as a player sees it (ImageMagick's import).</summary>
public static class ScreenGrab
{
    /// <summary>The window's pixels now, as an RGBA picture written to <paramref name="file"/>.</summary>
    public static PngImage Of(XvfbServer display, string window, string file)
    {
        var import = WindowEnvironment.Tool("import")
            ?? throw new InvalidOperationException("the window tests cannot run: ImageMagick is not installed (apt-get install imagemagick)");
        var start = new ProcessStartInfo(import, ["-window", window, "-depth", "8", "PNG32:" + file])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display.Display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("import did not start");
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(GameWindow.Patience))
        {
            process.Kill();
            throw new TimeoutException("import did not finish");
        }
        Assert.True(process.ExitCode == 0, "import failed: " + errors.Result);
        return PngImage.Load(file);
    }
}
