using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Timing;

namespace Bukvitsa.Platform.Scenes;

/// <summary>
/// Base of every component. The engine calls, when overridden:
/// <see cref="Created"/> once, when the object is first active in a loaded scene (scene-file order, parents first);
/// <see cref="Released"/> when a press on the object's press area is released over it;
/// <see cref="KeyPressed"/> for a keystroke that nothing before it took, until one component handles it;
/// <see cref="FixedStep"/> every 0.02 s of game time; <see cref="AfterFrame"/> after each drawn frame.
/// Delayed calls and coroutines belong to the component's object (its <see cref="GameObject.Schedule"/>) and stop with it.
/// The frame order itself is written down once, in <see cref="Engine.RunFrame"/>.
/// </summary>
// Scene files name components, their fields and the messages they take, so a build compiled ahead keeps all of
// these on every component type, and reflection on a component's own type finds them.
[DynamicallyAccessedMembers(Reflected.Members)]
public abstract class Behaviour
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not on an object.");
    public Transform Transform => GameObject.Transform;
    public Engine Engine => GameObject.Engine;
    public bool IsCreated { get; internal set; }

    protected internal virtual void Created()
    {
    }

    protected internal virtual void Released()
    {
    }

    /// <summary>
    /// A keystroke (its key by position, and the text it typed) that no input field, dialog or focused control took.
    /// The components of the screen hear it in tree order until one answers that it handled it.
    /// </summary>
    protected internal virtual bool KeyPressed(KeyEvent key) => false;

    protected internal virtual void FixedStep()
    {
    }

    protected internal virtual void AfterFrame()
    {
    }

    /// <summary>Runs this component's public method <paramref name="method"/> once, after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string method, float seconds) => GameObject.OwnSchedule.Add(new DelayedCall(this, method, Engine.Clock.Time + seconds));

    /// <summary>Runs the routine's first step now and one step per frame after; a yielded scene-load handle waits for the load.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var coroutine = new Coroutine(this, routine, Engine.Clock.Frame);
        if (coroutine.Step())
        {
            GameObject.OwnSchedule.Add(coroutine);
        }
        return coroutine;
    }

    public void SendMessage(string message, object? argument = null) => GameObject.SendMessage(message, argument);

    protected static Vector3 V(float x, float y, float z = 0f) => new(x, y, z);

    internal void Attach(GameObject owner) => _gameObject = owner;
}
