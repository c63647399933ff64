using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The developer's control of the main menu (only a "--dev" run has it): opens the service test panel.</summary>
public sealed class TestPanelButton : Behaviour
{
    /// <summary>The test panel's scene; only a developer's run can load it.</summary>
    public const int Scene = 3;

    protected override void Released()
    {
        Main.LogEvent(GameObject.Name);
        Engine.LoadSceneAsync(Scene);
    }
}
