using Bukvitsa.Platform.Rendering;

namespace Bukvitsa.Platform.Ui;

/// <summary>A picture made at run time (a screen capture), drawn stretched over the widget's size.</summary>
public sealed class PictureView : Widget
{
    public Picture? Picture { get; set; }
}
