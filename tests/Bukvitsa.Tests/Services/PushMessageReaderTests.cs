/*
 * Checks PushMessageReader.TryRead on raw bytes, without a game or an inbox. Accepted input is
 * compared field by field with the message it yields, and refused input by the reason given. Both
 * go through the Read helpers, which turn the out parameters into one tuple; the string form
 * encodes to UTF-8 first, so tests about encoding or a byte order mark call the byte form
 * directly.
 */
using System.Text;
using Bukvitsa.Platform.Services;

namespace Bukvitsa.Tests.Services;

public sealed class PushMessageReaderTests
{
    private static (bool Ok, PushMessage Message, string Reason) Read(byte[] bytes)
    {
        var ok = PushMessageReader.TryRead(bytes, out var message, out var reason);
        return (ok, message, reason);
    }

    private static (bool Ok, PushMessage Message, string Reason) Read(string json) => Read(Encoding.UTF8.GetBytes(json));

    [Fact]
    public void Every_field_is_read_with_its_type()
    {
        var (ok, msg, _) = Read("""
            {"collapseKey": "c", "error": "e", "errorDescription": "d", "messageId": "m", "messageType": "t",
             "notificationOpened": true, "priority": "high", "rawData": "r", "to": "x",
             "data": {"b": "2", "a": "1"}, "link": "https://example.com/p?q=1", "timeToLive": 3600,
             "notification": {"title": "Привет", "titleLocalizationKey": "k", "body": "Тело"}}
            """);

        Assert.True(ok);
        Assert.Equal(("c", "e", "d", "m", "t", true), (msg.CollapseKey, msg.Error, msg.ErrorDescription, msg.MessageId, msg.MessageType, msg.NotificationOpened));
        Assert.Equal(("high", "r", "x"), (msg.Priority, msg.RawData, msg.To));
        // The keys are given as b, then a, and expected in that order, so data must keep the order
        // of the document rather than be sorted.
        Assert.Equal([new("b", "2"), new("a", "1")], msg.Data);
        Assert.Equal("https://example.com/p?q=1", msg.Link!.OriginalString);
        Assert.Equal(TimeSpan.FromHours(1), msg.TimeToLive);
        Assert.Equal(new PushNotification("Привет", "k", "Тело"), msg.Notification);
    }

    [Fact]
    public void Absent_and_null_fields_are_empty_and_a_byte_order_mark_is_skipped()
    {
        // The three leading bytes are the UTF-8 byte order mark; the JSON after them must parse as
        // if they were absent.
        var (ok, msg, _) = Read([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"messageId": null, "notification": null}""")]);

        Assert.True(ok);
        // Data is replaced by an empty collection on the message read, so this comparison rests on
        // the other fields; its emptiness is asserted separately below.
        Assert.Equal(new PushMessage(), msg with { Data = [] });
        Assert.Empty(msg.Data);
    }

    [Theory]
    [InlineData("[1, 2]", "the message is not an object")]
    [InlineData("{\"messageId\": 7}", "\"messageId\" is not a text")]
    [InlineData("{\"notificationOpened\": \"yes\"}", "\"notificationOpened\" is not true or false")]
    [InlineData("{\"data\": {\"k\": 1}}", "the data value of \"k\" is not a text")]
    [InlineData("{\"data\": [\"k\"]}", "\"data\" is not an object")]
    [InlineData("{\"link\": \"not an address\"}", "\"link\" is not an absolute address")]
    [InlineData("{\"timeToLive\": -1}", "\"timeToLive\" is not a number of seconds from 0 to a year")]
    [InlineData("{\"timeToLive\": 1e300}", "\"timeToLive\" is not a number of seconds from 0 to a year")]
    [InlineData("{\"timeToLive\": \"3600\"}", "\"timeToLive\" is not a number of seconds from 0 to a year")]
    [InlineData("{\"notification\": {\"title\": [\"x\"]}}", "\"title\" is not a text")]
    [InlineData("{\"notification\": {\"sound\": \"x\"}}", "\"notification\" has an unknown field \"sound\"")]
    [InlineData("{\"messageid\": \"m\"}", "the message has an unknown field \"messageid\"")]
    [InlineData("{\"to\": \"a\", \"to\": \"b\"}", "the message gives \"to\" twice")]
    [InlineData("{\"messageId\": \"\\ud800\"}", "it holds a text that is not valid Unicode")]
    [InlineData("{\"messageId\": ", "it is not JSON")]
    [InlineData("", "it is not JSON")]
    public void A_file_off_the_schema_is_refused_with_its_reason(string json, string reason)
    {
        var (ok, _, why) = Read(json);

        Assert.False(ok);
        // Only the start is compared, which leaves room for detail after the reason.
        Assert.StartsWith(reason, why);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_refused()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is no continuation byte, so decoding must
        // fail although the JSON around it is well formed.
        var (ok, _, reason) = Read([.. "{\"to\": \""u8, 0xC3, 0x28, .. "\"}"u8]);

        Assert.False(ok);
        Assert.Equal("it is not UTF-8 text", reason);
    }

    [Fact]
    public void A_file_over_64_KiB_is_refused_before_it_is_parsed()
    {
        // Cutting two spaces makes room for the braces, so the first input is exactly MaxBytes
        // long and passes; the second is two bytes over. Both are valid JSON, so only the size can
        // cause the refusal.
        var padding = new string(' ', PushMessageReader.MaxBytes);
        Assert.True(Read("{}" + padding[2..]).Ok);

        var (ok, _, reason) = Read("{}" + padding);

        Assert.False(ok);
        Assert.Equal("it is larger than 64 KiB", reason);
    }
}
