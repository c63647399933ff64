namespace Bukvitsa.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("bukvitsa-test-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
