using Bukvitsa.Platform.Rendering;

namespace Bukvitsa.Platform.Services;

/// <summary>Off-screen rendering: a frame drawn into a render target of its own size and read back.</summary>
public interface IScreenCapture
{
    /// <summary>Render targets made and not yet released; each capture releases its own before it returns.</summary>
    int LiveTargets { get; }

    /// <summary>
    /// Draws <paramref name="frame"/> into a new <paramref name="width"/> × <paramref name="height"/> target (the laid-out
    /// screen fitted in and centred, as the window shows it), reads it into an RGB picture and releases the target.
    /// A picture the graphics card cannot make throws <see cref="IOException"/>.
    /// </summary>
    Picture Render(DrawList frame, Screen screen, int width, int height);
}
