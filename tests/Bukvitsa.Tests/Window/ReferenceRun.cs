using Bukvitsa.Platform;
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Rendering;

namespace Bukvitsa.Tests.Window;

/// <summary>
/// The same script played headless at a given screen size, keeping the draw list at every "screenshot":
/// what the window should show at that moment, since both hosts run 1/60 s frames.
/// </summary>
public sealed class ReferenceRun : IGameHost, IDisposable
{
    private readonly HeadlessHost _host;
    private readonly string _dataDir = Directory.CreateTempSubdirectory("bukvitsa-reference-").FullName;

    public ReferenceRun(string script, int width, int height)
    {
        _host = new HeadlessHost(BukvitsaGame.Definition(), new HostOptions { DataDir = _dataDir, Width = width, Height = height });
        using var output = new StringWriter();
        new ScriptRunner(this, output).Run(new StringReader(script));
        Answers = output.ToString();
    }

    /// <summary>The frames by screenshot file name.</summary>
    public Dictionary<string, ReferenceFrame> Frames { get; } = [];

    public string Answers { get; }

    public Platform.Engine Engine => _host.Engine;
    public InputFrame NextInput => _host.NextInput;

    public void Step() => _host.Step();

    public bool TrySaveScreenshot(string file, out string error)
    {
        var drawn = Engine.LastFrame;
        Frames[Path.GetFileName(file)] = new ReferenceFrame(
            [.. drawn.Quads], drawn.CameraCentre, Engine.Screen.Width, Engine.Screen.Height, Engine.Screen.ReservedBottomUnits);
        error = "";
        return true;
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
