namespace Bukvitsa.Platform.Assets;

/// <summary>A missing or broken asset file; the message names the file and what is wrong with it.</summary>
public sealed class AssetException(string file, string problem, Exception? inner = null)
    : Exception($"{file}: {problem}", inner)
{
    public string File { get; } = file;
}
