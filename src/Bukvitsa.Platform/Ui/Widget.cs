using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui;

/// <summary>Something drawn: size in local units centred on its object, depth (higher draws on top), colour and alpha.</summary>
public abstract class Widget : Behaviour
{
    /// <summary>The size a widget added by code starts with.</summary>
    public const float DefaultSize = 84f;

    public int Depth { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public float Alpha { get; set; } = 1f;
    public virtual float Width { get; set; } = DefaultSize;
    public virtual float Height { get; set; } = DefaultSize;
}
