namespace Bukvitsa.Platform.Input;

/// <summary>
/// A held direction as focus moves: one move when it is first held, then after <see cref="FirstDelay"/> one every
/// <see cref="Interval"/> while it stays held, as a held arrow key repeats. A new direction starts over.
/// </summary>
public sealed class NavigationRepeat
{
    public const double FirstDelay = 0.4;
    public const double Interval = 0.12;

    private Navigation? _held;
    private double _next;

    /// <summary>The move to make now, given the direction held (null: none) at <paramref name="now"/> seconds.</summary>
    public Navigation? Update(Navigation? held, double now)
    {
        if (held != _held)
        {
            (_held, _next) = (held, now + FirstDelay);
            return held;
        }
        if (held is null || now < _next)
        {
            return null;
        }
        // Counted from now, so a long frame makes one move, not a burst of them.
        _next = now + Interval;
        return held;
    }
}
