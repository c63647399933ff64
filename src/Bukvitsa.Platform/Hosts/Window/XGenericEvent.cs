using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>The fields every extension's event starts with (Xlib, 64-bit: a long is 8 bytes).</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XGenericEvent
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public nint Display;
    public int Extension;
    public int EventType;
}
