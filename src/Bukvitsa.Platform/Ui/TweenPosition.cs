using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui;

/// <summary>Tweens the object's local position.</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    /// <summary>Plays the object's position tween from the current local position to <paramref name="to"/>.</summary>
    public static TweenPosition Begin(GameObject target, float duration, Vector3 to) =>
        Begin(target, duration, target.Transform.LocalPosition, to, Easing.EaseInOut);

    /// <summary>Plays the object's position tween from <paramref name="from"/> to <paramref name="to"/> on that curve.</summary>
    public static TweenPosition Begin(GameObject target, float duration, Vector3 from, Vector3 to, Easing easing)
    {
        var tween = Reuse<TweenPosition>(target);
        (tween.From, tween.To, tween.Delay, tween.Duration, tween.Easing) = (from, to, 0, duration, easing);
        tween.Restart();
        return tween;
    }

    protected override void Apply(float t) => Transform.LocalPosition = Vector3.Lerp(From, To, t);
}
