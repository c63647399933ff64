using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui;

/// <summary>Tweens the object's local scale.</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    /// <summary>Plays the object's scale tween from <paramref name="from"/> to <paramref name="to"/> on that curve.</summary>
    public static TweenScale Begin(GameObject target, float duration, Vector3 from, Vector3 to, Easing easing)
    {
        var tween = Reuse<TweenScale>(target);
        (tween.From, tween.To, tween.Delay, tween.Duration, tween.Easing) = (from, to, 0, duration, easing);
        tween.Restart();
        return tween;
    }

    protected override void Apply(float t) => Transform.LocalScale = Vector3.Lerp(From, To, t);
}
