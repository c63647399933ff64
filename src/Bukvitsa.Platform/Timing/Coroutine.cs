using System.Collections;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Timing;

/// <summary>A routine stepped once per frame; yielding a <see cref="SceneLoadHandle"/> waits until that load is done.</summary>
public sealed class Coroutine
{
    private readonly IEnumerator _routine;
    private readonly long _startFrame;

    internal Coroutine(Behaviour owner, IEnumerator routine, long startFrame)
    {
        Owner = owner;
        _routine = routine;
        _startFrame = startFrame;
    }

    public Behaviour Owner { get; }
    public bool IsFinished { get; private set; }

    /// <summary>Steps the routine unless it waits; false once it has ended.</summary>
    internal bool Step()
    {
        if (_routine.Current is SceneLoadHandle { IsDone: false })
        {
            return true;
        }
        IsFinished = !_routine.MoveNext();
        return !IsFinished;
    }

    internal bool StartedIn(long frame) => _startFrame == frame;
}
