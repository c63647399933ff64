using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui.Overlays;

/// <summary>Runs an action when a press on its object's press area is released over it.</summary>
public sealed class PressAction : Behaviour
{
    public Action? Pressed { get; set; }

    protected internal override void Released() => Pressed?.Invoke();
}
