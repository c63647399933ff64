using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// The C library's heap, which raylib and the OpenGL driver allocate from. glibc serves a large block from a mapping
/// of its own and unmaps it when freed, but the first such block freed (the decoded atlas, once it is on the card)
/// raises that threshold to its own size for the rest of the run: from then on the driver's scratch memory of that
/// size stays in the heap after use, some megabytes that a still menu holds for nothing.
/// </summary>
internal static unsafe class SystemHeap
{
    private const int MmapThreshold = -3;

    /// <summary>glibc's own starting threshold, which this keeps fixed.</summary>
    private const int LargeBlockBytes = 128 * 1024;

    /// <summary>Keeps large blocks going back to the system when freed; does nothing outside glibc.</summary>
    public static void ReturnLargeBlocks()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libc.so.6", out var libc)
            && NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
        {
            ((delegate* unmanaged<int, int, int>)mallopt)(MmapThreshold, LargeBlockBytes);
        }
    }
}
