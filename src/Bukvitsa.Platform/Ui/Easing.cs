namespace Bukvitsa.Platform.Ui;

public enum Easing
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    EaseOutBack,
}
