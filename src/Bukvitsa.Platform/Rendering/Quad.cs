using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Rendering;

/// <summary>
/// A textured rectangle: destination in world units (bottom-left, size), source in atlas pixels (top-left, size),
/// or in the pixels of <see cref="Picture"/> when the quad shows a picture made at run time.
/// </summary>
public readonly record struct Quad(float X, float Y, float W, float H, float SrcX, float SrcY, float SrcW, float SrcH, Rgba Colour)
{
    public Picture? Picture { get; init; }
}
