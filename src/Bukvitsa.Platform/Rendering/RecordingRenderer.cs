using Bukvitsa.Platform.Assets;

namespace Bukvitsa.Platform.Rendering;

/// <summary>The headless renderer: it keeps the last frame so a test can ask what is on screen.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public DrawList? LastFrame { get; private set; }

    public void Render(DrawList frame, Screen screen, Atlas atlas) => LastFrame = frame;
}
