using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Bukvitsa.Platform.Storage;

/// <summary>
/// Reads a file that anyone may have put in place: only a regular file, and only up to a size that fits its kind.
/// A pipe would hold the read until some writer came, a device such as /dev/urandom never ends and a loop of symbolic
/// links never resolves; each of them is refused at once with an <see cref="OutsideFileException"/> naming the file.
/// </summary>
public static partial class OutsideFile
{
    /// <summary>A size limit for small text files: window places, tokens, settings, atlas sheets and scenes.</summary>
    public const long TextLimit = 4 * 1024 * 1024;

    /// <summary>A size limit for images, fonts and sounds.</summary>
    public const long MediaLimit = 64 * 1024 * 1024;

    /// <summary>The file's bytes; throws <see cref="FileNotFoundException"/> when it is not there.</summary>
    public static byte[] ReadAllBytes(string path, long limit)
    {
        using var stream = OpenRead(path);
        return ReadUpTo(stream, path, limit);
    }

    /// <summary>The file as UTF-8 text, without the byte-order mark an editor may have written.</summary>
    public static string ReadAllText(string path, long limit) => Encoding.UTF8.GetString(WithoutMark(ReadAllBytes(path, limit)).Span);

    /// <summary>The bytes of a UTF-8 file for a parser that wants no byte-order mark.</summary>
    public static ReadOnlyMemory<byte> WithoutMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsMemory(Encoding.UTF8.Preamble.Length) : bytes;

    /// <summary>Opens a regular file for reading, without waiting on a pipe.</summary>
    public static FileStream OpenRead(string path)
    {
        if (Directory.Exists(path))
        {
            throw new OutsideFileException(path, "is a folder, not a file");
        }
        FileStream stream = OperatingSystem.IsWindows() ? OpenOnWindows(path) : OpenOnUnix(path);
        // A pipe, a socket or a terminal cannot seek; a regular file always can. A device such as /dev/urandom
        // seeks but has no size, and yet gives bytes.
        if (!stream.CanSeek || IsDevice(stream))
        {
            stream.Dispose();
            throw new OutsideFileException(path, "is a pipe or a device, not a regular file");
        }
        return stream;
    }

    private static bool IsDevice(FileStream stream)
    {
        if (stream.Length > 0)
        {
            return false;
        }
        Span<byte> probe = stackalloc byte[1];
        bool gives = stream.Read(probe) > 0;
        stream.Position = 0;
        return gives;
    }

    private static FileStream OpenOnWindows(string path)
    {
        try
        {
            File.ResolveLinkTarget(path, returnFinalTarget: true);
        }
        catch (IOException e) when (e is not FileNotFoundException)
        {
            throw new OutsideFileException(path, "is a loop of links", e);
        }
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    /// <summary>open(2) with O_NONBLOCK, which never waits for a pipe's writer; regular files ignore the flag.</summary>
    private static FileStream OpenOnUnix(string path)
    {
        bool mac = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();
        int flags = mac ? 0x4 | 0x1000000 : 0x800 | 0x80000;
        int fd = open(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                2 => new FileNotFoundException($"{path} is not there", path),
                13 or 1 => new UnauthorizedAccessException($"{path} may not be read (permission denied)"),
                _ when errno == (mac ? 62 : 40) => new OutsideFileException(path, "is a loop of symbolic links"),
                _ => new OutsideFileException(path, $"cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})"),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            handle.Dispose();
            throw new OutsideFileException(path, "cannot be read as a file", e);
        }
    }

    /// <summary>Reads to the end, refusing a file that goes past <paramref name="limit"/> whatever size it claims.</summary>
    /// <remarks>
    /// The buffer starts at the size the file claims, so reading an unchanged file copies nothing; a file that turns
    /// out longer (it grew, or claims no size) grows the buffer as it is read.
    /// </remarks>
    private static byte[] ReadUpTo(FileStream stream, string path, long limit)
    {
        var buffer = new byte[Math.Min(stream.Length, limit)];
        var length = 0;
        Span<byte> more = stackalloc byte[1];
        while (true)
        {
            if (length < buffer.Length)
            {
                var read = stream.Read(buffer.AsSpan(length));
                if (read == 0)
                {
                    return buffer[..length];
                }
                length += read;
            }
            else if (stream.Read(more) == 0)
            {
                return buffer;
            }
            else if (length >= limit)
            {
                throw new OutsideFileException(path, $"is larger than {limit / 1024} KiB, far more than a file of its kind holds");
            }
            else
            {
                Array.Resize(ref buffer, (int)Math.Min(limit, Math.Max(64 * 1024, 2L * buffer.Length)));
                buffer[length++] = more[0];
            }
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);
}
