using System.Diagnostics;
using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Services;

namespace Bukvitsa.Platform.Hosts;

/// <summary>
/// The real game loop without a window: a recording renderer, silent audio, scripted input, and time that moves
/// by exactly 1/60 s per frame, so runs are repeatable. Addresses are checked as in the window but not opened:
/// the openers that would have started are kept in <see cref="Launched"/>, and may be made to fail.
/// </summary>
public sealed class HeadlessHost : IGameHost, IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(GameDefinition game, HostOptions options)
    {
        Audio = new SilentAudio();
        Renderer = new RecordingRenderer();
        Engine = EngineBuilder.Build(game, options, new HostParts(Renderer, _ => Audio, new FlatCapture(), Clipboard, _ => Launch));
        try
        {
            Engine.Start();
        }
        catch
        {
            Engine.Dispose();
            throw;
        }
    }

    public Engine Engine { get; }
    public SilentAudio Audio { get; }
    public RecordingRenderer Renderer { get; }
    public InputFrame NextInput { get; } = new();
    public MemoryClipboard Clipboard { get; } = new();

    /// <summary>The address openers the game asked for, in order.</summary>
    public List<ProcessStartInfo> Launched { get; } = [];

    /// <summary>When set, every opener fails with this reason, as one does on a system without a browser.</summary>
    public string? LaunchFailure { get; set; }

    public void Step()
    {
        Engine.RunFrame(FrameSeconds, NextInput);
        NextInput.ClearEvents();
    }

    public bool TrySaveScreenshot(string file, out string error)
    {
        error = "screenshots need the window host";
        return false;
    }

    public void Dispose() => Engine.Dispose();

    private void Launch(ProcessStartInfo command, Action<string> failed)
    {
        Launched.Add(command);
        if (LaunchFailure is { } why)
        {
            failed(why);
        }
    }
}
