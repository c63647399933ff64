namespace Bukvitsa.Platform.Scenes;

/// <summary>A scene file, read and validated whole when the game starts.</summary>
public sealed record SceneDefinition(int Index, string File, IReadOnlyList<ObjectDefinition> Roots)
{
    /// <summary>A developer's scene: checked like every other, loadable only when the game runs for a developer.</summary>
    public bool Developer { get; init; }

    /// <summary>Every object of the scene in tree order.</summary>
    public IEnumerable<ObjectDefinition> AllObjects() => Roots.SelectMany(Walk);

    private static IEnumerable<ObjectDefinition> Walk(ObjectDefinition o) => new[] { o }.Concat(o.Children.SelectMany(Walk));
}
