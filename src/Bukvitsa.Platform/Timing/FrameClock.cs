namespace Bukvitsa.Platform.Timing;

/// <summary>Game time as the host advances it: the window with real frame time, the headless host by a fixed step.</summary>
public sealed class FrameClock
{
    public const float FixedStepSeconds = 0.02f;

    public float Time { get; private set; }
    public float DeltaTime { get; private set; }
    public long Frame { get; private set; }

    internal void Advance(float seconds)
    {
        DeltaTime = seconds;
        Time += seconds;
        Frame++;
    }
}
