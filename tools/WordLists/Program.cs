using System.Text;
using System.Text.RegularExpressions;
using Bukvitsa;
using WordLists;

// Builds the game's word lists from the npm packages dictionary-ru 3.0.0 and dictionary-en 4.0.0 (hunspell), with
// russian-bad-words 0.5.0 and the lists in data/ as the words left out. Run by hand, never by the build; see README.md.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/WordLists -- NODE_MODULES [OUT]   (OUT: src/Bukvitsa/assets/words)");
    return 2;
}
var packages = args[0];
var output = args.Length > 1 ? args[1] : Path.Combine("src", "Bukvitsa", "assets", "words");
var tool = Path.Combine(AppContext.BaseDirectory, "data");

var longWords = Enumerable.Range(1, baza.Levels).Select(l => Spelling.Normal(baza.words[l, 0])).ToList();
var russianLong = new Spelling(longWords.Where(w => w.Any(TypedLetters.IsCyrillic)));
var englishLong = new Spelling(longWords.Where(w => !w.Any(TypedLetters.IsCyrillic)));

var badWords = Directory.EnumerateFiles(Path.Combine(packages, "russian-bad-words", "src", "words"), "*.ts", SearchOption.AllDirectories)
    .SelectMany(file => BadForms(File.ReadAllText(file)));
var russianExcluded = badWords.Concat(Lines("offensive-ru.txt")).ToHashSet(StringComparer.Ordinal);
var englishExcluded = Lines("offensive-en.txt").ToHashSet(StringComparer.Ordinal);

var russianTally = new Tally("Russian (dictionary-ru entries)");
var russian = RussianList.Build(Dictionary("dictionary-ru"), russianLong, russianExcluded,
    Lines("indeclinable-ru.txt").ToHashSet(StringComparer.Ordinal), Lines("irregular-ru.txt").ToHashSet(StringComparer.Ordinal), russianTally);
var englishTally = new Tally("English (dictionary-en entries, then their forms)");
var english = EnglishList.Build(Dictionary("dictionary-en"), englishLong, englishExcluded, englishTally);

Directory.CreateDirectory(output);
Write("ru.txt", russian);
Write("en.txt", english);
File.Copy(Path.Combine(packages, "dictionary-ru", "license"), Path.Combine(output, "LICENSE-dictionary-ru.txt"), overwrite: true);
File.Copy(Path.Combine(packages, "dictionary-en", "license"), Path.Combine(output, "LICENSE-dictionary-en.txt"), overwrite: true);
File.WriteAllText(Path.Combine(output, "NOTICE.txt"), """
    ru.txt and en.txt are modified versions of the hunspell dictionaries of the npm packages dictionary-ru 3.0.0
    (BSD-3-Clause, LICENSE-dictionary-ru.txt) and dictionary-en 4.0.0 (MIT AND BSD, LICENSE-dictionary-en.txt):
    Russian common nouns in the nominative singular and English words and their forms, in lower case with ё written
    е, kept only when a long word of the game's levels can spell them, without proper names, abbreviations and
    obscene or offensive words (russian-bad-words 0.5.0, MIT, and the game's own lists). Made by tools/WordLists.

    """.ReplaceLineEndings("\n"));

russianTally.Print(Console.Out);
englishTally.Print(Console.Out);
Console.WriteLine($"wrote {russian.Count} Russian and {english.Count} English words to {output}");
return 0;

Hunspell Dictionary(string name) =>
    Hunspell.Read(Path.Combine(packages, name, "index.aff"), Path.Combine(packages, name, "index.dic"));

IEnumerable<string> Lines(string file) =>
    File.ReadLines(Path.Combine(tool, file)).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(Spelling.Normal);

// Of a noun only the nominative is a nominative-singular noun's spelling: its other forms may spell an innocent
// noun (СУК, a branch, is also a form of an obscene word). Every form of the other parts of speech is left out.
static IEnumerable<string> BadForms(string source)
{
    var noun = source.Contains("type: 'noun'", StringComparison.Ordinal);
    return Regex.Matches(source, @"(\w+): '([а-яё]+)'")
        .Where(m => !noun || m.Groups[1].Value.StartsWith("nominative", StringComparison.Ordinal))
        .Select(m => Spelling.Normal(m.Groups[2].Value));
}

void Write(string file, IEnumerable<string> words) =>
    File.WriteAllText(Path.Combine(output, file), string.Join("\n", words) + "\n", new UTF8Encoding(false));
