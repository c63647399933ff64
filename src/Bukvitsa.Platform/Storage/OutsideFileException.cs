namespace Bukvitsa.Platform.Storage;

/// <summary>A file put in place from outside that is no regular file, or one larger than any of its kind; the message names it.</summary>
public sealed class OutsideFileException(string path, string problem, Exception? inner = null)
    : IOException($"{path} {problem}", inner)
{
    /// <summary>The file refused.</summary>
    public string FilePath { get; } = path;

    /// <summary>What is wrong with it, without the path.</summary>
    public string Problem { get; } = problem;
}
