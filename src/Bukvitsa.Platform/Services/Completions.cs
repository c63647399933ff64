namespace Bukvitsa.Platform.Services;

/// <summary>
/// Results of the platform services (an ad loaded, a sign-in done, a dialog closed, a message arrived), delivered on
/// the main thread at one step of the frame. Posting is thread-safe; an action never runs inside the call that
/// posted it, so a caller's state is settled before its result arrives.
/// </summary>
public sealed class Completions
{
    private readonly Lock _gate = new();
    private readonly List<(double Due, Action Action)> _pending = [];
    private readonly List<Action> _due = [];
    private double _now;
    private int _deliveringThread;

    /// <summary>Runs the action at the next frame's delivery step.</summary>
    public void Post(Action action) => PostAfter(0f, action);

    /// <summary>Runs the action at the first delivery step once <paramref name="seconds"/> of game time have passed.</summary>
    public void PostAfter(float seconds, Action action)
    {
        lock (_gate)
        {
            _pending.Add((_now + Math.Max(0f, seconds), action));
        }
        if (Environment.CurrentManagedThreadId != _deliveringThread)
        {
            Posted?.Invoke();
        }
    }

    /// <summary>
    /// Told after a post from a thread other than the one that delivers (a service's result comes from a thread of its
    /// own), on the posting thread: a host whose loop sleeps through still frames wakes for it. A post made during a
    /// frame is in the next due time that the frame leaves anyway.
    /// </summary>
    public Action? Posted { get; set; }

    /// <summary>The game time of the earliest posted action; infinity when none waits.</summary>
    internal double NextDue()
    {
        lock (_gate)
        {
            var next = double.PositiveInfinity;
            foreach (var (due, _) in _pending)
            {
                next = Math.Min(next, due);
            }
            return next;
        }
    }

    /// <summary>Whether something falls due by <paramref name="time"/>: what an idle frame must not have ahead of it.</summary>
    internal bool HasDueBy(double time) => NextDue() <= time;

    /// <summary>Runs, in the order posted, every action that is due at <paramref name="time"/>; later posts wait for the next frame.</summary>
    internal void Deliver(double time)
    {
        lock (_gate)
        {
            (_now, _deliveringThread) = (time, Environment.CurrentManagedThreadId);
            for (var i = 0; i < _pending.Count; i++)
            {
                if (_pending[i].Due <= time)
                {
                    _due.Add(_pending[i].Action);
                    _pending.RemoveAt(i--);
                }
            }
        }
        var ran = 0;
        try
        {
            for (; ran < _due.Count; ran++)
            {
                _due[ran]();
            }
        }
        finally
        {
            // An action that throws must not make the ones before it run again, nor lose the ones after it.
            RequeueAfter(ran + 1, time);
            _due.Clear();
        }
    }

    private void RequeueAfter(int first, double time)
    {
        if (first >= _due.Count)
        {
            return;
        }
        lock (_gate)
        {
            for (var i = _due.Count - 1; i >= first; i--)
            {
                _pending.Insert(0, (time, _due[i]));
            }
        }
    }

    internal void Clear()
    {
        lock (_gate)
        {
            _pending.Clear();
        }
    }
}
