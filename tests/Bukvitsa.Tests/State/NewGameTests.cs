using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Tests.Level;

namespace Bukvitsa.Tests.State;

/// <summary>
/// A new game in the same process starts where a program start does, whatever the game before it left behind: every
/// static field of the game, and every field of the game objects they hold, is dirtied, a new game is started, and
/// each field is compared with the same field of a copy of the game loaded afresh and started once.
/// </summary>
[Collection("game")]
public sealed class NewGameTests
{
    /// <summary>The build settings read from the assets: the same for every game, so no new game reads them again.</summary>
    private const string BuildSettingsCache = "BuildSettings._loaded";

    /// <summary>The word lists of the assets, read by each start as the build settings are: content, not state.</summary>
    private const string WordLists = "Main.dictionaries";

    /// <summary>Bound to the engine that starts the game, checked on its own.</summary>
    private const string Engine = "Main.engine";

    [Fact]
    public void A_new_game_gives_every_field_of_the_game_its_value_at_a_fresh_start()
    {
        using var game = GameFixture.AtLevel(1);
        game.Tap(0);
        var fresh = Snapshot(FreshlyStartedGame(game.Engine), out _);
        var dirt = Dirty(game.Engine);

        Main.NewGame(game.Engine);

        var now = Snapshot(typeof(Main).Assembly, out var references);
        Assert.Equal(fresh.Keys.Order(), now.Keys.Order());
        Assert.Contains(now.Keys, k => k.EndsWith(".lvl", StringComparison.Ordinal));
        var differing = fresh.Where(f => now[f.Key] != f.Value).Select(f => $"{f.Key}: {now[f.Key]}, fresh {f.Value}").ToList();
        var kept = references.Where(r => dirt.Any(d => ReferenceEquals(d, r.Value))).Select(r => r.Key).ToList();
        Assert.Empty(differing);
        Assert.Empty(kept);
        Assert.Same(game.Engine, Main.engine);
    }

    /// <summary>
    /// The game's assembly loaded a second time, into a context of its own, and started on the engine as a program
    /// start starts it (the platform is shared, so the engine is the same type in both).
    /// </summary>
    private static Assembly FreshlyStartedGame(Platform.Engine engine)
    {
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        var assembly = context.LoadFromAssemblyPath(typeof(Main).Assembly.Location);
        assembly.GetType(typeof(Main).FullName!)!.GetMethod(nameof(Main.NewGame))!.Invoke(null, [engine]);
        return assembly;
    }

    /// <summary>Every mutable static field of the game's types, and the fields of the game's own objects they hold, by path.</summary>
    private static IEnumerable<(string Path, FieldInfo Field, object? Owner)> Fields(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes().Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.IsGenericTypeDefinition))
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var path = type.Name + "." + field.Name;
                if (field.IsLiteral || field.IsInitOnly || path is BuildSettingsCache or WordLists or Engine)
                {
                    continue;
                }
                yield return (path, field, null);
                foreach (var inner in InstanceFields(path, field.GetValue(null)))
                {
                    yield return inner;
                }
            }
        }
    }

    /// <summary>The fields of an object of the game's own that is no component: game state held by a static field.</summary>
    private static IEnumerable<(string Path, FieldInfo Field, object? Owner)> InstanceFields(string path, object? value)
    {
        if (value is null || value is Behaviour || !IsGames(value.GetType()))
        {
            yield break;
        }
        foreach (var field in value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            yield return (path + "." + field.Name, field, value);
        }
    }

    /// <summary>A type of the game's assembly, in either copy of it.</summary>
    private static bool IsGames(Type type) => type.Assembly.GetName().Name == typeof(Main).Assembly.GetName().Name;

    private static Dictionary<string, string> Snapshot(Assembly assembly, out Dictionary<string, object> references)
    {
        var values = new Dictionary<string, string>();
        references = [];
        foreach (var (path, field, owner) in Fields(assembly))
        {
            var value = field.GetValue(owner);
            values[path] = Shown(value);
            if (value is not null && !field.FieldType.IsValueType)
            {
                references[path] = value;
            }
        }
        return values;
    }

    /// <summary>A field's value as text to compare across the two copies of the game (whose types are not the same types).</summary>
    private static string Shown(object? value) => value switch
    {
        null => "null",
        string text => '"' + text + '"',
        Random => "a random source",
        GameObject obj => "the object " + obj.Name,
        Behaviour component => "a component on " + component.GameObject.Name,
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Shown)) + "]",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ when IsGames(value.GetType()) => "an object of " + value.GetType().Name,
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Gives every field a value no start gives it; returns the objects put in (and the game's own objects that hold
    /// fields), none of which a new game may keep: it makes its own.
    /// </summary>
    private static List<object> Dirty(Platform.Engine engine)
    {
        var dirt = new List<object>();
        foreach (var (path, field, owner) in Fields(typeof(Main).Assembly).ToList())
        {
            var current = field.GetValue(owner);
            if (InstanceFields(path, current).Any())
            {
                dirt.Add(current!);
                continue;
            }
            var value = DirtyValue(field.FieldType, current, engine) ?? throw new InvalidOperationException($"no dirty value for {path} ({field.FieldType})");
            field.SetValue(owner, value);
            if (value is Random or GameObject or Behaviour)
            {
                dirt.Add(value);
            }
        }
        return dirt;
    }

    private static object? DirtyValue(Type type, object? current, Platform.Engine engine)
    {
        var scratch = new GameObject(engine, "dirt");
        return type switch
        {
            _ when type == typeof(int) => 987654,
            _ when type == typeof(float) => 9876.5f,
            _ when type == typeof(bool) => !(bool)current!,
            _ when type == typeof(string) => "dirt",
            _ when type == typeof(int[]) => new[] { 9, 9, 9 },
            _ when type == typeof(string[]) => new[] { "dirt" },
            _ when type == typeof(Dictionary<int, string>) => Filled((Dictionary<int, string>?)current, 99, "dirt"),
            _ when type == typeof(Dictionary<string, int>) => Filled((Dictionary<string, int>?)current, "DIRT", 99),
            _ when type == typeof(HashSet<string>) => new HashSet<string>((HashSet<string>?)current ?? []) { "DIRT" },
            _ when type == typeof(Random) => new Random(99),
            _ when type == typeof(GameObject) => scratch,
            _ when type.IsSubclassOf(typeof(Behaviour)) => scratch.AddComponent((Behaviour)Activator.CreateInstance(type)!),
            _ when Nullable.GetUnderlyingType(type) is { } inner && inner.IsGenericType && inner.Name.StartsWith("ValueTuple", StringComparison.Ordinal)
                => Activator.CreateInstance(inner, inner.GetGenericArguments().Select(a => DirtyValue(a, a == typeof(bool) ? false : null, engine)).ToArray()),
            _ => null,
        };
    }

    /// <summary>The collection with an entry added, as a game leaves it: a new game must not take it over as it is.</summary>
    private static Dictionary<TKey, TValue> Filled<TKey, TValue>(Dictionary<TKey, TValue>? current, TKey key, TValue value) where TKey : notnull
    {
        var filled = current ?? [];
        filled[key] = value;
        return filled;
    }
}
