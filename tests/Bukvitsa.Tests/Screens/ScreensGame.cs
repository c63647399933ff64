using System.Numerics;
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Screens;

/// <summary>
/// The real game, headless, in a fresh data folder, started at the main menu like a player's. Unless it is a first
/// run, the store already holds a finished first run (50 coins, level 1) plus what <c>seed</c> adds.
/// </summary>
public sealed class ScreensGame : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("bukvitsa-screens-").FullName;

    private ScreensGame(Action<ISettingsStore>? seed, int width, int height, bool developer = false, TimeProvider? time = null)
    {
        if (seed is not null)
        {
            using var store = SqliteSettingsStore.Open(_dataDir, _ => { });
            seed(store);
        }
        _options = new HostOptions
        {
            DataDir = _dataDir, Width = width, Height = height, Developer = developer, Time = time ?? TimeProvider.System,
        };
        Host = new HeadlessHost(BukvitsaGame.Definition(), _options);
        Driver = new GameDriver(Host);
    }

    private readonly HostOptions _options;

    public HeadlessHost Host { get; private set; }
    public GameDriver Driver { get; private set; }

    /// <summary>Ends this run, its store committed and closed as at a quit, and starts the game again on the same folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = new HeadlessHost(BukvitsaGame.Definition(), _options);
        Driver = new GameDriver(Host);
    }
    public Platform.Engine Engine => Host.Engine;
    public ISettingsStore Store => Engine.Store;
    public IReadOnlyList<string> Events => Engine.Analytics.Events;
    public IReadOnlyList<string> Lines => Engine.Log.Lines;

    public static ScreensGame FirstRun() => new(null, 1136, 640);

    public static ScreensGame Start(
        Action<ISettingsStore>? seed = null, int width = 1136, int height = 640, bool developer = false, TimeProvider? time = null) => new(store =>
    {
        store.SetInt("new_v2", 1);
        store.SetInt("lvl", 1);
        store.SetInt("Coin", 50);
        seed?.Invoke(store);
    }, width, height, developer, time);

    public string DataDir => _dataDir;

    /// <summary>The object, active or not: "name", or "name/child/…" for a child of it.</summary>
    public GameObject Object(string path)
    {
        var parts = path.Split('/');
        var obj = Driver.FindAny(parts[0]);
        foreach (var part in parts.Skip(1))
        {
            obj = obj?.Transform.Children.Select(c => c.GameObject).FirstOrDefault(c => c.Name == part);
        }
        return obj ?? throw new InvalidOperationException($"no object '{path}'");
    }

    public bool IsActive(string path) => Object(path).ActiveInHierarchy;

    public Label Label(string name) => Object(name).GetComponentInChildren<Label>()!;

    public Sprite Sprite(string name) => Object(name).GetComponentInChildren<Sprite>()!;

    public void Click(string name) => Driver.Click(name);

    /// <summary>Makes a control the scene hides reachable (it and its parents active), and lets it be created.</summary>
    public void Reveal(string name)
    {
        for (var t = Object(name).Transform; t is not null; t = t.Parent)
        {
            t.GameObject.SetActive(true);
        }
        Host.Step();
    }

    /// <summary>A control made by code in the loaded scene, on top of everything at the screen centre.</summary>
    public GameObject AddControl(string name)
    {
        var control = Object("Camera").AddChild(name);
        control.AddComponent<Sprite>().Depth = 1000;
        control.AddComponent<Buttons>();
        control.AddComponent<PressArea>();
        Host.Step();
        return control;
    }

    /// <summary>Where the last frame drew the widget of the object at <paramref name="path"/> (see <see cref="Object"/>).</summary>
    public DrawItem Drawn(string path) => Drawn(Object(path));

    /// <summary>Where the last frame drew the object's widget.</summary>
    public DrawItem Drawn(GameObject obj)
    {
        var widget = obj.GetComponent<Widget>();
        return Engine.LastFrame.Items.Single(i => i.Widget == widget);
    }

    /// <summary>The world point at the centre of an object's press area.</summary>
    public Vector2 CentreOf(string name)
    {
        Object(name).GetComponent<PressArea>()!.TryGetBounds(out var min, out var max, out _);
        return (min + max) / 2;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
