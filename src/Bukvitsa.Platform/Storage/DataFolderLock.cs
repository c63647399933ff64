using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Bukvitsa.Platform.Storage;

/// <summary>
/// The one running copy's hold on its data folder: an exclusive lock on a file there, taken at start. The system
/// releases it when the process ends however it ends, so a killed game leaves no stale lock behind. On Unix a lock
/// on a file lasts only while the file keeps its name (deleting running.lock would let a second copy lock a new
/// one), so the folder itself is locked too; Windows lets nobody delete a file the game holds open.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";

    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    private readonly FileStream _file;
    private readonly SafeFileHandle? _folder;

    private DataFolderLock(FileStream file, SafeFileHandle? folder) => (_file, _folder) = (file, folder);

    /// <summary>
    /// Creates the folder when needed and takes its lock. Throws <see cref="StorageException"/> when another copy
    /// holds it or the folder cannot be used; nothing in the folder is touched then.
    /// </summary>
    public static DataFolderLock Acquire(string dataDir)
    {
        if (File.Exists(dataDir))
        {
            throw new StorageException(StorageProblem.NotAFolder, dataDir,
                $"The data folder {dataDir} is a file, not a folder; move that file away, or give another folder with --data-dir.");
        }
        var path = Path.Combine(dataDir, FileName);
        SafeFileHandle? folder = null;
        try
        {
            Directory.CreateDirectory(dataDir);
            folder = OperatingSystem.IsWindows() ? null : LockFolder(dataDir);
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), folder);
        }
        catch (Exception e)
        {
            folder?.Dispose();
            throw Refusal(e, dataDir, path);
        }
    }

    private static Exception Refusal(Exception e, string dataDir, string path) => e switch
    {
        StorageException => e,
        IOException when e is not FileNotFoundException && StorageFailure.FromErrno(e.HResult) == StorageProblem.Busy =>
            new StorageException(StorageProblem.AlreadyRunning, dataDir, $"Another copy is already running on the data folder {dataDir}.", e),
        UnauthorizedAccessException when File.Exists(path) => new StorageException(StorageProblem.NoPermission, path,
            $"The game's lock file {path} may not be written (permission denied); make it writable or delete it, the game makes it anew.", e),
        UnauthorizedAccessException when !Directory.Exists(path) => new StorageException(StorageProblem.NoPermission, dataDir,
            $"The data folder {dataDir} cannot be used: the game may not write there (permission denied); let your user write there, or give another folder with --data-dir.", e),
        _ when StorageFailure.Describes(e) => StorageFailure.Of(e, path, $"The data folder {dataDir} cannot be used"),
        _ => e,
    };

    /// <summary>flock(2) on the folder: a second copy finds it held, whatever became of the files in it.</summary>
    private static SafeFileHandle LockFolder(string dataDir)
    {
        int cloexec = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 0x1000000 : 0x80000;
        var folder = new SafeFileHandle(open(dataDir, cloexec), ownsHandle: true);
        if (folder.IsInvalid)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw new IOException($"{dataDir} cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
        }
        if (flock(folder, LockExclusive | LockNoWait) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            folder.Dispose();
            throw new IOException($"{dataDir} is locked: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
        }
        return folder;
    }

    public void Dispose()
    {
        _file.Dispose();
        _folder?.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(SafeFileHandle fd, int operation);
}
