using Bukvitsa.Platform.Assets;

namespace Bukvitsa.Platform.Ui;

/// <summary>A sprite of the atlas: simple, 9-sliced with the sheet's borders, or filled to <see cref="FillAmount"/>.</summary>
public sealed class Sprite : Widget
{
    public Atlas? Atlas { get; set; }
    public string SpriteName { get; set; } = "";
    public SpriteType Type { get; set; } = SpriteType.Simple;
    public float FillAmount { get; set; } = 1f;
    public FillDirection FillDirection { get; set; } = FillDirection.Horizontal;

    /// <summary>Scale of the 9-slice borders relative to the sheet's pixels, for sprites drawn smaller or larger than baked.</summary>
    public float BorderScale { get; set; } = 1f;
}
