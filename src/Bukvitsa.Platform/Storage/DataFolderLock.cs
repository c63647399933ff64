namespace Bukvitsa.Platform.Storage;

/// <summary>
/// The one running copy's hold on its data folder: an exclusive lock on a file there, taken at start. The system
/// releases it when the process ends however it ends, so a killed game leaves no stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Creates the folder when needed and takes its lock. Throws <see cref="StorageException"/> when another copy
    /// holds it or the folder cannot be used; nothing in the folder is touched then.
    /// </summary>
    public static DataFolderLock Acquire(string dataDir)
    {
        if (File.Exists(dataDir))
        {
            throw new StorageException(StorageProblem.NotAFolder, dataDir, $"The data folder {dataDir} is a file, not a folder.");
        }
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e is not FileNotFoundException && StorageFailure.FromErrno(e.HResult) == StorageProblem.Busy)
        {
            throw new StorageException(StorageProblem.AlreadyRunning, dataDir,
                $"Another copy is already running on the data folder {dataDir}.", e);
        }
        catch (UnauthorizedAccessException e) when (!Directory.Exists(path))
        {
            throw new StorageException(StorageProblem.NoPermission, dataDir,
                $"The data folder {dataDir} cannot be used: the game may not write there (permission denied).", e);
        }
        catch (Exception e) when (StorageFailure.Describes(e))
        {
            throw StorageFailure.Of(e, path, $"The data folder {dataDir} cannot be used");
        }
    }

    public void Dispose() => _file.Dispose();
}
