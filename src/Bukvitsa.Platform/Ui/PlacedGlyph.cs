using Bukvitsa.Platform.Assets;

namespace Bukvitsa.Platform.Ui;

/// <summary>
/// A glyph laid out in a label's local units: bottom-left corner, size, and the colour of its markup run;
/// <see cref="Colour"/> is null outside any run, where the label's own colour applies.
/// </summary>
public readonly record struct PlacedGlyph(float X, float Y, float W, float H, Glyph Glyph, Rgba? Colour);
