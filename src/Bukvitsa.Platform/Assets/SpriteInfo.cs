namespace Bukvitsa.Platform.Assets;

/// <summary>A sprite's rectangle in the atlas image (pixels from the top-left) and its 9-slice insets.</summary>
public sealed record SpriteInfo(string Name, int X, int Y, int W, int H, int Left, int Top, int Right, int Bottom);
