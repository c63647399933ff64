using System.Diagnostics;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// Ends the window's wait for events at a time or at once, from a thread of its own: while a still screen sleeps in
/// raylib's event wait, the game's next due time (a delayed call, a service's answer, a countdown) or a request to
/// stop wakes it as an input would. Each system has its own way to post the window an event; where none works, none.
/// </summary>
internal abstract class FrameWake : IDisposable
{
    /// <summary>A day: longer sleeps are woken then anyway, which also keeps the waits within their limits.</summary>
    private const double MaxSeconds = 86_400;

    private readonly object _gate = new();
    private long _dueTicks = long.MaxValue;
    private bool _armed;
    private bool _wakeNow;
    private bool _fired;
    private bool _stopped;

    protected FrameWake() =>
        new Thread(Run) { IsBackground = true, Name = "Frame wake" }.Start();

    /// <summary>The way of this system for the game's window, or null.</summary>
    public static FrameWake? Open() => OperatingSystem.IsLinux() ? X11FrameWake.Open() : null;

    /// <summary>
    /// From now until <see cref="Disarm"/>, wakes the window once after <paramref name="seconds"/> (never for infinity),
    /// or at once when a wake was asked for since the last <see cref="Disarm"/>.
    /// </summary>
    public void Arm(double seconds)
    {
        lock (_gate)
        {
            _dueTicks = double.IsFinite(seconds)
                ? Stopwatch.GetTimestamp() + (long)(Math.Clamp(seconds, 0, MaxSeconds) * Stopwatch.Frequency)
                : long.MaxValue;
            (_armed, _fired) = (true, false);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Wakes the window now, or as soon as it is armed; any thread.</summary>
    public void WakeNow()
    {
        lock (_gate)
        {
            _wakeNow = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Ends the arming; whether this wake was what ended the wait.</summary>
    public bool Disarm()
    {
        lock (_gate)
        {
            (_armed, _wakeNow) = (false, false);
            return _fired;
        }
    }

    /// <summary>Posts the window an event that its wait ends on and the game ignores; on the wake's own thread.</summary>
    protected abstract void Post();

    protected abstract void Close();

    private void Run()
    {
        lock (_gate)
        {
            while (!_stopped)
            {
                var left = _dueTicks - Stopwatch.GetTimestamp();
                if (!_armed || _fired)
                {
                    Monitor.Wait(_gate);
                }
                else if (_wakeNow || left <= 0)
                {
                    _fired = true;
                    Post();
                }
                else if (_dueTicks == long.MaxValue)
                {
                    Monitor.Wait(_gate);
                }
                else
                {
                    Monitor.Wait(_gate, TimeSpan.FromSeconds(left / (double)Stopwatch.Frequency));
                }
            }
            Close();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            Monitor.PulseAll(_gate);
        }
    }
}
