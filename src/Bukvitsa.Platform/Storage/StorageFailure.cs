using System.Data.Common;
using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Bukvitsa.Platform.Storage;

/// <summary>Turns a failure to open a file of the data folder into a <see cref="StorageException"/> that names its cause.</summary>
internal static class StorageFailure
{
    /// <summary>The failure to open the file at <paramref name="path"/> as one line: "{lead}: {cause}."</summary>
    internal static StorageException Of(Exception e, string path, string lead)
    {
        var (problem, culprit) = Classify(e, path);
        var cause = problem == StorageProblem.Unknown ? e.Message.ReplaceLineEndings(" ").TrimEnd('.') : Cause(problem, culprit == path ? null : culprit);
        return new StorageException(problem, path, $"{lead}: {cause}.", e);
    }

    /// <summary>True for the failures this type describes: file-system and database errors other than damage.</summary>
    internal static bool Describes(Exception e) => e is IOException or UnauthorizedAccessException or DbException;

    /// <summary>The cause and what the player can do about it; <paramref name="culprit"/> names a file beside the one opened.</summary>
    private static string Cause(StorageProblem problem, string? culprit) => problem switch
    {
        StorageProblem.FolderInPlace => culprit is null
            ? "a folder stands in its place; move that folder away"
            : $"a folder stands in the place of {culprit}; move that folder away",
        StorageProblem.NotAFolder => "a file stands where the folder should be; move that file away, or give another folder with --data-dir",
        StorageProblem.NotAFile => "a pipe, a device or a loop of links stands in its place; move it away",
        StorageProblem.NoPermission => culprit is null
            ? "permission denied; let your user read and write it"
            : $"the folder {culprit} may not be written (permission denied); let your user write there, or give another folder with --data-dir",
        StorageProblem.ReadOnly => culprit is null
            ? "it is read-only (the file, its folder or the disk); make it writable, or give another folder with --data-dir"
            : $"the folder {culprit} is read-only; make it writable, or give another folder with --data-dir",
        StorageProblem.DiskFull => "the disk is full; free some space on it",
        StorageProblem.Busy => "another program holds it locked; close that program",
        StorageProblem.InputOutput => "the disk reported a read or write error",
        _ => problem.ToString(),
    };

    private static (StorageProblem, string Culprit) Classify(Exception e, string path)
    {
        var (problem, culprit) = Reported(e, path);
        return problem is StorageProblem.InputOutput && NoSpaceLeft(path) ? (StorageProblem.DiskFull, culprit) : (problem, culprit);
    }

    private static (StorageProblem, string Culprit) Reported(Exception e, string path) => e switch
    {
        _ when Directory.Exists(path) => (StorageProblem.FolderInPlace, path),
        OutsideFileException => (StorageProblem.NotAFile, path),
        UnauthorizedAccessException => (StorageProblem.NoPermission, path),
        SqliteException { SqliteErrorCode: SQLITE_CANTOPEN or SQLITE_IOERR or SQLITE_READONLY } when BesideFile(path) is { } beside => beside,
        SqliteException sqlite => (FromSqlite(sqlite.SqliteErrorCode, path), path),
        IOException io => (FromErrno(io.HResult), path),
        _ => (StorageProblem.Unknown, path),
    };

    /// <summary>
    /// SQLite keeps a log and a shared-memory file beside the store and makes them in its folder: a folder in their
    /// place, or a folder that may not be written, fails the open of a store that is itself fine.
    /// </summary>
    private static (StorageProblem, string)? BesideFile(string path)
    {
        foreach (var suffix in (string[])["-wal", "-shm", "-journal"])
        {
            if (Directory.Exists(path + suffix))
            {
                return (StorageProblem.FolderInPlace, path + suffix);
            }
        }
        if (Path.GetDirectoryName(path) is not { } folder || !Directory.Exists(folder))
        {
            return null;
        }
        try
        {
            using (new FileStream(Path.Combine(folder, $".write-check-{Environment.ProcessId}"), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return (StorageProblem.NoPermission, folder);
        }
        catch (IOException e) when (FromErrno(e.HResult) == StorageProblem.ReadOnly)
        {
            return (StorageProblem.ReadOnly, folder);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static StorageProblem FromSqlite(int code, string path) => code switch
    {
        SQLITE_PERM or SQLITE_AUTH => StorageProblem.NoPermission,
        SQLITE_READONLY => StorageProblem.ReadOnly,
        SQLITE_FULL => StorageProblem.DiskFull,
        SQLITE_BUSY or SQLITE_LOCKED => StorageProblem.Busy,
        SQLITE_IOERR => StorageProblem.InputOutput,
        SQLITE_CANTOPEN => WhyNotOpened(path),
        _ => StorageProblem.Unknown,
    };

    /// <summary>A full disk often reaches SQLite as a failed write to its shared-memory or log file, an I/O error.</summary>
    private static bool NoSpaceLeft(string path)
    {
        try
        {
            return Path.GetDirectoryName(path) is { } folder && new DriveInfo(folder).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>SQLite says only that it could not open the file; the file system says why.</summary>
    private static StorageProblem WhyNotOpened(string path)
    {
        try
        {
            using (File.Open(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
            }
            return StorageProblem.Unknown;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e is UnauthorizedAccessException ? StorageProblem.NoPermission : FromErrno(e.HResult);
        }
    }

    /// <summary>The cause of an <see cref="IOException"/>: its HResult is the errno on Unix, an HRESULT of a Win32 error on Windows.</summary>
    internal static StorageProblem FromErrno(int hresult)
    {
        if (OperatingSystem.IsWindows())
        {
            return (hresult & 0xFFFF) switch
            {
                5 => StorageProblem.NoPermission,
                19 => StorageProblem.ReadOnly,
                32 or 33 => StorageProblem.Busy,
                39 or 112 => StorageProblem.DiskFull,
                23 or 1117 => StorageProblem.InputOutput,
                _ => StorageProblem.Unknown,
            };
        }
        return hresult switch
        {
            1 or 13 => StorageProblem.NoPermission,
            5 => StorageProblem.InputOutput,
            // EWOULDBLOCK: another process holds the lock (11 on Linux, 35 on macOS and the BSDs).
            11 or 35 => StorageProblem.Busy,
            17 or 20 => StorageProblem.NotAFolder,
            28 or 69 or 122 => StorageProblem.DiskFull,
            30 => StorageProblem.ReadOnly,
            _ => StorageProblem.Unknown,
        };
    }
}
