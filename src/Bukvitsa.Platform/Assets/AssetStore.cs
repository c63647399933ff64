namespace Bukvitsa.Platform.Assets;

/// <summary>The game's asset folder: the atlas (with its font) and the sound clips, loaded and checked at start.</summary>
public sealed class AssetStore
{
    private readonly Dictionary<string, AudioClip> _clips = [];

    /// <summary>The atlas sheet's file in the assets folder.</summary>
    public const string AtlasFile = "atlas.json";

    public AssetStore(string root)
    {
        Root = root;
        Atlas = Atlas.Load(Path.Combine(root, AtlasFile));
    }

    public string Root { get; }
    public Atlas Atlas { get; }
    public Font Font => Atlas.Font;

    /// <summary>The sound clips named so far (by the scene files, and by code through <see cref="Clip"/>).</summary>
    public IEnumerable<AudioClip> Clips => _clips.Values;

    /// <summary>Resolves an asset reference of a scene file: "atlas", "font" or a sound path under the assets folder.</summary>
    public object Resolve(string name, Type wanted)
    {
        if (wanted == typeof(Atlas))
        {
            return Atlas;
        }
        if (wanted == typeof(Font))
        {
            return Font;
        }
        if (wanted == typeof(AudioClip))
        {
            return Clip(name);
        }
        throw new InvalidOperationException($"no asset of type {wanted.Name}");
    }

    public AudioClip Clip(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
        {
            return clip;
        }
        var path = Path.Combine(Root, name);
        if (!File.Exists(path))
        {
            throw new AssetException(path, "the sound file is missing");
        }
        return _clips[name] = new AudioClip(name, path);
    }
}
