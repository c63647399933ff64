/*
 * Turns the bytes of one message file into a PushMessage, or into a reason for refusing it.
 * TryRead checks the size, decodes the text and parses the JSON; Read then checks the field names
 * and converts each field with a helper for its type. The helpers report bad content by throwing
 * FormatException, and TryRead turns that and the decoding and parsing exceptions into the reason,
 * so callers test a bool instead of catching. It keeps no state between calls.
 */
using System.Text;
using System.Text.Json;

namespace Bukvitsa.Platform.Services;

/// <summary>
/// Reads a push message file: UTF-8 JSON, one object whose fields are all optional and of their type
/// (texts, a flag, text pairs under "data", an absolute "link", "timeToLive" in seconds, a "notification" of texts).
/// Anything else is refused with the reason, since the file comes from outside the game.
/// </summary>
public static class PushMessageReader
{
    /// <summary>The largest message file read.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The longest time to live accepted: a year.</summary>
    public const double MaxTimeToLiveSeconds = 366 * 24 * 3600;

    /// <summary>
    /// Throws on invalid bytes, where the default decoder would quietly put replacement characters
    /// into the message.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    /// <summary>
    /// These names are only the accepted list: a new text field must be added here and also read in
    /// Read, or it is refused or silently dropped.
    /// </summary>
    private static readonly string[] Texts = ["collapseKey", "error", "errorDescription", "messageId", "messageType", "priority", "rawData", "to"];
    private static readonly string[] NotificationTexts = ["title", "titleLocalizationKey", "body"];

    /// <summary>
    /// On failure the message is an empty PushMessage rather than null, and the reason says why; on
    /// success the reason is empty.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out PushMessage message, out string reason)
    {
        message = new PushMessage();
        // Exactly 65,536 bytes pass. LocalPushInbox reads up to one byte more than that, so a
        // larger file arrives as 65,537 bytes and is refused here instead of being parsed cut
        // short.
        if (bytes.Length > MaxBytes)
        {
            reason = $"it is larger than {MaxBytes / 1024} KiB";
            return false;
        }
        try
        {
            // A leading byte order mark is dropped first, because GetString would keep it as a
            // character and the JSON parser would refuse it.
            var text = StrictUtf8.GetString(bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes);
            // The document can be disposed on return because the message holds only strings and
            // values copied out of it, no JsonElement.
            using var json = JsonDocument.Parse(text);
            message = Read(json.RootElement);
            reason = "";
            return true;
        }
        catch (DecoderFallbackException)
        {
            reason = "it is not UTF-8 text";
        }
        catch (JsonException e)
        {
            reason = "it is not JSON: " + e.Message;
        }
        catch (FormatException e)
        {
            reason = e.Message;
        }
        catch (InvalidOperationException e)
        {
            reason = "it holds a text that is not valid Unicode: " + e.Message;
        }
        return false;
    }

    private static PushMessage Read(JsonElement root)
    {
        Expect(root, JsonValueKind.Object, "the message");
        // Names are checked before any value is converted, so an unknown field is reported ahead
        // of a wrongly typed one.
        var fields = Fields(root, [.. Texts, "notificationOpened", "data", "link", "timeToLive", "notification"], "the message");
        return new PushMessage
        {
            CollapseKey = Text(fields, "collapseKey"),
            Error = Text(fields, "error"),
            ErrorDescription = Text(fields, "errorDescription"),
            MessageId = Text(fields, "messageId"),
            MessageType = Text(fields, "messageType"),
            NotificationOpened = Flag(fields, "notificationOpened"),
            Priority = Text(fields, "priority"),
            RawData = Text(fields, "rawData"),
            To = Text(fields, "to"),
            Data = Data(fields),
            Link = Link(fields),
            TimeToLive = TimeToLive(fields),
            Notification = Notification(fields),
        };
    }

    /// <summary>The object's fields that have a value; an unknown or repeated name is refused.</summary>
    private static Dictionary<string, JsonElement> Fields(JsonElement obj, string[] known, string what)
    {
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var field in obj.EnumerateObject())
        {
            if (!known.Contains(field.Name, StringComparer.Ordinal))
            {
                throw new FormatException($"{what} has an unknown field \"{LogText.Escape(field.Name)}\"");
            }
            // The name has matched a known one by now, so the message below can show it without
            // escaping.
            if (fields.ContainsKey(field.Name))
            {
                throw new FormatException($"{what} gives \"{field.Name}\" twice");
            }
            // A null value is not recorded, so the helpers treat it just like an absent field.
            if (field.Value.ValueKind != JsonValueKind.Null)
            {
                fields[field.Name] = field.Value;
            }
        }
        return fields;
    }

    private static string? Text(Dictionary<string, JsonElement> fields, string name)
    {
        if (!fields.TryGetValue(name, out var value))
        {
            return null;
        }
        Expect(value, JsonValueKind.String, $"\"{name}\"");
        return value.GetString();
    }

    private static bool Flag(Dictionary<string, JsonElement> fields, string name)
    {
        if (!fields.TryGetValue(name, out var value))
        {
            return false;
        }
        // Only JSON's own true and false are accepted; the text "true" and the number 1 are
        // refused.
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            throw new FormatException($"\"{name}\" is not true or false");
        }
        return value.GetBoolean();
    }

    /// <summary>
    /// Names are free here and repeated ones are all kept, which is why this is a list and not a
    /// dictionary. Without the field the list is empty, never null.
    /// </summary>
    private static List<KeyValuePair<string, string>> Data(Dictionary<string, JsonElement> fields)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        if (!fields.TryGetValue("data", out var data))
        {
            return pairs;
        }
        Expect(data, JsonValueKind.Object, "\"data\"");
        foreach (var pair in data.EnumerateObject())
        {
            // A null value is refused here, unlike in the named fields, because the pairs promise
            // non-null text.
            Expect(pair.Value, JsonValueKind.String, $"the data value of \"{LogText.Escape(pair.Name)}\"");
            pairs.Add(new(pair.Name, pair.Value.GetString()!));
        }
        return pairs;
    }

    private static Uri? Link(Dictionary<string, JsonElement> fields)
    {
        if (Text(fields, "link") is not { } link)
        {
            return null;
        }
        // A relative address such as "news/1" is refused.
        return Uri.TryCreate(link, UriKind.Absolute, out var uri) ? uri : throw new FormatException("\"link\" is not an absolute address");
    }

    private static TimeSpan? TimeToLive(Dictionary<string, JsonElement> fields)
    {
        if (!fields.TryGetValue("timeToLive", out var value))
        {
            return null;
        }
        // The kind is tested first because TryGetDouble throws on anything but a number. Both ends
        // of the range are allowed, from 0 to 31,622,400 seconds, and fractions are kept: 1.5
        // gives a second and a half.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var seconds) || seconds < 0 || seconds > MaxTimeToLiveSeconds)
        {
            throw new FormatException("\"timeToLive\" is not a number of seconds from 0 to a year");
        }
        return TimeSpan.FromSeconds(seconds);
    }

    private static PushNotification? Notification(Dictionary<string, JsonElement> fields)
    {
        if (!fields.TryGetValue("notification", out var value))
        {
            return null;
        }
        Expect(value, JsonValueKind.Object, "\"notification\"");
        // The nested object gets the same name check, with its own shorter list; an empty object
        // gives a notification whose texts are all null.
        var parts = Fields(value, NotificationTexts, "\"notification\"");
        return new PushNotification(Text(parts, "title"), Text(parts, "titleLocalizationKey"), Text(parts, "body"));
    }

    /// <summary>
    /// The wording knows two kinds only: anything other than Object is reported as "a text", so
    /// another kind needs its own wording, as Flag and TimeToLive have.
    /// </summary>
    private static void Expect(JsonElement value, JsonValueKind kind, string what)
    {
        if (value.ValueKind != kind)
        {
            throw new FormatException($"{what} is not {(kind == JsonValueKind.Object ? "an object" : "a text")}");
        }
    }
}
