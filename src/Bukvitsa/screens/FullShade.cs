using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// Stretches the shade behind a panel over the whole window at any shape, centred on the screen, so that nothing
/// under an open panel shows through a gap or takes a press beside the layout's 1136 × 640; while it is up the
/// banner below the view is shaded with it. Behind a sliding panel it is up only while that panel is out of its
/// hidden place, so every panel dims the screen behind it by the one rule.
/// </summary>
public sealed class FullShade : ScreenFitting
{
    /// <summary>A little more than the window, so no edge pixel is left uncovered by rounding.</summary>
    private const float Overlap = 8f;

    /// <summary>The sliding panel this shade lies behind; none for a shade inside a panel that is shown and hidden whole.</summary>
    public GameObject? Panel;

    private float _alpha;

    protected override void Created()
    {
        _alpha = GameObject.GetComponent<Sprite>()?.Alpha ?? 0;
        base.Created();
        // From the first frame on: a shade behind a hidden panel takes no press before its first frame has ended.
        if (Panel is not null)
        {
            ShowWhile(!PanelToggle.IsHidden(Panel));
        }
    }

    protected override void AfterFrame()
    {
        base.AfterFrame();
        if (Panel is not null && !ShowWhile(!PanelToggle.IsHidden(Panel)))
        {
            return;
        }
        // The panel the shade lies behind holds the keyboard's focus while it is up.
        Engine.Overlays.ShadeScene(Panel ?? Transform.Parent?.GameObject);
    }

    /// <summary>The shade and the presses it takes, up or not; whether it is up.</summary>
    private bool ShowWhile(bool up)
    {
        GameObject.GetComponent<Sprite>()?.Alpha = up ? _alpha : 0;
        GameObject.GetComponent<PressArea>()?.Enabled = up;
        return up;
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
