using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// On Linux: the left button's releases as the X server sends them, read on a connection of its own (XInput 2 raw
/// events), since raylib's shared library keeps GLFW's functions to itself. Without the XInput extension there is none.
/// </summary>
internal sealed unsafe class X11RawClicks : MissedClicks
{
    private const int GenericEvent = 35;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly delegate* unmanaged<nint, int> _pending;
    private readonly delegate* unmanaged<nint, XEvent*, int> _nextEvent;
    private readonly delegate* unmanaged<nint, XGenericEventCookie*, int> _getEventData;
    private readonly delegate* unmanaged<nint, XGenericEventCookie*, void> _freeEventData;
    private readonly delegate* unmanaged<nint, int> _close;

    private X11RawClicks(nint x11, nint display, int opcode)
    {
        (_display, _opcode) = (display, opcode);
        _pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<nint, XEvent*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<nint, XGenericEventCookie*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<nint, XGenericEventCookie*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A reader of the display's raw button events, or null where there is none to read.</summary>
    public static new X11RawClicks? Open()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            return null;
        }
        var display = ((delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(null);
        if (display == 0)
        {
            return null;
        }
        // Version 2.1 or later: raw events come even while another client (the game's own window) holds the pointer's grab.
        int opcode, firstEvent, firstError, major = 2, minor = 2;
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var version = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        fixed (byte* name = "XInputExtension\0"u8)
        {
            if (query(display, name, &opcode, &firstEvent, &firstError) == 0 || version(display, &major, &minor) != 0)
            {
                ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
                return null;
            }
        }
        // Raw events come from the root window whatever window is under the pointer; the host checks that it is ours.
        var root = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        var bits = stackalloc byte[3];
        (bits[0], bits[1], bits[2]) = (0, 0, 1 << (RawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = AllMasterDevices, Length = 3, Mask = bits };
        ((delegate* unmanaged<nint, nint, XIEventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents"))(display, root, &mask, 1);
        ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush"))(display);
        return new X11RawClicks(x11, display, opcode);
    }

    protected override int TakeReleases()
    {
        var releases = 0;
        XEvent e;
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, &e);
            var cookie = &e.Cookie;
            if (e.Type != GenericEvent || cookie->Head.Extension != _opcode || _getEventData(_display, cookie) == 0)
            {
                continue;
            }
            var raw = (XIRawEvent*)cookie->Data;
            if (cookie->Head.EventType == RawButtonRelease && raw->Detail == LeftButton)
            {
                releases++;
            }
            _freeEventData(_display, cookie);
        }
        return releases;
    }

    public override void Dispose() => _close(_display);
}
