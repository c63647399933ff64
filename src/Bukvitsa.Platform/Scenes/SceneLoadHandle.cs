namespace Bukvitsa.Platform.Scenes;

/// <summary>A pending scene load; the switch happens at the end of the frame in which it was asked for.</summary>
public sealed class SceneLoadHandle(int scene)
{
    public int Scene { get; } = scene;
    public bool IsDone { get; internal set; }
}
