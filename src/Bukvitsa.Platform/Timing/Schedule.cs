namespace Bukvitsa.Platform.Timing;

/// <summary>The pending delayed calls and running coroutines; each belongs to a component and dies with its object.</summary>
public sealed class Schedule
{
    private readonly List<DelayedCall> _calls = [];
    private readonly List<Coroutine> _coroutines = [];
    private readonly List<DelayedCall> _dueBuffer = [];
    private readonly List<Coroutine> _stepBuffer = [];

    internal void Add(DelayedCall call) => _calls.Add(call);

    internal void Add(Coroutine coroutine) => _coroutines.Add(coroutine);

    public int PendingCalls => _calls.Count;

    /// <summary>Whether a coroutine of an active object is running, or a call of one falls due by <paramref name="time"/>.</summary>
    public bool HasWorkBy(float time)
    {
        foreach (var coroutine in _coroutines)
        {
            if (!coroutine.IsFinished && coroutine.Owner.GameObject.ActiveInHierarchy)
            {
                return true;
            }
        }
        foreach (var call in _calls)
        {
            if (call.Due <= time && call.Owner.GameObject.ActiveInHierarchy)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs the calls that are due, in the order they were made; calls of inactive or destroyed objects wait or drop.</summary>
    internal void RunDueCalls(float now)
    {
        _calls.RemoveAll(c => c.Owner.GameObject.IsDestroyed);
        _dueBuffer.Clear();
        foreach (var call in _calls)
        {
            if (call.Due <= now && call.Owner.GameObject.ActiveInHierarchy)
            {
                _dueBuffer.Add(call);
            }
        }
        foreach (var call in _dueBuffer)
        {
            // An earlier call of this frame may have destroyed or hidden the owner: then it drops or waits.
            if (call.Owner.GameObject.IsDestroyed)
            {
                _calls.Remove(call);
            }
            else if (call.Owner.GameObject.ActiveInHierarchy)
            {
                _calls.Remove(call);
                Scenes.MessageRouter.Invoke(call.Owner, call.Method);
            }
        }
    }

    internal void StepCoroutines(long frame)
    {
        _coroutines.RemoveAll(c => c.IsFinished || c.Owner.GameObject.IsDestroyed);
        _stepBuffer.Clear();
        _stepBuffer.AddRange(_coroutines);
        foreach (var coroutine in _stepBuffer)
        {
            if (coroutine.IsFinished || coroutine.StartedIn(frame) || !coroutine.Owner.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            coroutine.Step();
        }
    }
}
