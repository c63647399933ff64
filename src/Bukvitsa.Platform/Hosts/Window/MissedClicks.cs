namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// The left button's releases, counted beside raylib. raylib 5.5 keeps only the button's state at each frame, so a
/// press and release that reach it within one frame (a touchpad tap, a quick click) leave no trace there; this tells
/// the window host that one happened. Each system has its own way to see the releases; where none works, none.
/// </summary>
internal abstract class MissedClicks : IDisposable
{
    private int _quietFrames;

    /// <summary>The way of this system, or null.</summary>
    public static MissedClicks? Open() =>
        OperatingSystem.IsLinux() ? X11RawClicks.Open()
        : OperatingSystem.IsMacOS() ? GlfwClickHook.Open()
        : OperatingSystem.IsWindows() ? Win32ClickHook.Open()
        : null;

    /// <summary>
    /// Once a frame, with whether raylib saw the button in it: true when a release came that raylib never saw, a whole
    /// click inside one frame. Releases that come while raylib follows a press of its own (it holds the button, or saw
    /// it change in this frame or the one before, as the two need not agree on the frame) belong to that press.
    /// </summary>
    public bool MissedClick(bool seenByRaylib)
    {
        _quietFrames = seenByRaylib ? 0 : _quietFrames + 1;
        return TakeReleases() > 0 && _quietFrames >= 2;
    }

    /// <summary>The releases since the last call.</summary>
    protected abstract int TakeReleases();

    public abstract void Dispose();
}
