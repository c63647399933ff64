namespace Bukvitsa;

/// <summary>
/// Keeps a hidden panel beyond the screen's edge at any window shape: the layout's hidden places (y ±600, ±900)
/// lie inside a tall window, where a hidden panel would otherwise show and take presses.
/// </summary>
public sealed class OffScreenPanel : ScreenFitting
{
    /// <summary>The hidden place the scene gives it: pushed out from there, and back to it when the window is short again.</summary>
    private float? _hiddenAt;

    protected override void Fit()
    {
        var at = Transform.LocalPosition;
        _hiddenAt ??= at.Y;
        if (PanelToggle.IsHidden(GameObject))
        {
            Transform.LocalPosition = PanelToggle.Away(GameObject, at with { Y = MathF.CopySign(Math.Abs(_hiddenAt.Value), at.Y) });
        }
    }
}
