using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// On Linux raylib's GLFW needs an X server (or XWayland), and raylib 5.5 ends the process with a crash when it
/// finds none, so the host asks first, the way GLFW will: by opening the display.
/// </summary>
internal static unsafe class X11Display
{
    /// <summary>Why no window can open here, or null when it can (always null off Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "there is no display (DISPLAY is not set; on a server, run the game under xvfb-run)";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0)
        {
            return $"the display '{name}' cannot be opened";
        }
        ((delegate* unmanaged<nint, int>)close)(display);
        return null;
    }
}
