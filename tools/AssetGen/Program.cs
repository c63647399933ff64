/*
 * Builds the game's assets into the folder given as the only argument, which must already hold the
 * font. The atlas image and its JSON come from the same sprite list and font, then the app icon
 * and sounds are written, and SelfCheck reads the results back. A failed check throws, but the
 * files stay on disk.
 */
using AssetGen;
using Bukvitsa.Platform.Rendering;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/AssetGen -- <assets folder, e.g. src/Bukvitsa/assets>");
    return 2;
}

const string fontFile = "fonts/Comfortaa-Bold.ttf";
const int fontSize = 64;
string outDir = args[0];
var ttf = File.ReadAllBytes(Path.Combine(outDir, fontFile));

var font = FontBaker.Bake(ttf, fontSize);
// ToList draws the lazily produced sprites once, so the atlas, the JSON and the final count share
// the same objects.
var sprites = TileArt.All(ttf).Concat(ButtonArt.All()).Concat(IconArt.All(ttf)).Concat(BadgeArt.All()).Concat(ServiceArt.All(ttf)).ToList();
var atlas = Atlas.Build(sprites, font);
File.WriteAllBytes(Path.Combine(outDir, "atlas.png"), Png.Encode(atlas.Width, atlas.Height, atlas.Pixels, smallest: true));
File.WriteAllText(Path.Combine(outDir, "atlas.json"), AtlasJson.Write(atlas, sprites, font, fontFile, "atlas.png"));

var icon = AppIcon.Draw(ttf);
File.WriteAllBytes(Path.Combine(outDir, "icon.png"), Png.Encode(icon.Width, icon.Height, Bleed.Straight(icon), smallest: true));

var sounds = Sounds.All();
Directory.CreateDirectory(Path.Combine(outDir, "sounds"));
foreach (var (file, samples) in sounds)
{
    File.WriteAllBytes(Path.Combine(outDir, "sounds", file), WavWriter.Encode(samples));
}

SelfCheck.Run(outDir, [.. sounds.Select(s => s.File)]);
Console.WriteLine($"Wrote a {atlas.Width}×{atlas.Height} atlas with {sprites.Count} sprites and {font.Glyphs.Count} glyphs, and {sounds.Count} sounds.");
return 0;
