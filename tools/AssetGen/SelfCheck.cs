/*
 * Reads the generated files back from disk and stops at the first broken rule by throwing from
 * Require. Run gathers the rectangles of sprites and non-empty glyphs while checking each entry,
 * then tests them together for bounds and overlap, and last checks each sound. It needs all the
 * output written beforehand. A property missing from the JSON also stops the run, through
 * GetProperty's own exception.
 */
using System.Text.Json;

namespace AssetGen;

/// <summary>Checks the written output against what the game relies on; throws on the first problem found.</summary>
internal static class SelfCheck
{
    /// <summary>The sprite names the game code looks up.</summary>
    public static readonly string[] RequiredSprites =
    [
        "white", "bg_gradient", "btn_8", "slot", "panel", "panel_dark",
        "button_green", "button_orange", "button_blue", "button_red", "circle_button",
        "icon_back", "icon_home", "icon_map", "icon_backspace", "icon_hint", "icon_letters", "icon_words",
        "icon_gift", "icon_gear", "icon_close", "icon_play", "icon_trophy", "icon_medal", "icon_share", "icon_info",
        "icon_mail", "icon_more", "icon_coins", "coin", "star", "star_empty", "lock", "lock copy", "star_card", "tochka", "tochka2",
        "btn_sound_on", "btn_sound_off", "arrow_left", "arrow_right", "level_slot", "bar_bg", "bar_fill", "highlight", "tooltip", "logo_tile",
        "row", "achievement_star", "achievement_coin", "achievement_locked", "achievement_hidden", "ad_tea", "ad_books", "ad_paint",
    ];

    private const long MaxAtlasBytes = 3 * 1024 * 1024;

    public static void Run(string outDir, IReadOnlyList<string> soundFiles)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(outDir, "atlas.json")));
        var root = doc.RootElement;
        int width = root.GetProperty("width").GetInt32(), height = root.GetProperty("height").GetInt32();
        Require(width % Atlas.Step == 0 && height % Atlas.Step == 0, $"atlas size is not a multiple of {Atlas.Step}");
        var png = new FileInfo(Path.Combine(outDir, root.GetProperty("image").GetString()!));
        // Exists comes first because Length throws for a missing file. The size must stay strictly
        // below 3,145,728 bytes.
        Require(png.Exists && png.Length < MaxAtlasBytes, $"{png.Name} is missing or not under 3 MB");

        var rects = new List<(string What, int X, int Y, int W, int H)>();
        var names = new HashSet<string>();
        foreach (var s in root.GetProperty("sprites").EnumerateArray())
        {
            string name = s.GetProperty("name").GetString()!;
            Require(names.Add(name), $"sprite '{name}' is listed twice");
            var r = Rect(s, name);
            var b = s.GetProperty("border").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            // The length test guards the indexing. Opposite borders must leave at least one pixel
            // between them: at width 40, 20 + 19 passes and 20 + 20 fails. This also rejects a
            // sprite of zero width or height.
            Require(b.Length == 4 && b.All(v => v >= 0) && b[0] + b[2] < r.W && b[1] + b[3] < r.H, $"sprite '{name}' has a bad border");
            rects.Add(r);
        }
        // Only absence is an error; sprites outside the list pass.
        foreach (var name in RequiredSprites)
        {
            Require(names.Contains(name), $"sprite '{name}' is missing");
        }

        var font = root.GetProperty("font");
        Require(File.Exists(Path.Combine(outDir, font.GetProperty("file").GetString()!)), "the font file is missing");
        Require(File.Exists(Path.Combine(outDir, "fonts", "OFL.txt")), "the font licence is missing");
        var codes = new HashSet<int>();
        foreach (var g in font.GetProperty("glyphs").EnumerateArray())
        {
            int c = g.GetProperty("c").GetInt32();
            Require(codes.Add(c), $"glyph U+{c:X4} is listed twice");
            var r = Rect(g, $"U+{c:X4}");
            // Only the space may have no pixels, but it still needs a positive advance below, or
            // words would run together.
            Require(c == ' ' || (r.W > 0 && r.H > 0), $"glyph U+{c:X4} is empty");
            Require(g.GetProperty("adv").GetInt32() > 0, $"glyph U+{c:X4} has no advance");
            // An empty rectangle lying inside another would count as an overlap, so it is left
            // out.
            if (r.W > 0)
            {
                rects.Add(r);
            }
        }
        foreach (var c in FontBaker.Charset)
        {
            Require(codes.Contains(c), $"glyph U+{c:X4} is missing");
        }

        foreach (var r in rects)
        {
            Require(r.X >= 0 && r.Y >= 0 && r.X + r.W <= width && r.Y + r.H <= height, $"{r.What} lies outside the atlas");
        }

        for (int i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 tests each pair once and never a rectangle against itself; 200
            // rectangles make 19,900 tests.
            for (int j = i + 1; j < rects.Count; j++)
            {
                Require(!Overlap(rects[i], rects[j]), $"{rects[i].What} overlaps {rects[j].What}");
            }
        }

        foreach (var file in soundFiles)
        {
            CheckSound(Path.Combine(outDir, "sounds", file));
        }
    }

    private static (string What, int X, int Y, int W, int H) Rect(JsonElement e, string what) =>
        (what, e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(), e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32());

    /// <summary>
    /// The strict comparisons let rectangles touch: one covering x 0..10 and one starting at 10 do
    /// not overlap.
    /// </summary>
    private static bool Overlap((string, int X, int Y, int W, int H) a, (string, int X, int Y, int W, int H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    /// <summary>A sound must be a short 16-bit mono 44.1 kHz file that does not clip.</summary>
    private static void CheckSound(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The offsets assume a plain 44-byte WAV header: channels at 22, sample rate at 24, bits
        // per sample at 34. The length test comes first so these reads stay within the array.
        Require(bytes.Length > 44 && BitConverter.ToInt16(bytes, 22) == 1 && BitConverter.ToInt32(bytes, 24) == WavWriter.SampleRate
            && BitConverter.ToInt16(bytes, 34) == 16, $"{path} is not 16-bit mono 44.1 kHz");
        // Two bytes make a sample, so a file of 44,144 bytes holds 22,050 samples, or 0.5 s at
        // 44.1 kHz.
        float seconds = (bytes.Length - 44) / 2f / WavWriter.SampleRate;
        Require(seconds is > 0.15f and < 0.8f, $"{path} is {seconds:0.00} s long");
        int peak = 0;
        for (int i = 44; i + 1 < bytes.Length; i += 2)
        {
            // Widening to int before Abs matters: −32768 has no positive counterpart as a short,
            // and Math.Abs would throw on it.
            peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        }

        // Both limits are exclusive, so a peak of 3001 to 31999 passes.
        Require(peak > 3000 && peak < 32000, $"{path} is silent or clips (peak {peak})");
    }

    /// <summary>
    /// Callers build the message even when the check holds, so the expressions in it must work on
    /// valid data too.
    /// </summary>
    private static void Require(bool ok, string problem)
    {
        if (!ok)
        {
            throw new InvalidDataException("Asset check failed: " + problem);
        }
    }
}
