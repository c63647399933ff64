using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// An asset file read by .NET for raylib to load from memory: raylib opens paths with fopen, which on Windows
/// reads them in the ANSI code page and so misses a game installed under a folder named in Cyrillic.
/// </summary>
internal static class AssetBytes
{
    /// <summary>The file's bytes; a missing or unreadable file throws <see cref="AssetException"/> with the problem.</summary>
    public static byte[] Read(string path, string problem)
    {
        try
        {
            return OutsideFile.ReadAllBytes(path, OutsideFile.MediaLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(path, problem, e);
        }
    }
}
