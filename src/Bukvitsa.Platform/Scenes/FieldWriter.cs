/*
 * Turns a scene file's JSON value into the type of a named public member and assigns it by
 * reflection. MemberType tells the scene reader whether a name is settable, and Convert lets it
 * try a value before an object exists. Write does the real assignment while a scene is being
 * built, using the same lookup and conversion. The class holds no state: references go through the
 * caller's resolve function and assets through the store.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Scenes;

/// <summary>
/// Writes a scene file's value into a component's public field or property. Values: numbers, booleans, strings,
/// enum names, [x, y(, z)] vectors, "#RRGGBB(AA)" colours, {"ref": "name or a/path"} for objects or their
/// components, {"asset": "atlas" | "font" | "sounds/x.wav"} for assets, and arrays of these.
/// </summary>
internal static class FieldWriter
{
    private const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties;

    /// <summary>
    /// Null means that the name has no settable public member; the scene reader refuses such names
    /// at load.
    /// </summary>
    public static Type? MemberType([DynamicallyAccessedMembers(Members)] Type type, string name) => Member(type, name) switch
    {
        FieldInfo f => f.FieldType,
        PropertyInfo p => p.PropertyType,
        _ => null,
    };

    public static void Write(Behaviour target, string name, JsonElement value, Func<string, GameObject?> resolve, AssetStore assets)
    {
        // The lookup is not checked for null here: the caller must pass a name for which
        // MemberType gave a type.
        var member = Member(target.GetType(), name)!;
        // Converting comes before assigning, so a value that does not fit leaves the member as it
        // was.
        var converted = Convert(value, MemberType(target.GetType(), name)!, resolve, assets);
        if (member is FieldInfo f)
        {
            f.SetValue(target, converted);
        }
        else
        {
            ((PropertyInfo)member).SetValue(target, converted);
        }
    }

    /// <summary>Converts without side effects; throws <see cref="FormatException"/> with the reason when the value does not fit.</summary>
    public static object? Convert(JsonElement v, Type type, Func<string, GameObject?> resolve, AssetStore assets)
    {
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var items = v.EnumerateArray().Select(e => Convert(e, element, resolve, assets)).ToArray();
            // Items are boxed in an object array, which a typed member would refuse. Array.Copy
            // unboxes them into one of the declared type: [1, 2] for a float[] member becomes a
            // float[2].
            var array = Array.CreateInstanceFromArrayType(type, items.Length);
            Array.Copy(items, array, items.Length);
            return array;
        }
        // A fraction or a number beyond the range of int throws FormatException; a value that is
        // no number throws InvalidOperationException.
        if (type == typeof(int))
        {
            return v.GetInt32();
        }
        if (type == typeof(float))
        {
            return v.GetSingle();
        }
        if (type == typeof(bool))
        {
            return v.GetBoolean();
        }
        if (type == typeof(string))
        {
            // JSON null becomes an empty string.
            return v.GetString() ?? "";
        }
        if (type.IsEnum)
        {
            // Names must match in case; an unknown one throws ArgumentException, not
            // FormatException.
            return Enum.Parse(type, v.GetString() ?? "", ignoreCase: false);
        }
        if (type == typeof(Vector3) || type == typeof(Vector2))
        {
            // For a Vector2 a third number is read and dropped; for a Vector3 a missing z becomes
            // 0.
            var n = ReadVector(v, 0);
            return type == typeof(Vector2) ? new Vector2(n.X, n.Y) : n;
        }
        if (type == typeof(Rgba))
        {
            return Rgba.TryParseHex(v.GetString(), out var c) ? c : throw new FormatException($"'{v}' is not a colour");
        }
        if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("asset", out var asset))
        {
            return assets.Resolve(asset.GetString() ?? "", type);
        }
        if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("ref", out var reference))
        {
            return Reference(reference.GetString() ?? "", type, resolve);
        }
        throw new FormatException($"cannot set a {type.Name} from {v.ValueKind}");
    }

    /// <summary>Two or three numbers; a missing z is <paramref name="defaultZ"/>.</summary>
    internal static Vector3 ReadVector(JsonElement v, float defaultZ)
    {
        var n = v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        return n.Length switch
        {
            2 => new Vector3(n[0], n[1], defaultZ),
            3 => new Vector3(n[0], n[1], n[2]),
            _ => throw new FormatException("a vector needs two or three numbers"),
        };
    }

    private static object Reference(string name, Type type, Func<string, GameObject?> resolve)
    {
        var obj = resolve(name) ?? throw new FormatException($"no object named '{name}'");
        if (type == typeof(GameObject))
        {
            return obj;
        }
        // The component type is known only at run time, so the generic search is closed over it by
        // reflection. It looks through descendants too, so a reference may name an ancestor of the
        // component's object.
        var method = typeof(GameObject).GetMethod(nameof(GameObject.GetComponentInChildren))!.MakeGenericMethod(type);
        return method.Invoke(obj, null) ?? throw new FormatException($"'{name}' has no {type.Name}");
    }

    private static MemberInfo? Member([DynamicallyAccessedMembers(Members)] Type type, string name)
    {
        // A readonly field does not count, and the search goes on to properties, which need a
        // public setter.
        if (type.GetField(name, BindingFlags.Public | BindingFlags.Instance) is { IsInitOnly: false } field)
        {
            return field;
        }
        var property = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        return property?.SetMethod is { IsPublic: true } ? property : null;
    }
}
