/*
 * Picks where TextLayout.Place starts the pen on each line.
 */
namespace Bukvitsa.Platform.Ui;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
