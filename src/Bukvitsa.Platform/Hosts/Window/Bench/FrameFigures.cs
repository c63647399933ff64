namespace Bukvitsa.Platform.Hosts.Window.Bench;

/// <summary>
/// What a run of measured frames cost: process CPU time per frame (all of it, its update, its drawing) in milliseconds,
/// the bytes the main thread allocated per frame (frames that took input apart: a tap is a player's action, not the
/// steady state) and the gen-0 collections during the run; and the draw lists, for the bare replay.
/// </summary>
public sealed record FrameFigures(
    double[] FrameMs,
    double[] UpdateMs,
    double[] DrawMs,
    double AllocBytesPerFrame,
    double AllocBytesPerInputFrame,
    int Gen0Collections,
    RecordedFrames Recorded);
