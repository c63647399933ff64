using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Hosts;

/// <summary>
/// A seeded random player: it presses whatever control is on screen, types, presses keys (those of play and those
/// that move and press the focus), sends a gamepad's moves and buttons, and waits, while the host checks the
/// invariants after every frame. The same seed plays the same game.
/// </summary>
public sealed class Monkey(CheckedHost host, int seed)
{
    private static readonly string[] Keys =
        ["Backspace", "Enter", "Escape", "A", "D1", "Tab", "Shift+Tab", "Left", "Right", "Up", "Down", "Space"];

    private static readonly string[] Pad = ["up", "down", "left", "right", "press", "back", "erase", "submit", "menu"];
    private readonly Random _random = new(seed);
    private readonly GameDriver _driver = new(host);
    private readonly List<GameObject> _objects = [];

    public HashSet<int> ScenesSeen { get; } = [];
    public Dictionary<string, int> Presses { get; } = [];

    /// <summary>The controls it could have pressed and never did: those of the scene files and those it saw on screen.</summary>
    public IEnumerable<string> NeverPressed =>
        _controls.Concat(SceneControls()).Distinct().Where(name => !Presses.ContainsKey(name)).Order(StringComparer.Ordinal);

    private readonly HashSet<string> _controls = [];

    private IEnumerable<string> SceneControls() =>
        host.Engine.Scenes.Values.SelectMany(scene => scene.AllObjects())
            .Where(o => o.Components.Any(c => c.Type == typeof(PressArea)))
            .Select(o => o.Name);

    /// <summary>Plays <paramref name="actions"/> actions; throws <see cref="InvariantException"/> at the first broken invariant.</summary>
    public void Run(int actions)
    {
        for (var i = 0; i < actions; i++)
        {
            ScenesSeen.Add(host.Engine.CurrentScene);
            var roll = _random.Next(100);
            if (roll < 75)
            {
                PressSomething();
            }
            else if (roll < 83)
            {
                _driver.Key(Keys[_random.Next(Keys.Length)]);
            }
            else if (roll < 86)
            {
                _driver.Navigate(Pad[_random.Next(Pad.Length)]);
            }
            else if (roll < 90)
            {
                _driver.Type(((char)('а' + _random.Next(32))).ToString());
            }
            else
            {
                _driver.Wait((float)_random.NextDouble() * 1.5f);
            }
        }
    }

    private void PressSomething()
    {
        host.Engine.Graph.CollectActive(_objects);
        var areas = _objects.Select(o => o.GetComponent<PressArea>()).OfType<PressArea>().Where(a => a.Enabled).ToList();
        if (areas.Count == 0)
        {
            host.Step();
            return;
        }
        _controls.UnionWith(areas.Select(a => a.GameObject.Name));
        var target = areas[_random.Next(areas.Count)];
        if (!target.TryGetBounds(out var min, out var max, out _))
        {
            host.Step();
            return;
        }
        Presses[target.GameObject.Name] = Presses.GetValueOrDefault(target.GameObject.Name) + 1;
        _driver.PressAt(host.Engine.WorldToScreen(new System.Numerics.Vector3((min + max) / 2, 0)));
    }
}
