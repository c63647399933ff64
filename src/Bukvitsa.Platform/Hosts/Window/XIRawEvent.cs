using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>The leading fields of an XInput 2 raw event, as far as the button number; the valuators after it are not read.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XIRawEvent
{
    public XGenericEvent Head;
    public nuint Time;
    public int DeviceId;
    public int SourceId;
    public int Detail;
}
