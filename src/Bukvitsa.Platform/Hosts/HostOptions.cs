namespace Bukvitsa.Platform.Hosts;

/// <summary>Command-line choices that every host takes.</summary>
public sealed class HostOptions
{
    /// <summary>The data folder; null for the player's usual one.</summary>
    public string? DataDir { get; init; }
    public int Width { get; init; } = 1136;
    public int Height { get; init; } = 640;
    public bool Fullscreen { get; init; }
    public bool Developer { get; init; }

    /// <summary>Every log line on standard error too, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The clock of every date and time the game writes down or names a file by; tests hand in a fake one.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>How the local services behave; null for what the game's build settings say.</summary>
    public Services.ServiceSettings? Services { get; init; }
}
