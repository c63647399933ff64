using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// On Windows raylib keeps GLFW's functions to itself, so the window's message procedure is wrapped: the wrapper
/// counts the left button's releases and hands every message on to GLFW's procedure unchanged.
/// </summary>
internal sealed unsafe class Win32ClickHook : MissedClicks
{
    private const int WindowProcedure = -4;
    private const uint LeftButtonUp = 0x0202;

    private static nint _glfwProcedure;
    private static int _releases;

    public static new Win32ClickHook? Open()
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return null;
        }
        _glfwProcedure = SetWindowLongPtrW(window, WindowProcedure, (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&OnMessage);
        return _glfwProcedure == 0 ? null : new Win32ClickHook();
    }

    protected override int TakeReleases() => Interlocked.Exchange(ref _releases, 0);

    public override void Dispose()
    {
    }

    [UnmanagedCallersOnly]
    private static nint OnMessage(nint window, uint message, nint wParam, nint lParam)
    {
        if (message == LeftButtonUp)
        {
            _releases++;
        }
        return CallWindowProcW(_glfwProcedure, window, message, wParam, lParam);
    }

    [DllImport("user32.dll")]
    private static extern nint SetWindowLongPtrW(nint window, int index, nint value);

    [DllImport("user32.dll")]
    private static extern nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
