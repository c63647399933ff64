namespace AssetGen;

/// <summary>A named picture for the atlas, with its 9-slice insets [left, top, right, bottom] (zeros if not sliceable).</summary>
internal sealed record Sprite(string Name, Canvas Image, int[] Border)
{
    public static Sprite Plain(string name, Canvas image) => new(name, image, [0, 0, 0, 0]);
}
