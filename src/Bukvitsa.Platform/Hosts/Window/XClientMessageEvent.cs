using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>Xlib's client message, as sent: its five longs of data are left empty. The size of the whole event union.</summary>
[StructLayout(LayoutKind.Sequential, Size = 24 * 8)]
internal struct XClientMessageEvent
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public nint Display;
    public nuint Window;
    public nuint MessageType;
    public int Format;
}
