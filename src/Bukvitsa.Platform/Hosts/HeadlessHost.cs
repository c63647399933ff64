using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Rendering;

namespace Bukvitsa.Platform.Hosts;

/// <summary>
/// The real game loop without a window: a recording renderer, silent audio, scripted input, and time that moves
/// by exactly 1/60 s per frame, so runs are repeatable.
/// </summary>
public sealed class HeadlessHost : IGameHost, IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(GameDefinition game, HostOptions options)
    {
        Audio = new SilentAudio();
        Renderer = new RecordingRenderer();
        Engine = EngineBuilder.Build(game, options, Renderer, _ => Audio);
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
}
