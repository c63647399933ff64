using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// The size a widget takes on a tall window, where its panel is laid out anew: a sprite's width and height, a label's
/// wrapping width (0 keeps the file's). Back on a wide window it takes the file's sizes again.
/// </summary>
public sealed class TallSize : ScreenFitting
{
    public float Width;
    public float Height;
    public float MaxWidth;

    private (float Width, float Height, float MaxWidth)? _wide;

    protected override void Fit()
    {
        var widget = GameObject.GetComponent<Widget>();
        var label = widget as Label;
        _wide ??= (widget?.Width ?? 0, widget?.Height ?? 0, label?.MaxWidth ?? 0);
        var (width, height, maxWidth) = Engine.Screen.IsTall ? (Or(Width, _wide.Value.Width), Or(Height, _wide.Value.Height), Or(MaxWidth, _wide.Value.MaxWidth)) : _wide.Value;
        if (label is not null)
        {
            label.MaxWidth = maxWidth;
        }
        else if (widget is not null)
        {
            (widget.Width, widget.Height) = (width, height);
        }
    }

    private static float Or(float tall, float wide) => tall > 0 ? tall : wide;
}
