using System.Diagnostics;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// Holds the frame loop to the display's rate by sleeping until each frame's turn, drawn or not. The sleep is the
/// system's, not raylib's wait, which spins through the last part of every wait and so keeps an idle window busy.
/// A loop that fell more than a frame behind starts its count afresh instead of racing to catch up.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private readonly double _period = 1.0 / Math.Max(1, framesPerSecond);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _next;
    private double _frameStart;

    /// <summary>Seconds since the previous call: the time the frame that starts now stands for.</summary>
    public float StartFrame()
    {
        var now = _clock.Elapsed.TotalSeconds;
        var seconds = now - _frameStart;
        _frameStart = now;
        return (float)seconds;
    }

    /// <summary>Sleeps until the next frame is due.</summary>
    public void WaitForNextFrame()
    {
        var now = _clock.Elapsed.TotalSeconds;
        _next += _period;
        if (_next < now - _period)
        {
            _next = now;
        }
        if (_next > now)
        {
            Thread.Sleep(TimeSpan.FromSeconds(_next - now));
        }
    }
}
