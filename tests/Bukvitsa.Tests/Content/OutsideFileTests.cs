/*
 * Runs the real game headless on a private copy of its assets, damages one thing per case, and
 * checks how the start or the running game reacts. A case name from BrokenAssets goes to Break,
 * which picks the edit; the sprite and glyph edits narrow down to EditJson, which rewrites one
 * JSON file in the copy. The damage must be done before HeadlessHost is constructed, because the
 * constructor itself loads the content and opens the stores, and its exception is what the tests
 * catch. The log test differs: it uses the default definition, blocks a file in the data folder
 * and plays on.
 */
using System.Text.Json.Nodes;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Tests.Content;

/// <summary>
/// The game's outside files, broken in one way each: a broken asset stops the start with one line naming the file and
/// the entry; a log or analytics file that cannot be written is reported once and the game goes on.
/// </summary>
[Collection("game")]
public sealed class OutsideFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the damage done by one case
    /// cannot reach the next.
    /// </summary>
    private readonly AssetsCopy _copy = new();

    private string Assets => _copy.Folder;

    /// <summary>
    /// Calls into the copy on every read. The tests that first plant a folder here and then start a
    /// host rely on both reads giving the same path.
    /// </summary>
    private string DataDir => _copy.DataDir();

    /// <summary>Each case: how the assets are broken, the file the line names, and the entry or problem it names.</summary>
    public static TheoryData<string, string, string> BrokenAssets => new()
    {
        { "settings.json cut short", "settings.json", "cannot be read" },
        { "settings.json missing", "settings.json", "cannot be read" },
        { "settings.json without the social page", "settings.json", "\"socialPage\"" },
        { "an ad answer that is none of its names", "settings.json", "\"sometimes\" is none of Fill, NoFill, Fail, NoClient" },
        { "an achievement without its name", "settings.json", "missing required properties including: 'name'" },
        { "a sprite outside the atlas image", "atlas.json", "sprite 'white': the rectangle 100000," },
        { "slice borders wider than their sprite", "atlas.json", "sprite 'btn_8': the slice borders 60,24,60,32" },
        { "a glyph outside the atlas image", "atlas.json", "the glyph of U+0444" },
        { "a sprite the scenes use missing from the sheet", "level.json", "object 'background', Sprite.SpriteName: the atlas has no sprite 'bg_gradient'" },
        { "a character of the game's texts without a glyph", "", "no glyph for 'ф' (U+0444)" },
        { "the atlas image is no PNG", "atlas.png", "not a PNG file" },
        { "the atlas image of another size", "atlas.png", "but its sheet says" },
        { "no menu scene", "scenes", "no scene file holds scene 0" },
        { "no level scene", "scenes", "no scene file holds scene 2" },
        { "two files of one scene", "map.json", "scene 1 is in map copy.json already" },
    };

    [Theory]
    [MemberData(nameof(BrokenAssets))]
    public void A_broken_asset_stops_the_start_with_one_line_naming_the_file_and_the_entry(string breakage, string file, string entry)
    {
        // A breakage is matched by its exact text in Break, so a row added to the data above needs
        // a case with the same string there.
        Break(breakage);

        var error = Assert.Throws<AssetException>(() => new HeadlessHost(BukvitsaGame.Definition(Assets), new HostOptions { DataDir = DataDir }));

        Assert.Contains(file, error.Message);
        Assert.Contains(entry, error.Message);
        // Contains alone would pass with a stack trace or a nested message attached; this holds
        // the whole message to one line.
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>Editors may write a UTF-8 byte-order mark at the start of a file; every file of the game takes one.</summary>
    [Theory]
    [InlineData("settings.json")]
    [InlineData("atlas.json")]
    [InlineData("scenes/level.json")]
    public void A_file_that_begins_with_a_byte_order_mark_is_read_as_without_it(string file)
    {
        var path = Path.Combine(Assets, file);
        // The array is built in full before WriteAllBytes opens the file, so reading and writing
        // the same path in one statement works. The result is the three preamble bytes followed by
        // the old content.
        File.WriteAllBytes(path, [.. System.Text.Encoding.UTF8.Preamble, .. File.ReadAllBytes(path)]);

        using var host = new HeadlessHost(BukvitsaGame.Definition(Assets), new HostOptions { DataDir = DataDir });
        var driver = new GameDriver(host);
        // Scene 2 is the one level.json holds, so loading it uses the marked scene file as well as
        // the settings and the atlas.
        driver.Load(2);

        Assert.Equal(2, host.Engine.CurrentScene);
    }

    /// <summary>The stores and the content are opened side by side; a store's fault is still the one the player is told.</summary>
    [Fact]
    public void A_store_that_cannot_be_opened_is_reported_before_a_broken_asset()
    {
        // On its own this breakage gives an AssetException, as the theory above shows. With both
        // faults present, the exception that comes out tells which one is reported first.
        Break("no menu scene");
        // A folder in the store's place: it cannot be opened even by root.
        Directory.CreateDirectory(Path.Combine(DataDir, SqliteSettingsStore.FileName));

        // Assert.Throws wants the exact type, so an AssetException winning the race would fail
        // here.
        var error = Assert.Throws<StorageException>(() => new HeadlessHost(BukvitsaGame.Definition(Assets), new HostOptions { DataDir = DataDir }));

        Assert.Contains(SqliteSettingsStore.FileName, error.Message);
    }

    [Theory]
    [InlineData(AnalyticsLog.FileName)]
    [InlineData(EngineLog.FileName)]
    public void A_log_file_that_cannot_be_written_is_reported_once_and_the_game_plays_on(string file)
    {
        // A folder in the file's place: it cannot be written even by root.
        Directory.CreateDirectory(Path.Combine(DataDir, file));
        var errors = new StringWriter();
        var console = Console.Error;
        // The error stream belongs to the whole process: it is swapped before the host starts, to
        // catch a report made during the start, and put back in the finally block even when an
        // assertion fails.
        Console.SetError(errors);
        try
        {
            using var host = new HeadlessHost(BukvitsaGame.Definition(), new HostOptions { DataDir = DataDir });
            var driver = new GameDriver(host);
            driver.Load(2);
            // The wait and the two further loads keep the game running after the first failed
            // write, so a report repeated on later attempts would show in the count below.
            driver.Wait(1.1f);
            driver.Load(1);
            driver.Load(2);
            Assert.Equal(2, host.Engine.CurrentScene);
        }
        finally
        {
            Console.SetError(console);
        }
        // The host was disposed at the end of the try block, so lines written during its shutdown
        // are counted too. Single fails on no matching line as well as on two.
        Assert.Single(errors.ToString().Split('\n'), line => line.Contains(file) && line.Contains("cannot be written"));
    }

    /// <summary>
    /// Applies one named breakage to the copy. An unknown name throws, so a misspelt row fails by
    /// itself instead of starting the game on whole assets.
    /// </summary>
    private void Break(string breakage)
    {
        switch (breakage)
        {
            case "settings.json cut short": File.WriteAllText(Path.Combine(Assets, "settings.json"), "{ \"packageId\": "); break;
            case "settings.json missing": File.Delete(Path.Combine(Assets, "settings.json")); break;
            case "settings.json without the social page": EditJson("settings.json", json => json.AsObject().Remove("socialPage")); break;
            case "an ad answer that is none of its names": EditJson("settings.json", json => json["ads"]!["fill"] = "sometimes"); break;
            case "an achievement without its name": EditJson("settings.json", json => json["gameServices"]!["achievements"]![0]!.AsObject().Remove("name")); break;
            // Only x changes; the rest of the rectangle stays valid, which is why the expected
            // message begins its rectangle with 100000.
            case "a sprite outside the atlas image": EditSprite("white", sprite => sprite["x"] = 100000); break;
            case "slice borders wider than their sprite": EditSprite("btn_8", sprite => sprite["border"] = new JsonArray(60, 24, 60, 32)); break;
            case "a glyph outside the atlas image": EditGlyph(0x444, glyph => glyph["y"] = 100000); break;
            // The entry keeps its valid rectangle and loses only its name, so the sheet still
            // loads and the fault appears when a scene object looks the sprite up.
            case "a sprite the scenes use missing from the sheet": EditSprite("bg_gradient", sprite => sprite["name"] = "renamed"); break;
            // Gives the glyph another character code instead of removing it, so its rectangle
            // stays good and the one fault left is that U+0444 has no glyph.
            case "a character of the game's texts without a glyph": EditGlyph(0x444, glyph => glyph["c"] = 0x2603); break;
            case "the atlas image is no PNG": File.WriteAllText(Path.Combine(Assets, "atlas.png"), "GIF89a, not a PNG at all"); break;
            // One pixel more than the sheet said before: the smallest mismatch must be caught. The
            // sheet is edited, yet the message is expected to name atlas.png.
            case "the atlas image of another size": EditJson("atlas.json", json => json["height"] = (int)json["height"]! + 1); break;
            case "no menu scene": File.Delete(Path.Combine(Assets, "scenes", "menu.json")); break;
            case "no level scene": File.Delete(Path.Combine(Assets, "scenes", "level.json")); break;
            // Both files now hold scene 1. The expected message blames map.json and calls the copy
            // the earlier one, which fits ordinal name order: the space (0x20) in "map copy.json"
            // sorts before the dot (0x2E) in "map.json".
            case "two files of one scene": File.Copy(Path.Combine(Assets, "scenes", "map.json"), Path.Combine(Assets, "scenes", "map copy.json")); break;
            default: throw new ArgumentOutOfRangeException(nameof(breakage), breakage, null);
        }
    }

    /// <summary>
    /// First throws when the sheet has no sprite of that name, so a case whose sprite was renamed
    /// in the real assets fails here and does not pass unnoticed.
    /// </summary>
    private void EditSprite(string name, Action<JsonNode> edit) =>
        EditJson("atlas.json", json => edit(json["sprites"]!.AsArray().First(s => (string?)s!["name"] == name)!));

    private void EditGlyph(int codePoint, Action<JsonNode> edit) =>
        EditJson("atlas.json", json => edit(json["font"]!["glyphs"]!.AsArray().First(g => (int?)g!["c"] == codePoint)!));

    /// <summary>
    /// Parses the whole file, lets the callback change the tree in place and writes it back. Layout
    /// and escaping may differ afterwards, but the JSON values outside the edit stay the same.
    /// </summary>
    private void EditJson(string file, Action<JsonNode> edit)
    {
        var path = Path.Combine(Assets, file);
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        edit(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    public void Dispose() => _copy.Dispose();
}
