using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// On Linux raylib's GLFW needs an X server (or XWayland), and raylib 5.5 ends the process with a crash when it
/// finds none, so the host asks first, the way GLFW will: by opening the display.
/// </summary>
internal sealed unsafe class X11Display : IDisposable
{
    private readonly nint _display;
    private readonly delegate* unmanaged<nint, int> _close;

    private X11Display(nint display, delegate* unmanaged<nint, int> close)
    {
        _display = display;
        _close = close;
    }

    /// <summary>
    /// The display opened, to be held until the window has its own connection: a server left with no client resets
    /// itself (Xvfb does, as a bare X server does), and the window would wait for that. Null off Linux or with a
    /// <paramref name="problem"/>.
    /// </summary>
    public static X11Display? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "there is no display (DISPLAY is not set; on a server, run the game under xvfb-run)";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            problem = "the X11 library (libX11.so.6) is not installed";
            return null;
        }
        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0)
        {
            problem = $"the display '{name}' cannot be opened";
            return null;
        }
        return new X11Display(display, (delegate* unmanaged<nint, int>)close);
    }

    public void Dispose() => _close(_display);
}
