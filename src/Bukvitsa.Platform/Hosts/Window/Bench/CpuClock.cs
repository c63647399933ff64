using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Hosts.Window.Bench;

/// <summary>
/// The CPU time of the whole process, every thread counted (the software renderer draws on threads of its own),
/// in nanoseconds. Reading it allocates nothing, so it can bracket a single frame.
/// </summary>
public static partial class CpuClock
{
    private const int LinuxProcessClock = 2;
    private const int MacProcessClock = 12;

    public static long NowNanoseconds()
    {
        if (OperatingSystem.IsWindows())
        {
            GetProcessTimes(GetCurrentProcess(), out _, out _, out var kernel, out var user);
            // FILETIME units are 100 ns.
            return (kernel + user) * 100;
        }
        var clock = OperatingSystem.IsMacOS() ? MacProcessClock : LinuxProcessClock;
        return clock_gettime(clock, out var time) == 0 ? time.Seconds * 1_000_000_000 + time.Nanoseconds : 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [LibraryImport("kernel32")]
    private static partial nint GetCurrentProcess();

    [LibraryImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetProcessTimes(nint process, out long creation, out long exit, out long kernel, out long user);
}
