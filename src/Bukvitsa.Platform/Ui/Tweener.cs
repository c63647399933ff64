using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui;

/// <summary>
/// Moves one value of its object from <c>From</c> to <c>To</c> over <see cref="Duration"/> seconds after
/// <see cref="Delay"/>. Several may sit on one object; a finished one stays idle until played again.
/// </summary>
public abstract class Tweener : Behaviour
{
    private float _elapsed;

    public float Delay { get; set; }
    public float Duration { get; set; } = 1f;
    public Easing Easing { get; set; } = Easing.EaseInOut;
    public bool IsPlaying { get; private set; }
    public float Factor { get; private set; }

    /// <summary>Starts (or restarts after a reset) the tween towards <c>To</c>.</summary>
    public void PlayForward()
    {
        if (Factor >= 1f)
        {
            return;
        }
        IsPlaying = true;
    }

    /// <summary>Puts the tween back at its beginning (delay included) and shows the <c>From</c> value.</summary>
    public void ResetToBeginning()
    {
        _elapsed = 0;
        Factor = 0;
        Apply(0);
    }

    /// <summary>Stops earlier tweens of type T on the object, so a newly attached one is the only one moving that value.</summary>
    protected static void StopOthers<T>(Scenes.GameObject target) where T : Tweener
    {
        foreach (var component in target.Components)
        {
            if (component is T tween)
            {
                tween.IsPlaying = false;
            }
        }
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying)
        {
            return;
        }
        _elapsed += seconds;
        if (_elapsed < Delay)
        {
            return;
        }
        Factor = Duration <= 0 ? 1f : Math.Clamp((_elapsed - Delay) / Duration, 0f, 1f);
        Apply(Ease(Factor));
        IsPlaying = Factor < 1f;
    }

    protected abstract void Apply(float t);

    private float Ease(float t) => Easing switch
    {
        Easing.EaseIn => t * t,
        Easing.EaseOut => 1 - (1 - t) * (1 - t),
        Easing.EaseInOut => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
        Easing.EaseOutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
        _ => t,
    };
}
