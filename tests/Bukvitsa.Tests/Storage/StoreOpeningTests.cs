using System.Diagnostics;
using System.Runtime.Versioning;
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Tests.Storage;

/// <summary>
/// The real game started on a data folder where the store cannot be opened, or opens with a fault of its own:
/// nothing that is not damage is renamed, no stack trace is printed, and the one line names the cause and the path.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class StoreOpeningTests : IDisposable
{
    private readonly string _root;
    private readonly List<string> _mounts = [];

    public StoreOpeningTests()
    {
        _root = Directory.CreateTempSubdirectory("bukvitsa-opening-").FullName;
        // The unprivileged game must reach the folders below.
        File.SetUnixFileMode(_root, (UnixFileMode)0b111_111_111);
        DataDir = Path.Combine(_root, "data");
    }

    private string DataDir { get; set; }

    private string StorePath => Path.Combine(DataDir, SqliteSettingsStore.FileName);

    /// <summary>Each case: how the folder is set up, the exit code, a text the game's line holds. Cases saying "may not" run unprivileged.</summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        { "the data folder is a file", 2, "is a file, not a folder" },
        { "HOME is a relative path", 2, "Cannot find the home folder to keep the game data in (got \"relative\")" },
        { "the store is a folder", 2, "a folder stands in its place" },
        { "the store may not be read", 2, "permission denied" },
        { "the folder may not be written", 2, "may not write there (permission denied)" },
        { "the disk is read-only", 2, "read-only" },
        { "the disk is full", 2, "the disk is full" },
        { "a garbage journal lies beside the store", 0, "has a journal left beside it" },
        { "one row holds a NULL coin balance", 0, "key 'Coin' has type 0 with a null value" },
    };

    [RootLinuxTheory]
    [MemberData(nameof(Cases))]
    public void A_store_that_is_not_damaged_is_never_renamed_and_the_line_names_the_cause(string setup, int exit, string cause)
    {
        SetUp(setup);
        var before = Files();

        var relativeHome = setup == "HOME is a relative path";
        var (code, errors) = GameProcess.Run(relativeHome ? null : DataDir, "get Star\nquit\n", unprivileged: setup.Contains("may not"),
            environment: relativeHome ? new Dictionary<string, string?> { ["HOME"] = "relative", ["XDG_DATA_HOME"] = null } : null);

        Assert.Equal(exit, code);
        Assert.Contains(cause, errors);
        Assert.DoesNotContain("   at ", errors);
        Assert.DoesNotContain(".damaged-", string.Join(" ", Files()));
        if (exit == 2)
        {
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(setup switch
            {
                "the data folder is a file" => DataDir,
                "HOME is a relative path" => "relative",
                _ => Path.GetDirectoryName(StorePath)!,
            }, line);
            // Nothing of the store changed, and nothing was moved.
            Assert.All(before, file => Assert.True(File.Exists(file.Key) || Directory.Exists(file.Key), file.Key));
            Assert.All(before.Where(file => file.Key == StorePath && File.Exists(file.Key)),
                file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
        }
        else
        {
            using var store = SqliteSettingsStore.Open(DataDir, _ => { });
            Assert.Equal((7, 5, "КИНО"), (store.GetInt("lvl"), store.GetInt("Star"), store.GetString("lvl_1")));
        }
    }

    /// <summary>Sets the folder up as the case says.</summary>
    private void SetUp(string setup)
    {
        switch (setup)
        {
            case "the data folder is a file":
                File.WriteAllText(DataDir, "not a folder");
                return;
            case "HOME is a relative path":
                return;
            case "the store is a folder":
                Directory.CreateDirectory(StorePath);
                return;
            case "the store may not be read":
                WriteHealthyStore();
                File.SetUnixFileMode(DataDir, (UnixFileMode)0b111_111_111);
                File.SetUnixFileMode(StorePath, UnixFileMode.None);
                return;
            case "the folder may not be written":
                WriteHealthyStore();
                File.SetUnixFileMode(DataDir, (UnixFileMode)0b101_101_101);
                return;
            case "the disk is read-only":
                MountSmallDisk();
                WriteHealthyStore();
                Shell("mount", "-o", "remount,ro", Path.GetDirectoryName(DataDir)!);
                return;
            case "the disk is full":
                MountSmallDisk();
                WriteHealthyStore();
                FillDisk();
                return;
            case "a garbage journal lies beside the store":
                WriteHealthyStore();
                var garbage = new byte[2048];
                new Random(12).NextBytes(garbage);
                File.WriteAllBytes(StorePath + "-journal", garbage);
                return;
            case "one row holds a NULL coin balance":
                WriteHealthyStore();
                Sql("UPDATE settings SET value = NULL WHERE key = 'Coin'");
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(setup), setup, null);
        }
    }

    private void WriteHealthyStore()
    {
        using var store = SqliteSettingsStore.Open(DataDir, _ => { });
        store.SetInt("new_v2", 1);
        store.SetInt("lvl", 7);
        store.SetInt("Coin", 777);
        store.SetInt("Star", 5);
        store.SetString("lvl_1", "КИНО");
    }

    private void Sql(string sql) => RawSql.Run(StorePath, sql);

    /// <summary>A 512 KiB tmpfs with the data folder on it.</summary>
    private void MountSmallDisk()
    {
        var disk = Path.Combine(_root, "disk");
        Directory.CreateDirectory(disk);
        Shell("mount", "-t", "tmpfs", "-o", "size=512k", "tmpfs", disk);
        _mounts.Add(disk);
        DataDir = Path.Combine(disk, "data");
    }

    private void FillDisk()
    {
        using var filler = File.Create(Path.Combine(Path.GetDirectoryName(DataDir)!, "filler"));
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // The disk is full now.
        }
    }

    private Dictionary<string, byte[]> Files()
    {
        var root = Path.GetDirectoryName(DataDir)!;
        return Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Where(path => !path.Contains("filler"))
            .ToDictionary(path => path, path => File.Exists(path) ? File.ReadAllBytes(path) : []);
    }

    private static void Shell(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(" ", args)} failed");
    }

    public void Dispose()
    {
        foreach (var mount in _mounts)
        {
            Shell("umount", mount);
        }
        Directory.Delete(_root, recursive: true);
    }
}
