/*
 * Reads a scene file into definitions and checks it whole, so that mistakes surface at load rather
 * than when objects are built. Load parses the JSON, ReadObject and ReadComponent turn it into a
 * tree of definitions, and Validate then tries each field value against its member's type.
 * Validation comes last because a reference may name an object further down the file. Inner steps
 * report faults as FormatException with the object's name added, and Load turns them into an
 * AssetException carrying the path.
 */
using System.Numerics;
using System.Text.Json;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Scenes;

/// <summary>
/// Reads a scene file: {"index": N, "developer": false, "objects": [{"name", "tag", "active", "developer", "position",
/// "scale", "tall": {"position", "scale"}, "components": [{"type": "Label", "Text": "…"}], "children": [...]}]} ("tall": where
/// the object goes on a screen narrower than 4:3). The whole file is checked at load:
/// every error names the file and the object. "developer": true marks a scene or an object that only a developer's
/// run has.
/// </summary>
public static class SceneFile
{
    public static SceneDefinition Load(string path, ComponentRegistry registry, AssetStore assets)
    {
        if (!File.Exists(path))
        {
            throw new AssetException(path, "the scene file is missing");
        }
        try
        {
            // Not disposed: the definitions' field values are elements of this document, read when objects are made.
            var doc = JsonDocument.Parse(OutsideFile.WithoutMark(OutsideFile.ReadAllBytes(path, OutsideFile.TextLimit)));
            var root = doc.RootElement;
            // ToList reads the objects once; a lazy sequence would read them anew each time the
            // roots are walked.
            var roots = root.GetProperty("objects").EnumerateArray().Select(o => ReadObject(o, registry)).ToList();
            var scene = new SceneDefinition(root.GetProperty("index").GetInt32(), path, roots) { Developer = IsDeveloper(root) };
            Validate(scene, assets);
            return scene;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new AssetException(path, "the scene file is broken: " + e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(path, "the scene file cannot be read: " + e.Message, e);
        }
    }

    private static ObjectDefinition ReadObject(JsonElement o, ComponentRegistry registry)
    {
        // Read outside the try because the error text needs it. A missing name is therefore
        // reported under the parent object, or by Load alone for a root.
        var name = o.GetProperty("name").GetString() ?? "";
        try
        {
            // An absent "active" means active. A two-number position gets z 0 and a two-number
            // scale gets z 1, so [2, 2] scales by (2, 2, 1).
            return new ObjectDefinition(
                name,
                o.TryGetProperty("tag", out var tag) ? tag.GetString() ?? "" : "",
                !o.TryGetProperty("active", out var active) || active.GetBoolean(),
                o.TryGetProperty("position", out var p) ? FieldWriter.ReadVector(p, 0) : Vector3.Zero,
                o.TryGetProperty("scale", out var s) ? FieldWriter.ReadVector(s, 1) : Vector3.One,
                o.TryGetProperty("components", out var cs) ? cs.EnumerateArray().Select(c => ReadComponent(c, registry)).ToList() : [],
                o.TryGetProperty("children", out var ch) ? ch.EnumerateArray().Select(c => ReadObject(c, registry)).ToList() : [])
            {
                Developer = IsDeveloper(o),
                TallPosition = Tall(o, "position", 0),
                TallScale = Tall(o, "scale", 1),
            };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException && !e.Message.StartsWith("object '", StringComparison.Ordinal))
        {
            // The filter lets through messages that already start with "object '", so the
            // innermost object is named once: a fault in Ok under Menu reads "object 'Ok': …",
            // without Menu in front.
            throw new FormatException($"object '{name}': {e.Message}", e);
        }
    }

    /// <summary>
    /// Null, for an absent "tall" or an absent part of it, makes ShapePlacement fall back to the
    /// wide value. A two-number entry takes its z from the default given here, not from the wide
    /// placement.
    /// </summary>
    private static Vector3? Tall(JsonElement o, string what, float z) =>
        o.TryGetProperty("tall", out var tall) && tall.TryGetProperty(what, out var v) ? FieldWriter.ReadVector(v, z) : null;

    /// <summary>
    /// Absent means false; a value that is not a boolean throws and is reported as a broken file.
    /// </summary>
    private static bool IsDeveloper(JsonElement e) => e.TryGetProperty("developer", out var developer) && developer.GetBoolean();

    private static ComponentDefinition ReadComponent(JsonElement c, ComponentRegistry registry)
    {
        var typeName = c.GetProperty("type").GetString() ?? "";
        var type = registry.Find(typeName) ?? throw new FormatException($"unknown component type '{typeName}'");
        // Every property but "type" is taken as a member name. File order is kept, and the builder
        // writes in that order, so of two entries with the same name the later one wins.
        var fields = c.EnumerateObject().Where(p => p.Name != "type").Select(p => KeyValuePair.Create(p.Name, p.Value)).ToList();
        foreach (var field in fields)
        {
            // Refusing unknown names here is what lets later steps use the member's type without a
            // null check.
            if (FieldWriter.MemberType(type, field.Key) is null)
            {
                throw new FormatException($"component '{typeName}' has no settable field '{field.Key}'");
            }
        }
        return new ComponentDefinition(type, fields);
    }

    /// <summary>Checks every value and reference against the file's own objects and the assets.</summary>
    private static void Validate(SceneDefinition scene, AssetStore assets)
    {
        // Paths for the whole file are gathered before any value is checked, so references can
        // point forwards as well as back.
        var paths = new List<(ObjectDefinition Obj, string[] Path)>();
        foreach (var root in scene.Roots)
        {
            CollectPaths(root, [], paths);
        }
        foreach (var (obj, _) in paths)
        {
            foreach (var component in obj.Components)
            {
                foreach (var (field, value) in component.Fields)
                {
                    try
                    {
                        // The type check goes first; CheckContent then looks at what the text
                        // says.
                        CheckValue(value, FieldWriter.MemberType(component.Type, field)!, paths, assets);
                        CheckContent(component.Type, field, value, assets);
                    }
                    catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or AssetException)
                    {
                        // ArgumentException is among those caught because Enum.Parse throws it for
                        // an unknown name; InvalidOperationException comes from a value of the
                        // wrong JSON kind.
                        throw new FormatException($"object '{obj.Name}', {component.Type.Name}.{field}: {e.Message}", e);
                    }
                }
            }
        }
    }

    /// <summary>A sprite name is one of the atlas; a label's text has a glyph for every character it shows.</summary>
    private static void CheckContent(Type component, string field, JsonElement value, AssetStore assets)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            return;
        }
        var text = value.GetString() ?? "";
        // An empty sprite name passes without a lookup in the atlas. Types derived from Sprite are
        // checked too.
        if (typeof(Sprite).IsAssignableFrom(component) && field == nameof(Sprite.SpriteName) && text.Length > 0
            && assets.Atlas.Sprite(text) is null)
        {
            throw new FormatException($"the atlas has no sprite '{text}'");
        }
        // Markup is stripped first, so what it removes needs no glyph in the font.
        if (typeof(Label).IsAssignableFrom(component) && field == nameof(Label.Text) && assets.Font.Missing(Markup.Strip(text)) is { } missing)
        {
            throw new FormatException($"the font has no glyph for '{missing}' (U+{missing.Value:X4})");
        }
    }

    private static void CollectPaths(ObjectDefinition obj, string[] parents, List<(ObjectDefinition, string[])> into)
    {
        // The path runs from the root down to the object itself. Each object gets a new array, so
        // siblings do not disturb one another's paths.
        string[] path = [.. parents, obj.Name];
        into.Add((obj, path));
        foreach (var child in obj.Children)
        {
            CollectPaths(child, path, into);
        }
    }

    private static void CheckValue(JsonElement value, Type type, List<(ObjectDefinition Obj, string[] Path)> paths, AssetStore assets)
    {
        // Arrays are taken apart here rather than in Convert, so that references inside them also
        // go to CheckReference.
        if (type.IsArray)
        {
            foreach (var e in value.EnumerateArray())
            {
                CheckValue(e, type.GetElementType()!, paths, assets);
            }
            return;
        }
        // No objects exist yet, so a reference is checked against the definitions instead of being
        // converted.
        if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("ref", out var r))
        {
            CheckReference(r.GetString() ?? "", type, paths);
            return;
        }
        // The result is thrown away; only a failure matters. The resolver can return null because
        // references have already been handled above.
        FieldWriter.Convert(value, type, _ => null, assets);
    }

    /// <summary>The reference resolves as the builder will resolve it: the first object in tree order with that name (and those parents), carrying the component the field needs.</summary>
    private static void CheckReference(string reference, Type type, List<(ObjectDefinition Obj, string[] Path)> paths)
    {
        var parts = reference.Split('/');
        // Matches the end of the path: "a/b" fits x/a/b but not a/x/b. The length test keeps the
        // slice within the array. When nothing matches, the default tuple has a null Obj, which
        // leads to the throw.
        var target = paths.FirstOrDefault(p => p.Path.Length >= parts.Length && p.Path[^parts.Length..].SequenceEqual(parts)).Obj
            ?? throw new FormatException($"no object named '{reference}'");
        if (type != typeof(GameObject) && !Carries(target, type))
        {
            throw new FormatException($"'{reference}' has no {type.Name}");
        }
    }

    /// <summary>
    /// Mirrors GetComponentInChildren, which the builder uses: the object itself or any descendant
    /// may carry the component, and a derived type counts.
    /// </summary>
    private static bool Carries(ObjectDefinition obj, Type type) =>
        obj.Components.Any(c => type.IsAssignableFrom(c.Type)) || obj.Children.Any(c => Carries(c, type));
}
