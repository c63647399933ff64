/*
 * Runs push messages through a whole headless game: files dropped into the inbox folder must come
 * out as log lines, a toast and a move to the done or rejected folder. Deliver is the common path;
 * it writes the files, lets the game run past an inbox check and returns the push lines logged in
 * that time. The expected lines for a full and a nearly empty message are kept as arrays because
 * their order and their blank values matter. The device token test stands apart, running two hosts
 * in turn on one data folder.
 */
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;
using Bukvitsa.Tests.Screens;
using Bukvitsa.Tests.Storage;

namespace Bukvitsa.Tests.Services;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so these games never
/// overlap with those of another class in "game".
/// </summary>
[Collection("game")]
public sealed class PushTests
{
    private const string Full = """
        {"collapseKey": "ck", "error": "", "errorDescription": "none", "messageId": "0:42", "messageType": "gcm",
         "notificationOpened": true, "priority": "high", "rawData": "raw", "to": "/topics/all",
         "data": {"level": "12", "coins": "300"}, "link": "https://example.com/news", "timeToLive": 3600,
         "notification": {"title": "Новые уровни", "titleLocalizationKey": "new_levels", "body": "Заходите!"}}
        """;

    /// <summary>
    /// What Full must log, in this order. An empty error still gets its line, ending in a space;
    /// data pairs follow the order of the message, and 3600 seconds print as 01:00:00.
    /// </summary>
    private static readonly string[] FullLines =
    [
        "msg.CollapseKey ck", "msg.Error ", "msg.ErrorDescription none", "msg.MessageId 0:42", "msg.MessageType gcm",
        "msg.NotificationOpened True", "msg.Priority high", "msg.RawData raw", "msg.TO /topics/all",
        "data key: level data value: 12", "data key: coins data value: 300",
        "msg.link https://example.com/news", "msg.TimeToLive 01:00:00",
        "msg.Notification.Title Новые уровни", "msg.TitleLocalizationKey new_levels", "msg.Body Заходите!",
    ];

    /// <summary>
    /// What {"messageId": "7"} must log: absent plain fields keep their line with a blank value,
    /// whereas data and notification lines drop out altogether.
    /// </summary>
    private static readonly string[] BareLines =
    [
        "msg.CollapseKey ", "msg.Error ", "msg.ErrorDescription ", "msg.MessageId 7", "msg.MessageType ",
        "msg.NotificationOpened False", "msg.Priority ", "msg.RawData ", "msg.TO ", "msg.link ", "msg.TimeToLive ",
    ];

    private static string Inbox(ScreensGame game) => Path.Combine(game.DataDir, LocalPushInbox.Folder);

    /// <summary>
    /// Drops message files into the inbox and runs the game until the inbox has been looked at; the push lines
    /// logged meanwhile (the account's start-up logs its sign-in at the same time).
    /// </summary>
    private static List<string> Deliver(ScreensGame game, params (string Name, byte[] Bytes)[] files)
    {
        // The first frame delivers the device token; what follows is the messages'.
        game.Host.Step();
        Directory.CreateDirectory(Inbox(game));
        foreach (var (name, bytes) in files)
        {
            System.IO.File.WriteAllBytes(Path.Combine(Inbox(game), name), bytes);
        }
        // Marks the end of the log so far, so a second delivery in the same game returns only its
        // own lines.
        var before = game.Lines.Count;
        game.Driver.Wait(LocalPushInbox.CheckSeconds + 0.1f);
        return game.Lines.Skip(before).Where(IsPushLine).ToList();
    }

    /// <summary>
    /// Lets through the lines of accepted and of rejected messages alike, and drops whatever else
    /// the game logs during the wait.
    /// </summary>
    private static bool IsPushLine(string line) =>
        line.StartsWith("msg.", StringComparison.Ordinal) || line.StartsWith("data key: ", StringComparison.Ordinal)
        || line.StartsWith("ERROR Push message ", StringComparison.Ordinal);

    /// <summary>What the notification on screen reads, in tree order.</summary>
    private static List<string> ToastTexts(ScreensGame game)
    {
        // Collects the active objects of the whole scene graph, then keeps those whose parent
        // chain reaches the toast. The toast must be on screen, or the lookup below fails on null.
        var all = new List<Platform.Scenes.GameObject>();
        game.Engine.Graph.CollectActive(all);
        var toast = game.Engine.Overlays.Get(Toast.Name)!.Transform;
        return all.Where(o => IsUnder(o.Transform, toast)).Select(o => o.GetComponent<Label>()).OfType<Label>().Select(l => l.Shown).ToList();

        static bool IsUnder(Platform.Scenes.Transform? t, Platform.Scenes.Transform root) =>
            t is not null && (t == root || IsUnder(t.Parent, root));
    }

    private static (string, byte[]) File(string name, string json) => (name, System.Text.Encoding.UTF8.GetBytes(json));

    [Fact]
    public void A_message_writes_its_lines_in_order_and_shows_its_notification()
    {
        using var game = ScreensGame.Start();

        var lines = Deliver(game, File("a.json", Full));

        Assert.Equal(FullLines, lines);
        Assert.True(System.IO.File.Exists(Path.Combine(Inbox(game), "done", "a.json")));
        var toast = game.Engine.Overlays.Get(Toast.Name);
        Assert.NotNull(toast);
        Assert.Equal(["Новые уровни", "Заходите!"], ToastTexts(game));
        // The toast must leave the game playable beneath it.
        Assert.False(game.Engine.Overlays.IsBlocking);
    }

    [Fact]
    public void Without_a_notification_or_data_there_are_no_such_lines_and_no_notification()
    {
        using var game = ScreensGame.Start();

        var lines = Deliver(game, File("b.json", """{"messageId": "7"}"""));

        Assert.Equal(BareLines, lines);
        Assert.Null(game.Engine.Overlays.Get(Toast.Name));
    }

    [Fact]
    public void Control_characters_in_a_message_cannot_forge_log_lines_or_colour_the_notification()
    {
        using var game = ScreensGame.Start();

        var lines = Deliver(game, File("c.json", """
            {"messageId": "1\nmsg.Error forged", "data": {"k\r\n": "v\u001b[31m"}, "notification": {"title": "[FF0000]red\nx"}}
            """));

        Assert.Contains(@"msg.MessageId 1\nmsg.Error forged", lines);
        Assert.Contains(@"data key: k\r\n data value: v\u001B[31m", lines);
        // The message's own blank error line is the one match; a forged line would make a second.
        Assert.Single(lines, l => l.StartsWith("msg.Error ", StringComparison.Ordinal));
        // On screen the line break becomes a space, and the colour tag stays as literal text.
        Assert.Equal("[FF0000]red x", ToastTexts(game)[0]);
    }

    [Fact]
    public void Broken_oversized_and_wrong_typed_files_are_rejected_with_a_reason_and_the_game_goes_on()
    {
        using var game = ScreensGame.Start();

        // The number prefixes tie each file to its place in the log. 0xE9 followed by a quote is
        // not valid UTF-8, and 70 KiB of text exceeds the 64 KiB limit.
        var lines = Deliver(game,
            File("1-broken.json", "{\"messageId\": "),
            ("2-latin1.json", [.. "{\"to\": \""u8, 0xE9, .. "\"}"u8]),
            File("3-big.json", "{\"rawData\": \"" + new string('x', 70 * 1024) + "\"}"),
            File("4-typed.json", """{"notificationOpened": "yes"}"""),
            File("5-good.json", """{"messageId": "7"}"""),
            File("note.txt", "not a message"));

        // Directory.GetFiles promises no order, hence the sort.
        Assert.Equal(
            ["1-broken.json", "2-latin1.json", "3-big.json", "4-typed.json"],
            Directory.GetFiles(Path.Combine(Inbox(game), "rejected")).Select(Path.GetFileName).Order());
        Assert.StartsWith("ERROR Push message 1-broken.json rejected: it is not JSON", lines[0]);
        Assert.Equal("ERROR Push message 2-latin1.json rejected: it is not UTF-8 text", lines[1]);
        Assert.Equal("ERROR Push message 3-big.json rejected: it is larger than 64 KiB", lines[2]);
        Assert.Equal("ERROR Push message 4-typed.json rejected: \"notificationOpened\" is not true or false", lines[3]);
        // The good file behind four rejected ones is still read, and note.txt adds no line; it
        // stays where it was put.
        Assert.Equal(BareLines, lines[4..]);
        Assert.True(System.IO.File.Exists(Path.Combine(Inbox(game), "note.txt")));
        game.Click("Start");
        Assert.Equal(1, game.Engine.CurrentScene);
    }

    [Fact]
    public void A_message_arriving_twice_under_one_name_keeps_both_files_in_done()
    {
        using var game = ScreensGame.Start();

        Deliver(game, File("same.json", """{"messageId": "1"}"""));
        // The first file has left the inbox by now, so the name is free again; the clash arises
        // only in done, where the second must not overwrite the first.
        var lines = Deliver(game, File("same.json", """{"messageId": "2"}"""));

        Assert.Contains("msg.MessageId 2", lines);
        Assert.Equal(2, Directory.GetFiles(Path.Combine(Inbox(game), "done")).Length);
    }

    [Fact]
    public void The_device_token_is_made_once_and_kept_for_the_next_runs()
    {
        using var folder = new TempFolder();
        var tokens = new List<string>();
        for (var run = 0; run < 2; run++)
        {
            // Disposed at the end of each pass, so the second host opens the folder only after the
            // first has let go of it.
            using var host = new HeadlessHost(BukvitsaGame.Definition(), new HostOptions { DataDir = folder.Path });
            host.Step();
            host.Step();
            // Assert.Single also proves that two frames log the token only once per run.
            tokens.Add(Assert.Single(host.Engine.Log.Lines, l => l.StartsWith("FB Token: ", StringComparison.Ordinal)));
        }

        Assert.Matches("^FB Token: [0-9a-f]{64}$", tokens[0]);
        Assert.Equal(tokens[0], tokens[1]);
    }
}
