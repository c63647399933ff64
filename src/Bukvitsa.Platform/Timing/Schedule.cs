using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Timing;

/// <summary>
/// The pending delayed calls and running coroutines of one object's components. The object owns it and the engine
/// reaches it only through the object's place in the tree, so an object that is destroyed takes its work with it,
/// and an inactive one's work waits.
/// </summary>
public sealed class Schedule
{
    private readonly List<DelayedCall> _calls = [];
    private readonly List<Coroutine> _coroutines = [];

    internal void Add(DelayedCall call) => _calls.Add(call);

    internal void Add(Coroutine coroutine) => _coroutines.Add(coroutine);

    public int PendingCalls => _calls.Count;

    /// <summary>When this schedule next has work: at once while a coroutine runs, else its first call's time; infinity when none.</summary>
    internal double NextDue(double now)
    {
        var next = double.PositiveInfinity;
        foreach (var coroutine in _coroutines)
        {
            if (!coroutine.IsFinished)
            {
                return now;
            }
        }
        foreach (var call in _calls)
        {
            next = Math.Min(next, call.Due);
        }
        return next;
    }

    /// <summary>Adds the calls due by <paramref name="now"/> to <paramref name="into"/>, in the order they were made.</summary>
    internal void CollectDue(float now, List<DelayedCall> into)
    {
        foreach (var call in _calls)
        {
            if (call.Due <= now)
            {
                into.Add(call);
            }
        }
    }

    /// <summary>Takes the call off the schedule and runs it.</summary>
    internal void Run(DelayedCall call)
    {
        _calls.Remove(call);
        MessageRouter.Invoke(call.Owner, call.Method);
    }

    /// <summary>Drops the finished coroutines and adds the running ones to <paramref name="into"/>, in the order they started.</summary>
    internal void CollectRunning(List<Coroutine> into)
    {
        _coroutines.RemoveAll(static c => c.IsFinished);
        into.AddRange(_coroutines);
    }
}
