/*
 * Selects the axis of a fill; Horizontal is 0, hence the default.
 */
namespace Bukvitsa.Platform.Ui;

public enum FillDirection
{
    Horizontal,
    Vertical,
}
