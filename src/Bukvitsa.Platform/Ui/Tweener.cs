using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui;

/// <summary>
/// Moves one value of its object from <c>From</c> to <c>To</c> over <see cref="Duration"/> seconds after
/// <see cref="Delay"/>. A finished one stays idle until played again; the <c>Begin</c> operations of the
/// kinds reuse an object's tween of their kind.
/// </summary>
public abstract class Tweener : Behaviour
{
    /// <summary>The swings of <see cref="Easing.Shake"/>, back and forth.</summary>
    private const int ShakeSwings = 3;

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

    /// <summary>
    /// The object's tween of type T, added the first time: a tween started again on an object reuses its tween of
    /// that kind (and so replaces the run in progress) instead of adding a component each time.
    /// </summary>
    protected static T Reuse<T>(GameObject target) where T : Tweener, new() =>
        target.GetComponent<T>() ?? target.AddComponent<T>();

    /// <summary>Plays the tween from its beginning, delay included, without showing the <c>From</c> value first.</summary>
    protected void Restart()
    {
        _elapsed = 0;
        Factor = 0;
        IsPlaying = true;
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
        Factor = Duration <= 0 || (Moves && Engine.Theme.ReducedMotion) ? 1f : Math.Clamp((_elapsed - Delay) / Duration, 0f, 1f);
        Apply(Ease(Factor));
        IsPlaying = Factor < 1f;
    }

    protected abstract void Apply(float t);

    /// <summary>Whether the tween moves its object (and so ends at once when motion is reduced).</summary>
    protected virtual bool Moves => true;

    private float Ease(float t) => Easing switch
    {
        Easing.EaseIn => t * t,
        Easing.EaseOut => 1 - (1 - t) * (1 - t),
        Easing.EaseInOut => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
        Easing.EaseOutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
        // Both end exactly where they started, which the sine alone misses by a rounding.
        Easing.Pulse => t >= 1 ? 0 : MathF.Sin(t * MathF.PI),
        Easing.Shake => t >= 1 ? 0 : MathF.Sin(t * MathF.PI * 2 * ShakeSwings) * (1 - t),
        _ => t,
    };
}
