using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Tests.Engine;

/// <summary>Looks objects up from its callbacks, as game controllers do, while the engine walks the tree.</summary>
public sealed class Seeker : Behaviour
{
    public int Tagged { get; private set; }

    protected override void Created() => Look();

    protected override void FixedStep() => Look();

    private void Look()
    {
        Tagged = Engine.FindAllWithTag("kid").Count;
        _ = Engine.MainCamera;
    }
}
