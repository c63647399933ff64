/*
 * Compares names from three sources: text captured by regular expressions from the game's C#
 * sources, constants and methods found by reflection, and the scene files and atlas loaded from
 * the repository's assets. Each test gathers the names in use, then demands that the list of
 * unmatched ones is empty. Scenes and name sets are loaded once into static fields and only read
 * afterwards. Because the source is matched as text, a new way of writing a lookup or a message
 * needs its pattern extended.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Content;

/// <summary>
/// The names the code looks up stand in the scene files and the atlas, and every message sent, by the code or a scene
/// file, reaches a method of that name, so no lookup or message silently finds nothing.
/// </summary>
public sealed partial class NamesTests
{
    /// <summary>
    /// Static initialisers run in the order they are written: Scenes needs Assets, and SceneNames
    /// needs Scenes, so these fields must keep their order.
    /// </summary>
    private static readonly AssetStore Assets = new(RepositoryFiles.Assets);

    private static readonly List<SceneDefinition> Scenes = Directory
        .GetFiles(Path.Combine(RepositoryFiles.Assets, "scenes"), "*.json")
        .Select(f => SceneFile.Load(f, BukvitsaGame.Definition(RepositoryFiles.Assets).Components, Assets))
        .ToList();

    [Fact]
    public void The_menu_the_map_the_level_screen_and_the_developers_test_panel_have_scene_files()
    {
        // The indexes are sorted because a directory listing promises no order. A repeated or
        // additional index fails as well as a missing one.
        Assert.Equal([0, 1, 2, TestPanelButton.Scene], Scenes.Select(s => s.Index).Order());
        Assert.Equal([TestPanelButton.Scene], Scenes.Where(s => s.Developer).Select(s => s.Index));
    }

    private static readonly HashSet<string> SceneNames = Scenes.SelectMany(s => s.AllObjects()).Select(o => o.Name).ToHashSet();

    /// <summary>The public methods of every component type, the only ones a message can reach.</summary>
    private static readonly HashSet<string> Receivers = typeof(Main).Assembly.GetTypes()
        .Concat(typeof(Behaviour).Assembly.GetTypes())
        .Where(t => t.IsSubclassOf(typeof(Behaviour)))
        .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        .Where(m => m.GetParameters().Length <= 1)
        .Select(m => m.Name)
        .ToHashSet();

    [Fact]
    public void Every_object_name_the_code_looks_up_is_in_a_scene()
    {
        // The second argument of Range is a count, so Range(1, 12) gives 1 to 12, while guess
        // slots start at 0. These names are built by methods, which the reflection over constants
        // below cannot see.
        var numbered = Enumerable.Range(0, word.GuessSlots).Select(Names.GuessSlot)
            .Concat(Enumerable.Range(1, 12).SelectMany(i => new[] { Names.WordHint(i), Names.WordHintLetter(i) }))
            .Concat(Enumerable.Range(1, 3).SelectMany(i => new[] { Names.RatingStar(i), Names.TierBadge(i) }))
            .Concat(Enumerable.Range(1, Map.SlotsPerPage).Select(Names.MapSlot));
        // IsLiteral keeps the constants only. The cast requires each of them to be a string: a
        // public numeric constant added to Names would throw here.
        var named = typeof(Names).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!);
        var used = named.Concat(numbered).Concat(CodeLiterals(LookupCall())).ToList();

        var missing = used.Where(n => !SceneNames.Contains(n)).ToList();
        // One known name must be among those gathered, since a gathering that found nothing would
        // leave nothing missing and pass.
        Assert.Contains(Names.CoinLabel, used);
        Assert.Empty(missing);
    }

    [Fact]
    public void No_lookup_makes_a_name_of_its_own_from_text()
    {
        // A call such as Find("Star" + i) would be caught here, because its full name is known
        // only at run time and cannot be compared with the scenes.
        Assert.Empty(CodeLiterals(ComposedLookup()));
    }

    [Fact]
    public void Every_message_sent_by_name_reaches_a_method()
    {
        var sent = CodeLiterals(MessageCall()).ToList();
        // Pairs each input field's Submit method with the object that holds the field. A null
        // value becomes an empty name, which no method bears, so it is reported as unbound.
        var bound = Scenes.SelectMany(s => s.AllObjects())
            .SelectMany(o => o.Components
                .SelectMany(c => c.Fields.Where(f => c.Type == typeof(InputField) && f.Key == nameof(InputField.Submit)))
                .Select(f => (Object: o, Method: f.Value.GetString() ?? "")))
            .ToList();

        // The source text does not tell which object receives a message, so a method on any
        // component type will do. A scene binding does tell, so there the method must be on a
        // component of the same object.
        var unknown = sent.Where(m => !Receivers.Contains(m)).ToList();
        var unbound = bound.Where(b => !b.Object.Components.Any(c => HasMessage(c.Type, b.Method))).Select(b => $"{b.Object.Name}: {b.Method}").ToList();

        Assert.Empty(unknown);
        Assert.NotEmpty(bound);
        Assert.Empty(unbound);
    }

    /// <summary>
    /// Applies the same rule as Receivers, public instance methods, inherited ones included, with
    /// at most one parameter, but to a single type. Keep the two in step.
    /// </summary>
    private static bool HasMessage(Type type, string name) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance).Any(m => m.Name == name && m.GetParameters().Length <= 1);

    [Fact]
    public void Every_sprite_name_in_the_code_and_the_scenes_is_in_the_atlas()
    {
        var inScenes = Scenes.SelectMany(s => s.AllObjects())
            .SelectMany(o => o.Components)
            .Where(c => c.Type == typeof(Sprite))
            .SelectMany(c => c.Fields.Where(f => f.Key == nameof(Sprite.SpriteName)).Select(f => f.Value.GetString() ?? ""));
        // These names are checked whether or not the assignment pattern finds them in the source.
        string[] fixedNames = ["btn_8", "lock copy", "tochka2", "btn_sound_on", "btn_sound_off"];
        var used = inScenes.Concat(CodeLiterals(SpriteAssignment())).Concat(fixedNames).ToHashSet();
        Assert.NotEmpty(used);
        Assert.DoesNotContain(used, n => Assets.Atlas.Sprite(n) is null);
    }

    /// <summary>
    /// Yields what group 1 of the pattern captures, so a pattern passed here must put the wanted
    /// text in its first group. Build output under "obj" is left out; matches inside comments count
    /// too.
    /// </summary>
    private static IEnumerable<string> CodeLiterals(Regex pattern) =>
        Directory.GetFiles(RepositoryFiles.GameSource, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => pattern.Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .Distinct();

    /// <summary>A name given as text to a lookup: an object found, its label or sprite, a control pressed.</summary>
    [GeneratedRegex(@"\b(?:Find|LabelOf|SpriteOf|Press)\(\s*""([^""]+)""\s*\)")]
    private static partial Regex LookupCall();

    /// <summary>A lookup whose name is text joined to something else, such as a number.</summary>
    [GeneratedRegex(@"\b(?:Find|LabelOf|SpriteOf|Press)\(\s*(""[^""]*""\s*\+)")]
    private static partial Regex ComposedLookup();

    /// <summary>A message or a delayed call named by text instead of by <c>nameof</c>.</summary>
    [GeneratedRegex(@"\b(?:SendMessage|Invoke)\(\s*""([^""]+)""")]
    private static partial Regex MessageCall();

    /// <summary>
    /// From SpriteName = "btn_8" this takes btn_8. The quote must follow the equals sign directly
    /// or after white space, so a comparison with == or a name chosen by a condition is not
    /// captured.
    /// </summary>
    [GeneratedRegex(@"SpriteName\s*=\s*""([^""]+)""")]
    private static partial Regex SpriteAssignment();
}
