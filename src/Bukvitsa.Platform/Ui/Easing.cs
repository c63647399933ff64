namespace Bukvitsa.Platform.Ui;

public enum Easing
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    EaseOutBack,

    /// <summary>Out to <c>To</c> and back to <c>From</c> on a half sine: a pulse.</summary>
    Pulse,

    /// <summary>Swings between <c>From</c> and beyond it on both sides, dying away, and ends at <c>From</c>: a shake.</summary>
    Shake,
}
