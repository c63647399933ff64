using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>The events of a device that a client selects: a bit per event type, in <see cref="Length"/> bytes.</summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XIEventMask
{
    public int DeviceId;
    public int Length;
    public byte* Mask;
}
