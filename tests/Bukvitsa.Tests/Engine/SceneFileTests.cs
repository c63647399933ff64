/*
 * Checks that faulty scene and asset files are reported as an AssetException that says where the
 * fault is. One test writes broken JSON to a temporary folder and loads it with SceneFile.Load
 * against the real assets; the other points AssetStore at the empty folder itself.
 */
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Tests.Engine;

public sealed class SceneFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so each row writes its scene.json into its
    /// own folder, which Dispose removes.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("bukvitsa-scene-").FullName;

    /// <summary>
    /// Each row holds one fault, then the place and the cause that the message must name. Row "f"
    /// refers to an object that exists but has no Label, and the last row lacks its closing brace,
    /// so no object can be named, only the file.
    /// </summary>
    [Theory]
    [InlineData("""{"index":0,"objects":[{"name":"a","components":[{"type":"Nope"}]}]}""", "object 'a'", "unknown component type 'Nope'")]
    [InlineData("""{"index":0,"objects":[{"name":"a","components":[{"type":"Label","Txt":"x"}]}]}""", "object 'a'", "no settable field 'Txt'")]
    [InlineData("""{"index":0,"objects":[{"name":"b","components":[{"type":"Probe","Other":{"ref":"ghost"}}]}]}""", "object 'b'", "no object named 'ghost'")]
    [InlineData("""{"index":0,"objects":[{"name":"c","components":[{"type":"Label","FontSize":"big"}]}]}""", "object 'c'", "Label.FontSize")]
    [InlineData("""{"index":0,"objects":[{"name":"f","components":[{"type":"InputField","Label":{"ref":"f"}}]}]}""", "object 'f'", "'f' has no Label")]
    [InlineData("""{"index":0,"objects":[{"name":"g","components":[{"type":"Probe","Other":{"ref":"nope/g"}}]}]}""", "object 'g'", "no object named 'nope/g'")]
    [InlineData("""{"index":0,"objects":[{"name":"d","components":[{"type":"Sprite","Type":"Round"}]}]}""", "object 'd'", "Sprite.Type")]
    [InlineData("""{"index":0,"objects":[{"name":"e","components":[{"type":"AudioSource"},{"type":"Sprite","Atlas":{"asset":"atlas"}}]}],""", "scene.json", "broken")]
    public void A_broken_scene_file_names_the_file_the_object_and_the_fault(string json, string where, string what)
    {
        var file = Path.Combine(_dir, "scene.json");
        File.WriteAllText(file, json);
        var assets = new AssetStore(EngineFixture.AssetsRoot);
        // Probe is registered because two rows use it and must fail on their reference, not on an
        // unknown type.
        var registry = new ComponentRegistry().Add<Probe>();
        var error = Assert.Throws<AssetException>(() => SceneFile.Load(file, registry, assets));
        Assert.Contains("scene.json", error.Message);
        Assert.Contains(where, error.Message);
        Assert.Contains(what, error.Message);
    }

    [Fact]
    public void A_missing_scene_folder_or_atlas_stops_the_start_naming_the_file()
    {
        var error = Assert.Throws<AssetException>(() => new AssetStore(_dir));
        Assert.Contains("atlas.json", error.File);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
