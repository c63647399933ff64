namespace Bukvitsa.Platform.Scenes;

/// <summary>A scene file, read and validated whole when the game starts.</summary>
public sealed record SceneDefinition(int Index, string File, IReadOnlyList<ObjectDefinition> Roots)
{
    /// <summary>Every object of the scene in tree order.</summary>
    public IEnumerable<ObjectDefinition> AllObjects() => Roots.SelectMany(Walk);

    private static IEnumerable<ObjectDefinition> Walk(ObjectDefinition o) => new[] { o }.Concat(o.Children.SelectMany(Walk));
}
