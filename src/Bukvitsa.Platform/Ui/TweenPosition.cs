using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui;

/// <summary>Tweens the object's local position.</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    /// <summary>Attaches a new tween from the current local position to <paramref name="to"/> and plays it; earlier ones stop where they are.</summary>
    public static TweenPosition Begin(GameObject target, float duration, Vector3 to)
    {
        StopOthers<TweenPosition>(target);
        var tween = target.AddComponent<TweenPosition>();
        tween.From = target.Transform.LocalPosition;
        tween.To = to;
        tween.Duration = duration;
        tween.PlayForward();
        return tween;
    }

    protected override void Apply(float t) => Transform.LocalPosition = Vector3.Lerp(From, To, t);
}
