using System.Text.RegularExpressions;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Content;

/// <summary>The names the code looks up stand in the scene files and the atlas, so no lookup silently finds nothing.</summary>
public sealed partial class NamesTests
{
    private static readonly AssetStore Assets = new(RepositoryFiles.Assets);

    private static readonly List<SceneDefinition> Scenes = Directory
        .GetFiles(Path.Combine(RepositoryFiles.Assets, "scenes"), "*.json")
        .Select(f => SceneFile.Load(f, BukvitsaGame.Definition(RepositoryFiles.Assets).Components, Assets))
        .ToList();

    [Fact]
    public void The_menu_the_map_the_level_screen_and_the_developers_test_panel_have_scene_files()
    {
        Assert.Equal([0, 1, 2, TestPanelButton.Scene], Scenes.Select(s => s.Index).Order());
        Assert.Equal([TestPanelButton.Scene], Scenes.Where(s => s.Developer).Select(s => s.Index));
    }

    [Fact]
    public void Every_object_name_the_code_finds_is_in_a_scene()
    {
        var names = Scenes.SelectMany(s => s.AllObjects()).Select(o => o.Name).ToHashSet();
        var missing = CodeLiterals(FindCall()).Where(n => !names.Contains(n)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sprite_name_in_the_code_and_the_scenes_is_in_the_atlas()
    {
        var inScenes = Scenes.SelectMany(s => s.AllObjects())
            .SelectMany(o => o.Components)
            .Where(c => c.Type == typeof(Sprite))
            .SelectMany(c => c.Fields.Where(f => f.Key == nameof(Sprite.SpriteName)).Select(f => f.Value.GetString() ?? ""));
        string[] fixedNames = ["btn_8", "lock copy", "tochka2", "btn_sound_on", "btn_sound_off"];
        var used = inScenes.Concat(CodeLiterals(SpriteAssignment())).Concat(fixedNames).ToHashSet();
        Assert.NotEmpty(used);
        Assert.DoesNotContain(used, n => Assets.Atlas.Sprite(n) is null);
    }

    private static IEnumerable<string> CodeLiterals(Regex pattern) =>
        Directory.GetFiles(RepositoryFiles.GameSource, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => pattern.Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .Distinct();

    [GeneratedRegex(@"Find\(""([^""]+)""\)")]
    private static partial Regex FindCall();

    [GeneratedRegex(@"SpriteName\s*=\s*""([^""]+)""")]
    private static partial Regex SpriteAssignment();
}
