namespace Bukvitsa.Tests.Window;

/// <summary>
/// The built game copied into a new temporary folder whose name starts with <c>prefix</c>, as a player's install would
/// be: its program files, native libraries and assets (the game finds its assets beside its program).
/// </summary>
public sealed class GameCopy : IDisposable
{
    private static readonly string[] Folders = ["assets", "runtimes"];

    public GameCopy(string prefix)
    {
        Folder = Directory.CreateTempSubdirectory(prefix).FullName;
        var built = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(built))
        {
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        }
        foreach (var folder in Folders)
        {
            CopyTree(Path.Combine(built, folder), Path.Combine(Folder, folder));
        }
    }

    public string Folder { get; }

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
