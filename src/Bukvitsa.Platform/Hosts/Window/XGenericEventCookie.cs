using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>An extension's event whose data the server hands over on request.</summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XGenericEventCookie
{
    public XGenericEvent Head;
    public uint Cookie;
    public void* Data;
}
