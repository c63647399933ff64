using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// Stretches the shade behind a panel over the whole window at any shape, centred on the screen, so that nothing
/// under an open panel shows through a gap or takes a press beside the layout's 1136 × 640; while it is up the
/// banner below the view is shaded with it.
/// </summary>
public sealed class FullShade : ScreenFitting
{
    /// <summary>A little more than the window, so no edge pixel is left uncovered by rounding.</summary>
    private const float Overlap = 8f;

    protected override void AfterFrame()
    {
        base.AfterFrame();
        // The panel the shade lies behind holds the keyboard's focus while it is up.
        Engine.Overlays.ShadeScene(Transform.Parent?.GameObject);
    }

    protected override void Fit()
    {
        if (GameObject.GetComponent<Sprite>() is not { } shade)
        {
            return;
        }
        var screen = Engine.Screen;
        var scale = Transform.LossyScale;
        shade.Width = (screen.WorldWidth + Overlap) / Math.Max(Math.Abs(scale.X), 1e-3f);
        shade.Height = (screen.WorldHeight + Overlap) / Math.Max(Math.Abs(scale.Y), 1e-3f);
        var centre = Engine.CameraCentre;
        Transform.Position = centre with { Z = Transform.Position.Z };
    }
}
