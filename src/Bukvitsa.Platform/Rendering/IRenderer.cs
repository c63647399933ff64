using Bukvitsa.Platform.Assets;

namespace Bukvitsa.Platform.Rendering;

/// <summary>Draws a frame's quads from the atlas onto the screen.</summary>
public interface IRenderer
{
    void Render(DrawList frame, Screen screen, Atlas atlas);
}
