using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform;

/// <summary>
/// A game's assets and scene files, read and checked. It needs neither the store nor a window, so a host reads it
/// while it opens those.
/// </summary>
public sealed class GameContent
{
    private GameContent(AssetStore assets, IReadOnlyDictionary<int, SceneDefinition> scenes) => (Assets, Scenes) = (assets, scenes);

    public AssetStore Assets { get; }

    /// <summary>The scenes by their index; a developer's scene only when <c>developer</c> was asked for.</summary>
    public IReadOnlyDictionary<int, SceneDefinition> Scenes { get; }

    /// <summary>Loads and checks the assets and every scene file; a broken one throws <see cref="AssetException"/>.</summary>
    public static GameContent Load(GameDefinition game, bool developer)
    {
        var assets = new AssetStore(game.AssetsRoot);
        var folder = Path.Combine(game.AssetsRoot, "scenes");
        if (!Directory.Exists(folder))
        {
            throw new AssetException(folder, "the scene folder is missing");
        }
        var scenes = new Dictionary<int, SceneDefinition>();
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var scene = SceneFile.Load(file, game.Components, assets);
            if (!developer && scene.Developer)
            {
                continue;
            }
            if (!scenes.TryAdd(scene.Index, scene))
            {
                throw new AssetException(file, $"scene {scene.Index} is in {Path.GetFileName(scenes[scene.Index].File)} already");
            }
        }
        Check(game, assets, scenes, folder);
        return new GameContent(assets, scenes);
    }

    /// <summary>The game's scenes are all there, its texts have their glyphs and its own files read.</summary>
    private static void Check(GameDefinition game, AssetStore assets, Dictionary<int, SceneDefinition> scenes, string sceneFolder)
    {
        foreach (var index in game.RequiredScenes.Where(index => !scenes.ContainsKey(index)))
        {
            throw new AssetException(sceneFolder, $"no scene file holds scene {index}");
        }
        foreach (var text in game.Texts)
        {
            if (assets.Font.Missing(text) is { } missing)
            {
                throw new AssetException(assets.Atlas.SheetPath, $"the font has no glyph for '{missing}' (U+{missing.Value:X4}) of the text \"{text}\"");
            }
        }
        game.CheckAssets?.Invoke(game.AssetsRoot);
    }
}
