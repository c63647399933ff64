namespace Bukvitsa.Platform.Timing;

/// <summary>Game time as the host advances it: the window with real frame time, the headless host by a fixed step.</summary>
public sealed class FrameClock
{
    public const float FixedStepSeconds = 0.02f;

    // Summed in double: a float sum of 1/60 s steps drifts by seconds over an hour of play.
    private double _time;

    public float Time => (float)_time;
    public float DeltaTime { get; private set; }
    public long Frame { get; private set; }

    internal void Advance(float seconds)
    {
        DeltaTime = seconds;
        _time += seconds;
        Frame++;
    }
}
