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
        var problem = Classify(e, path);
        var cause = problem == StorageProblem.Unknown ? e.Message.ReplaceLineEndings(" ").TrimEnd('.') : Cause(problem);
        return new StorageException(problem, path, $"{lead}: {cause}.", e);
    }

    /// <summary>True for the failures this type describes: file-system and database errors other than damage.</summary>
    internal static bool Describes(Exception e) => e is IOException or UnauthorizedAccessException or DbException;

    private static string Cause(StorageProblem problem) => problem switch
    {
        StorageProblem.FolderInPlace => "a folder stands in its place",
        StorageProblem.NotAFolder => "a file stands where the folder should be",
        StorageProblem.NoPermission => "permission denied",
        StorageProblem.ReadOnly => "the disk or folder is read-only",
        StorageProblem.DiskFull => "the disk is full",
        StorageProblem.Busy => "another program holds it locked",
        StorageProblem.InputOutput => "the disk reported a read or write error",
        _ => problem.ToString(),
    };

    private static StorageProblem Classify(Exception e, string path) =>
        Reported(e, path) is StorageProblem.InputOutput && NoSpaceLeft(path) ? StorageProblem.DiskFull : Reported(e, path);

    private static StorageProblem Reported(Exception e, string path) => e switch
    {
        _ when Directory.Exists(path) => StorageProblem.FolderInPlace,
        UnauthorizedAccessException => StorageProblem.NoPermission,
        SqliteException sqlite => FromSqlite(sqlite.SqliteErrorCode, path),
        IOException io => FromErrno(io.HResult),
        _ => StorageProblem.Unknown,
    };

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
