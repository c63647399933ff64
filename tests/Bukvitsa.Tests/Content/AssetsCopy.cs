namespace Bukvitsa.Tests.Content;

/// <summary>The game's built assets copied into a fresh folder, to be broken there; removed on dispose.</summary>
public sealed class AssetsCopy : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("bukvitsa-assets-").FullName;

    public AssetsCopy()
    {
        var built = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var file in Directory.GetFiles(built, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Folder, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>The copied assets folder.</summary>
    public string Folder => Path.Combine(_root, "assets");

    /// <summary>A data folder beside the assets, not yet made.</summary>
    public string DataDir(string name = "data") => Path.Combine(_root, name);

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
