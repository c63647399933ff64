using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// On macOS raylib's library exports GLFW's functions: the game's mouse-button callback is put in front of raylib's,
/// counts the left button's releases and hands every event on to raylib's unchanged.
/// </summary>
internal sealed unsafe class GlfwClickHook : MissedClicks
{
    private const int LeftButton = 0;
    private const int Release = 0;

    private static delegate* unmanaged<nint, int, int, int, void> _raylibCallback;
    private static int _releases;

    public static new GlfwClickHook? Open()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "glfwGetCurrentContext", out var current)
            || !NativeLibrary.TryGetExport(raylib, "glfwSetMouseButtonCallback", out var set))
        {
            return null;
        }
        // raylib's window is the one whose context is current on this thread.
        var window = ((delegate* unmanaged<nint>)current)();
        if (window == 0)
        {
            return null;
        }
        _raylibCallback = (delegate* unmanaged<nint, int, int, int, void>)((delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, nint>)set)(
            window, &OnButton);
        return new GlfwClickHook();
    }

    protected override int TakeReleases() => Interlocked.Exchange(ref _releases, 0);

    public override void Dispose()
    {
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Release)
        {
            _releases++;
        }
        if (_raylibCallback is not null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }
}
