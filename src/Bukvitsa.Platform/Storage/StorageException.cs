namespace Bukvitsa.Platform.Storage;

/// <summary>
/// The data folder or a store in it cannot be used, for a reason that is no damage of the store (so nothing was
/// renamed or changed). The message is one line naming the cause and the path.
/// </summary>
public sealed class StorageException(StorageProblem problem, string path, string message, Exception? inner = null)
    : Exception(message, inner)
{
    public StorageProblem Problem { get; } = problem;

    /// <summary>The folder or file concerned.</summary>
    public string Path { get; } = path;
}
