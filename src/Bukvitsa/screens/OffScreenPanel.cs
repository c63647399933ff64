namespace Bukvitsa;

/// <summary>
/// Keeps a hidden panel beyond the screen's edge at any window shape: the layout's hidden places (y ±600, ±900)
/// lie inside a tall window, where a hidden panel would otherwise show and take presses.
/// </summary>
public sealed class OffScreenPanel : ScreenFitting
{
    protected override void Fit()
    {
        var at = Transform.LocalPosition;
        if (Math.Abs(at.Y) >= PanelToggle.HiddenFrom && GameObject.GetComponent<Platform.Ui.TweenPosition>() is not { IsPlaying: true })
        {
            Transform.LocalPosition = PanelToggle.Away(Engine, at);
        }
    }
}
