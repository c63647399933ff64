/*
 * Runs the built game as a child process on a data folder prepared with one fault, then checks the
 * exit code, the error output and the files left on disk. The case's name ties it together: it
 * picks the branch in SetUp, the value of HOME, the user the game runs as and the path its line
 * must hold, so a renamed case has to change in all those places. SetUp comes first, then Files
 * records the folder, then the game runs. Paths are worked out from DataDir, which the disk cases
 * move onto a mounted tmpfs. Mounting and changing user need root on Linux.
 */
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
    /// <summary>
    /// Mount points made by this case. Dispose has to unmount them before it deletes _root, because
    /// a folder that is still a mount point cannot be removed.
    /// </summary>
    private readonly List<string> _mounts = [];

    public StoreOpeningTests()
    {
        // On Unix this folder is made with mode 0700, closed to other users, so its mode is
        // widened below. The binary literals read as rwx for owner, group and others:
        // 0b111_111_111 is 0777 and 0b101_101_101 is 0555.
        _root = Directory.CreateTempSubdirectory("bukvitsa-opening-").FullName;
        // The unprivileged game must reach the folders below.
        File.SetUnixFileMode(_root, (UnixFileMode)0b111_111_111);
        // The path is only named here, not created: one case puts a plain file there, and the HOME
        // cases leave it empty.
        DataDir = Path.Combine(_root, "data");
    }

    /// <summary>
    /// Settable because MountSmallDisk moves it; read it, and what is derived from it, after SetUp.
    /// </summary>
    private string DataDir { get; set; }

    private string StorePath => Path.Combine(DataDir, SqliteSettingsStore.FileName);

    /// <summary>The store a case keeps from being opened: a store that could be opened is written to, as in any start.</summary>
    private string RefusedStore(string setup) =>
        setup == "the services store may not be written" ? Path.Combine(DataDir, "services.db") : StorePath;

    /// <summary>
    /// The parent is missing too, so a game that made its own home would have to create two levels.
    /// </summary>
    private string MissingHome => Path.Combine(_root, "no-such-home", "x");

    /// <summary>Each case: how the folder is set up, the exit code, a text the game's line holds. Cases saying "may not" run unprivileged.</summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        { "the data folder is a file", 2, "is a file, not a folder" },
        { "HOME is a relative path", 2, "Cannot find the home folder to keep the game data in (got \"relative\")" },
        { "HOME does not exist", 2, "does not exist" },
        { "the store is a folder", 2, "a folder stands in its place" },
        { "the store may not be read", 2, "permission denied" },
        { "the folder may not be written", 2, "may not write there (permission denied)" },
        { "the disk is read-only", 2, "read-only" },
        { "the disk is full", 2, "the disk is full" },
        { "the store may not be written", 2, "settings.db cannot be opened: it is read-only" },
        { "the services store may not be written", 2, "game services' store" },
        { "the store is a pipe", 2, "a pipe, a device or a loop of links stands in its place" },
        { "a folder stands in place of the store's log", 2, "a folder stands in the place of" },
        { "the lock file may not be written", 2, "running.lock may not be written" },
        { "the folder may not be written after a run", 2, "may not be written (permission denied)" },
        { "a garbage journal lies beside the store", 0, "has a journal left beside it" },
        { "one row holds a NULL coin balance", 0, "key 'Coin' has type 0 with a null value" },
    };

    /// <summary>
    /// xUnit makes a new instance for each row, so no case sees the folder, modes or mounts of
    /// another.
    /// </summary>
    [RootLinuxTheory]
    [MemberData(nameof(Cases))]
    public void A_store_that_is_not_damaged_is_never_renamed_and_the_line_names_the_cause(string setup, int exit, string cause)
    {
        SetUp(setup);
        // Taken after SetUp, which creates the files and may move DataDir. The test reads as root,
        // so a store of mode 000 can still be recorded.
        var before = Files();

        // The HOME cases pass no data folder, which leaves the game to work one out from its
        // environment; the other cases name DataDir outright.
        var home = setup switch
        {
            "HOME is a relative path" => "relative",
            "HOME does not exist" => MissingHome,
            _ => null,
        };
        // Root is not held to file modes, so a "may not" case run as root would simply succeed. A
        // read-only or full disk stops root as well, so those cases need no other user. The "quit"
        // line ends a run whose store did open.
        var (code, errors) = GameProcess.Run(home is null ? DataDir : null, "get Star\nquit\n", unprivileged: setup.Contains("may not"),
            environment: home is null ? null : new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });

        Assert.Equal(exit, code);
        Assert.Contains(cause, errors);
        // .NET indents the frames of a stack trace with this text.
        Assert.DoesNotContain("   at ", errors);
        // The folder is listed again after the run, so a store that was set aside shows up as a
        // new path. This holds for the exit 0 cases too.
        Assert.DoesNotContain(".damaged-", string.Join(" ", Files()));
        if (exit == 2)
        {
            // A refusal has to be exactly one non-empty line; a second message fails the case even
            // when the cause is in it.
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // By default the folder of the store is enough, and since it is the start of the
            // store's full path, a line that names either one passes.
            Assert.Contains(setup switch
            {
                "the data folder is a file" => DataDir,
                "HOME is a relative path" => "relative",
                "HOME does not exist" => MissingHome,
                "the services store may not be written" => Path.Combine(DataDir, "services.db"),
                "a folder stands in place of the store's log" => StorePath + "-wal",
                _ => Path.GetDirectoryName(StorePath)!,
            }, line);
            Assert.False(Directory.Exists(MissingHome), "a missing home was made");
            // Nothing of the store changed, and nothing was moved.
            Assert.All(before, file => Assert.True(File.Exists(file.Key) || Directory.Exists(file.Key), file.Key));
            // Bytes are compared for the refused store alone: in the services case settings.db
            // opens normally and may change, so services.db is compared instead. A folder in the
            // store's place is filtered out by File.Exists, and a pipe compares as empty both
            // times.
            Assert.All(before.Where(file => file.Key == RefusedStore(setup) && File.Exists(file.Key)),
                file => Assert.Equal(file.Value, Content(file.Key)));
        }
        else
        {
            // The game got past the fault, so the values from WriteHealthyStore must still be
            // there. Coin is not compared, because one case sets it to NULL.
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
            // Nothing to prepare on disk; the fault is the environment the test passes to the
            // game.
            case "HOME is a relative path":
                return;
            case "the store is a folder":
                // Creates DataDir on the way, as the parent of the folder that takes the store's
                // name.
                Directory.CreateDirectory(StorePath);
                return;
            case "the store may not be read":
                WriteHealthyStore();
                // The folder is opened to everyone so that the mode of the store file is the one
                // obstacle left.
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
                // The store has to be written before this remount. The parent of DataDir is the
                // mount point itself.
                Shell("mount", "-o", "remount,ro", Path.GetDirectoryName(DataDir)!);
                return;
            case "the disk is full":
                MountSmallDisk();
                WriteHealthyStore();
                // Comes after the store is written, which needs some of the 512 KiB for itself.
                FillDisk();
                return;
            case "HOME does not exist":
                return;
            case "the store may not be written":
                WriteHealthyStore();
                File.SetUnixFileMode(DataDir, (UnixFileMode)0b111_111_111);
                File.SetUnixFileMode(StorePath, (UnixFileMode)0b100_100_100);
                return;
            case "the services store may not be written":
                WriteHealthyStore();
                var services = Path.Combine(DataDir, "services.db");
                SqliteSettingsStore.Open(DataDir, _ => { }, "services.db").Dispose();
                File.SetUnixFileMode(DataDir, (UnixFileMode)0b111_111_111);
                // settings.db stays writable for the other user, so the start gets past it and
                // stops at services.db.
                File.SetUnixFileMode(StorePath, (UnixFileMode)0b110_110_110);
                File.SetUnixFileMode(services, (UnixFileMode)0b100_100_100);
                return;
            case "the store is a pipe":
                Directory.CreateDirectory(DataDir);
                // mkfifo makes only the pipe, so the folder has to exist by now.
                Shell("mkfifo", StorePath);
                return;
            case "a folder stands in place of the store's log":
                WriteHealthyStore();
                // SQLite keeps its write-ahead log under the store's name plus "-wal". The folder
                // blocks that name while the store file itself stays sound.
                Directory.CreateDirectory(StorePath + "-wal");
                return;
            case "the lock file may not be written":
                WriteHealthyStore();
                File.WriteAllText(Path.Combine(DataDir, DataFolderLock.FileName), "");
                File.SetUnixFileMode(DataDir, (UnixFileMode)0b111_111_111);
                File.SetUnixFileMode(StorePath, (UnixFileMode)0b110_110_110);
                File.SetUnixFileMode(Path.Combine(DataDir, DataFolderLock.FileName), (UnixFileMode)0b100_100_100);
                return;
            case "the folder may not be written after a run":
                WriteHealthyStore();
                // What a run leaves beside the store, each writable.
                foreach (var left in (string[])[DataFolderLock.FileName, "log.txt"])
                {
                    File.WriteAllText(Path.Combine(DataDir, left), "");
                    File.SetUnixFileMode(Path.Combine(DataDir, left), (UnixFileMode)0b110_110_110);
                }
                File.SetUnixFileMode(StorePath, (UnixFileMode)0b110_110_110);
                // Every file is writable and only the folder is closed, so looking at the files
                // alone would not reveal that SQLite cannot create new ones beside the store.
                File.SetUnixFileMode(DataDir, (UnixFileMode)0b101_101_101);
                return;
            case "a garbage journal lies beside the store":
                WriteHealthyStore();
                var garbage = new byte[2048];
                // The fixed seed gives the same bytes on each run. SQLite looks for a rollback
                // journal under the store's name plus "-journal".
                new Random(12).NextBytes(garbage);
                File.WriteAllBytes(StorePath + "-journal", garbage);
                return;
            case "one row holds a NULL coin balance":
                WriteHealthyStore();
                // Written with plain SQL, since SetInt takes a number and cannot store a NULL.
                Sql("UPDATE settings SET value = NULL WHERE key = 'Coin'");
                return;
            default:
                // A row added to Cases without a branch here fails at once instead of running on
                // an unprepared folder.
                throw new ArgumentOutOfRangeException(nameof(setup), setup, null);
        }
    }

    /// <summary>
    /// Relies on Open to create DataDir, which does not exist yet when this is called. The store is
    /// closed on return, before callers change modes or start the game. The exit 0 cases read lvl,
    /// Star and lvl_1 back, so the values here and there must agree.
    /// </summary>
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
        // Call this before WriteHealthyStore, or the store lands in the old DataDir. The mount is
        // recorded only after Shell has seen it succeed, so Dispose does not try to unmount a disk
        // that was never there.
        var disk = Path.Combine(_root, "disk");
        Directory.CreateDirectory(disk);
        Shell("mount", "-t", "tmpfs", "-o", "size=512k", "tmpfs", disk);
        _mounts.Add(disk);
        DataDir = Path.Combine(disk, "data");
    }

    /// <summary>
    /// Must follow MountSmallDisk: the loop ends only when a write fails, and elsewhere it would
    /// fill the real temp disk. Here that takes at most 128 blocks, 512 KiB divided by 4096 bytes.
    /// </summary>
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

    /// <summary>
    /// Maps each path beside and below DataDir to its bytes, with an empty array for a folder. It
    /// starts from the parent so that DataDir itself is recorded, even when it is a file. The
    /// filler of the full disk is left out.
    /// </summary>
    private Dictionary<string, byte[]> Files()
    {
        var root = Path.GetDirectoryName(DataDir)!;
        return Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Where(path => !path.Contains("filler"))
            .ToDictionary(path => path, path => File.Exists(path) ? Content(path) : []);
    }

    /// <summary>A file's bytes; none for a pipe, which a plain read would wait on for good.</summary>
    private static byte[] Content(string path)
    {
        try
        {
            return OutsideFile.ReadAllBytes(path, long.MaxValue);
        }
        catch (OutsideFileException)
        {
            return [];
        }
    }

    /// <summary>
    /// Passes each argument to the program as it stands, with no shell to split or expand it. A
    /// non-zero exit fails the test, so a case does not go on with half its setup.
    /// </summary>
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
