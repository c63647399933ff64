using System.Collections;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Tests.Engine;

/// <summary>A test component that writes what happens to it into the engine log as "object:event".</summary>
public sealed class Probe : Behaviour
{
    public GameObject? Other;

    public int FixedSteps { get; private set; }

    public void Ping() => Note("ping");

    public void Ping(string text) => Note("ping " + text);

    public void Later() => Note("later");

    public void KillSelf() => Engine.Destroy(GameObject);

    public void Boom() => throw new InvalidOperationException("boom");

    public void Count(int times) => Note("count " + times);

    public void Submitted() => Note("submitted");

    public void StartRoutine() => StartCoroutine(Routine());

    protected override void Created() => Note("created");

    protected override void Released() => Note("released");

    protected override void FixedStep() => FixedSteps++;

    /// <summary>Notes the keystroke; a probe named "taker" handles it, so the components after it never hear of it.</summary>
    protected override bool KeyPressed(KeyEvent key)
    {
        Note(key.Text is null ? "key " + key.Key : $"key {key.Key} {key.Text}");
        return GameObject.Name == "taker";
    }

    private IEnumerator Routine()
    {
        Note("step0");
        yield return null;
        Note("step1");
        yield return null;
        Note("step2");
    }

    private void Note(string what) => Engine.Log.Info($"{GameObject.Name}:{what}");
}
