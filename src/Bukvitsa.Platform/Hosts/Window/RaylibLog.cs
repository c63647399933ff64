using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// Sends raylib's warnings and errors to the engine log. Raylib prints to standard output by default,
/// which would mix its lines into a script's JSON answers.
/// </summary>
internal static unsafe class RaylibLog
{
    // Set by the thread that prepares the start while the main thread opens the window.
    private static volatile Action<string>? _sink;

    /// <summary>From now on raylib's lines go to <paramref name="sink"/> (to standard error when it is null).</summary>
    public static void RouteTo(Action<string>? sink)
    {
        _sink = sink;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var line = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        try
        {
            (_sink ?? Console.Error.WriteLine)(line);
        }
        catch (Exception e)
        {
            // An exception must not cross into native code: that would end the process.
            Console.Error.WriteLine(line + " (" + e.Message + ")");
        }
    }
}
