using Bukvitsa.Platform.Assets;

namespace Bukvitsa;

/// <summary>
/// The word lists of the game's two languages (assets/words, made by tools/WordLists); a level's language is that of
/// its long word. Read once per assets folder, on the start-up thread that checks the assets.
/// </summary>
public sealed record Dictionaries(WordList Russian, WordList English)
{
    public const string Folder = "words";

    /// <summary>More than the lists will ever hold; a larger file is no word list.</summary>
    private const long MaxFileBytes = 4 << 20;

    private static (string Root, Dictionaries Words)? _loaded;

    public static Dictionaries Empty { get; } = new(WordList.Empty, WordList.Empty);

    public WordList For(string longWord) => longWord.Any(TypedLetters.IsCyrillic) ? Russian : English;

    /// <summary>Reads the lists under <paramref name="assetsRoot"/> and keeps them for the game; throws <see cref="AssetException"/>.</summary>
    public static void Check(string assetsRoot) => _loaded = (assetsRoot, Load(assetsRoot));

    /// <summary>The lists under <paramref name="assetsRoot"/>, read now unless the start-up has read them.</summary>
    public static Dictionaries Of(string assetsRoot)
    {
        if (_loaded is not { } loaded || loaded.Root != assetsRoot)
        {
            _loaded = loaded = (assetsRoot, Load(assetsRoot));
        }
        return loaded.Words;
    }

    private static Dictionaries Load(string assetsRoot) =>
        new(Read(Path.Combine(assetsRoot, Folder, "ru.txt")), Read(Path.Combine(assetsRoot, Folder, "en.txt")));

    private static WordList Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new AssetException(path, "the word list is missing");
            }
            if (info.Length > MaxFileBytes)
            {
                throw new AssetException(path, $"the word list is larger than {MaxFileBytes} bytes");
            }
            using var reader = new StreamReader(path);
            return WordList.Read(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(path, "the word list cannot be read: " + e.Message, e);
        }
    }
}
