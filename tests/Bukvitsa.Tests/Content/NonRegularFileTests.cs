using System.Diagnostics;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Tests.Window;

namespace Bukvitsa.Tests.Content;

/// <summary>
/// A pipe, a loop of symbolic links, a folder and an endless file, each put where the game reads a file from outside:
/// the start is refused with the file named, or the file is skipped with its reason; nothing waits for good, and
/// nothing reads without end.
/// </summary>
[Collection("game")]
public sealed class NonRegularFileTests : IDisposable
{
    /// <summary>Far longer than a refusal takes, even on a loaded machine: only a hang runs into it.</summary>
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(30);

    private readonly AssetsCopy _copy = new();

    public void Dispose() => _copy.Dispose();

    public static TheoryData<string> Kinds => ["pipe", "loop", "folder", "endless"];

    /// <summary>Every outside file a start reads, with what a start on a file of another kind in its place must end in.</summary>
    public static TheoryData<string, string> Places()
    {
        var cases = new TheoryData<string, string>();
        foreach (var kind in Kinds)
        {
            foreach (var place in (string[])["assets/settings.json", "assets/atlas.json", "assets/atlas.png", "assets/scenes/level.json", "data/settings.db", "data/services.db"])
            {
                cases.Add(kind, place);
            }
        }
        return cases;
    }

    [LinuxTheory]
    [MemberData(nameof(Places))]
    public void A_special_file_in_the_place_of_one_the_start_reads_is_refused_naming_it(string kind, string place)
    {
        var path = Put(kind, place);

        var refusal = Finish(() =>
        {
            try
            {
                using var host = new HeadlessHost(BukvitsaGame.Definition(_copy.Folder), new HostOptions { DataDir = _copy.DataDir() });
                return null;
            }
            catch (Exception e) when (e is AssetException or StorageException)
            {
                return e;
            }
        });

        Assert.NotNull(refusal);
        // A folder in the place of a scene file is no scene file: the scene is then missing from the folder.
        Assert.Contains(kind == "folder" && place.EndsWith("level.json", StringComparison.Ordinal) ? Path.GetDirectoryName(path)! : path, refusal.Message);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    [LinuxTheory]
    [MemberData(nameof(Kinds))]
    public void A_special_file_in_the_push_inbox_is_rejected_with_its_reason_and_the_inbox_goes_on(string kind)
    {
        using var game = Screens.ScreensGame.Start();
        var inbox = Path.Combine(game.Engine.DataDir, LocalPushInbox.Folder);
        Directory.CreateDirectory(inbox);
        Make(kind, Path.Combine(inbox, "a.json"));
        File.WriteAllText(Path.Combine(inbox, "b.json"), """{"messageId": "after"}""");

        Finish(() =>
        {
            game.Driver.Wait(LocalPushInbox.CheckSeconds + 0.1f);
            return null;
        });

        Assert.Contains("msg.MessageId after", game.Engine.Log.Lines);
        if (kind != "folder")
        {
            Assert.Contains(game.Engine.Log.Lines, line => line.StartsWith("ERROR Push message a.json rejected", StringComparison.Ordinal));
            Assert.True(Path.Exists(Path.Combine(inbox, "rejected", "a.json")));
        }
    }

    [LinuxTheory]
    [MemberData(nameof(Kinds))]
    public void Reading_a_special_file_is_refused_at_once_naming_it(string kind)
    {
        var path = Path.Combine(_copy.DataDir(), "window.json");
        Directory.CreateDirectory(_copy.DataDir());
        Make(kind, path);

        var refusal = Finish(() =>
        {
            try
            {
                OutsideFile.ReadAllText(path, 4096);
                return null;
            }
            catch (IOException e)
            {
                return e;
            }
        });

        Assert.Contains(path, Assert.IsType<OutsideFileException>(refusal).Message);
    }

    /// <summary>Runs <paramref name="work"/>, failing the test if it has not ended long after any refusal would.</summary>
    private static Exception? Finish(Func<Exception?> work)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(Hang), $"still reading after {Hang.TotalSeconds} s");
        return task.Result;
    }

    private string Put(string kind, string place)
    {
        var path = place.StartsWith("assets/", StringComparison.Ordinal)
            ? Path.Combine(_copy.Folder, place["assets/".Length..])
            : Path.Combine(_copy.DataDir(), place["data/".Length..]);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        Make(kind, path);
        return path;
    }

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "loop":
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "endless":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
