using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui;

/// <summary>Tweens the alpha of the widgets on the object.</summary>
public sealed class TweenAlpha : Tweener
{
    public float From { get; set; } = 1f;
    public float To { get; set; }

    /// <summary>Plays the object's alpha tween from <paramref name="from"/> to <paramref name="to"/>, linear.</summary>
    public static TweenAlpha Begin(GameObject target, float from, float to, float delay, float duration)
    {
        var tween = Reuse<TweenAlpha>(target);
        (tween.From, tween.To, tween.Delay, tween.Duration, tween.Easing) = (from, to, delay, duration, Easing.Linear);
        tween.Restart();
        return tween;
    }

    protected override bool Moves => false;

    protected override void Apply(float t)
    {
        foreach (var component in GameObject.Components)
        {
            if (component is Widget w)
            {
                w.Alpha = From + (To - From) * t;
            }
        }
    }
}
