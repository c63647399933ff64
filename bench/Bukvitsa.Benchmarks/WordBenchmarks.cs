using BenchmarkDotNet.Attributes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Benchmarks;

/// <summary>The level screen's answer to a guess, and the laying out of its word list.</summary>
public class WordBenchmarks
{
    private const string WordList = "[000000]    [EB2F00]УКОС[-]    СКИФ    КИНО    ●●●●    ●●●●    ●●●●    ●●●●●    ●●●●●    ●●●●●    ●●●●●    ●●●●●    ●●●●●";

    private LevelGame? _game;
    private Label? _list;
    private Bukvitsa.WordList _russian = Bukvitsa.WordList.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _game = new LevelGame();
        // Three tiles in the guess row: a guess that is no target word, so each check finds the level as it was.
        _game.Driver.Click("letter0");
        _game.Driver.Wait(0.6f);
        _game.Driver.Click("letter1");
        _game.Driver.Wait(0.6f);
        _game.Driver.Click("letter2");
        _game.Driver.Wait(0.6f);
        _list = _game.Driver.Active("txt").GetComponentInChildren<Label>();
        _russian = Main.dictionaries.Russian;
    }

    /// <summary>The check of the guess row: the guess, the found count, the list, the stars and the hint price.</summary>
    [Benchmark]
    public void WordCheck() => Main.check_word();

    /// <summary>A guess looked up in the Russian word list, upper case as the guess row spells it (the target: at most 1 µs).</summary>
    [Benchmark]
    public bool WordLookup() => _russian.Contains("СУКНО");

    /// <summary>A word list with colour markup, parsed and laid out in the list's font and width.</summary>
    [Benchmark]
    public TextLayout WordListMarkup() =>
        TextLayout.Build(WordList, _list!.Font ?? _list.Engine.Assets.Font, _list.FontSize, _list.MaxWidth, _list.Alignment, _list.LineSpacing);

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();
}
