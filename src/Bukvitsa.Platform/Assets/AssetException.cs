namespace Bukvitsa.Platform.Assets;

/// <summary>A missing or broken asset file; the message names the file and what is wrong with it, on one line.</summary>
public sealed class AssetException(string file, string problem, Exception? inner = null)
    // A name read from the broken file may hold line breaks of its own.
    : Exception($"{file}: {problem}".ReplaceLineEndings(" "), inner)
{
    public string File { get; } = file;
}
