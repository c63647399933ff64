using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Level;

/// <summary>
/// The real game, headless, on a fresh data folder: keys can be stored before it starts, as a previous run
/// would have left them. Disposing it stops the game and removes the folder.
/// </summary>
public sealed class GameFixture : IDisposable
{
    /// <summary>The target words of level 1 in list order, upper case as they are stored when found.</summary>
    public static readonly string[] Level1 = ["УКОС", "СКИФ", "КИНО", "СКОК", "КОКС", "ОФИС", "СИФОН", "ФИКУС", "КОНУС", "КУСОК", "ФОКУС", "КИОСК"];

    private readonly string _dataDir;

    public GameFixture(Action<ISettingsStore>? seed = null)
        : this(Directory.CreateTempSubdirectory("bukvitsa-game-").FullName, seed)
    {
    }

    private GameFixture(string dataDir, Action<ISettingsStore>? seed)
    {
        _dataDir = dataDir;
        if (seed is not null)
        {
            using var store = SqliteSettingsStore.Open(_dataDir, _ => { });
            seed(store);
        }
        Host = new HeadlessHost(BukvitsaGame.Definition(), new HostOptions { DataDir = _dataDir });
        Driver = new GameDriver(Host);
    }

    public HeadlessHost Host { get; }
    public GameDriver Driver { get; }
    public Platform.Engine Engine => Host.Engine;
    public ISettingsStore Store => Engine.Store;

    /// <summary>
    /// A game with a finished first run (50 coins) that opens the level screen on <paramref name="level"/>
    /// and waits until the tiles take taps; <paramref name="seed"/> adds or overrides keys before the start.
    /// </summary>
    public static GameFixture AtLevel(int level, Action<ISettingsStore>? seed = null, bool waitForPlay = true)
    {
        var game = new GameFixture(store =>
        {
            store.SetInt("new_v2", 1);
            store.SetInt("lvl", level);
            store.SetInt("Coin", 50);
            seed?.Invoke(store);
        });
        game.Driver.Load(2);
        if (waitForPlay)
        {
            game.Driver.Wait(1.1f);
        }
        return game;
    }

    /// <summary>Level 1 with its first <paramref name="found"/> words found on an earlier visit.</summary>
    public static GameFixture Level1Found(int found, Action<ISettingsStore>? seed = null) => AtLevel(1, store =>
    {
        store.SetString("lvl_1", string.Join(",", Level1[..found]));
        seed?.Invoke(store);
    });

    public GameObject Object(string name) => Driver.FindAny(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public string Text(string name) => Object(name).GetComponentInChildren<Label>()!.Text;

    public Sprite Sprite(string name) => Object(name).GetComponentInChildren<Sprite>()!;

    /// <summary>Taps the tiles of these letter indices in order.</summary>
    public void Tap(params int[] tiles)
    {
        foreach (var i in tiles)
        {
            Driver.Click("letter" + i);
        }
    }

    /// <summary>
    /// Taps the tiles that spell <paramref name="guess"/> (each tile once), each after the glide of the one before,
    /// since a gliding tile takes the taps it passes over; with <paramref name="settle"/>, the last glide ends too.
    /// </summary>
    public void Spell(string guess, bool settle = true)
    {
        var used = new HashSet<int>();
        foreach (var c in guess)
        {
            var i = Enumerable.Range(0, Main.letter).First(i => !used.Contains(i) && char.ToUpperInvariant(Main.word[i]) == c);
            if (used.Count > 0)
            {
                Driver.Wait(0.5f);
            }
            used.Add(i);
            Driver.Click("letter" + i);
        }
        if (settle)
        {
            Driver.Wait(0.6f);
        }
    }

    /// <summary>The number of word checks logged so far.</summary>
    public int Checks => Engine.Log.Lines.Count(l => l == "check_word");

    /// <summary>Quits this game as a player does and starts it again on the same data folder, on the level screen.</summary>
    public GameFixture Restart()
    {
        Host.Dispose();
        _restarted = true;
        var game = new GameFixture(_dataDir, null);
        game.Driver.Load(2);
        game.Driver.Wait(1.1f);
        return game;
    }

    /// <summary>The folder belongs to the game that <see cref="Restart"/> started; it removes it.</summary>
    private bool _restarted;

    public void Dispose()
    {
        if (_restarted)
        {
            return;
        }
        Host.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
