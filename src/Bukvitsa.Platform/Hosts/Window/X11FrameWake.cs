using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// On Linux: an empty client message sent to the game's window over a connection of its own, which ends GLFW's wait
/// for events there (raylib's shared library keeps GLFW's own wake to itself). The window is the one whose
/// _NET_WM_PID is this process.
/// </summary>
internal sealed unsafe class X11FrameWake : FrameWake
{
    private const int ClientMessage = 33;
    private const int Cardinal = 6;

    private readonly nint _display;
    private readonly nuint _window;
    private readonly nuint _messageType;
    private readonly delegate* unmanaged<nint, nuint, int, nint, XClientMessageEvent*, int> _send;
    private readonly delegate* unmanaged<nint, int> _flush;
    private readonly delegate* unmanaged<nint, int> _close;

    private X11FrameWake(nint x11, nint display, nuint window, nuint messageType)
    {
        (_display, _window, _messageType) = (display, window, messageType);
        _send = (delegate* unmanaged<nint, nuint, int, nint, XClientMessageEvent*, int>)NativeLibrary.GetExport(x11, "XSendEvent");
        _flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
        _close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A wake for this process's window, or null where there is no display or no such window.</summary>
    public static new X11FrameWake? Open()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }
        var display = ((delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(null);
        if (display == 0)
        {
            return null;
        }
        var intern = (delegate* unmanaged<nint, byte*, int, nuint>)NativeLibrary.GetExport(x11, "XInternAtom");
        nuint pidAtom, wakeAtom;
        fixed (byte* pid = "_NET_WM_PID\0"u8, wake = "_BUKVITSA_FRAME_WAKE\0"u8)
        {
            (pidAtom, wakeAtom) = (intern(display, pid, 0), intern(display, wake, 0));
        }
        var root = ((delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        var window = FindWindow(x11, display, root, pidAtom, (nuint)Environment.ProcessId, depth: 3);
        if (window == 0)
        {
            ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
            return null;
        }
        return new X11FrameWake(x11, display, window, wakeAtom);
    }

    /// <summary>The first window under <paramref name="parent"/> (a window manager puts the game's inside its frame) of that process.</summary>
    private static nuint FindWindow(nint x11, nint display, nuint parent, nuint pidAtom, nuint pid, int depth)
    {
        var query = (delegate* unmanaged<nint, nuint, nuint*, nuint*, nuint**, uint*, int>)NativeLibrary.GetExport(x11, "XQueryTree");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        nuint root, above;
        nuint* children;
        uint count;
        if (query(display, parent, &root, &above, &children, &count) == 0)
        {
            return 0;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (PidOf(x11, display, children[i], pidAtom) == pid)
                {
                    return children[i];
                }
            }
            for (var i = 0; i < count && depth > 1; i++)
            {
                if (FindWindow(x11, display, children[i], pidAtom, pid, depth - 1) is not 0 and var found)
                {
                    return found;
                }
            }
            return 0;
        }
        finally
        {
            if (children is not null)
            {
                free(children);
            }
        }
    }

    private static nuint PidOf(nint x11, nint display, nuint window, nuint pidAtom)
    {
        var get = (delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)
            NativeLibrary.GetExport(x11, "XGetWindowProperty");
        nuint type, items, after;
        int format;
        byte* value;
        if (get(display, window, pidAtom, 0, 1, 0, Cardinal, &type, &format, &items, &after, &value) != 0 || value is null)
        {
            return 0;
        }
        // Format 32 comes as longs.
        var pid = items == 1 && format == 32 ? *(nuint*)value : 0;
        ((delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree"))(value);
        return pid;
    }

    protected override void Post()
    {
        var message = new XClientMessageEvent { Type = ClientMessage, Window = _window, MessageType = _messageType, Format = 32 };
        // No event mask: the event goes to the client that made the window, GLFW's connection.
        _send(_display, _window, 0, 0, &message);
        _flush(_display);
    }

    protected override void Close() => _close(_display);
}
