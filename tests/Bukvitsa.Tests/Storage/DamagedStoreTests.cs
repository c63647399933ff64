/*
 * Checks what opening a settings store does when its file is damaged. Damage breaks the file in a
 * named way, often by writing a real store first and then cutting it short or running raw SQL on
 * it; the tests then open the folder and look at the store, the files beside it and the log. Two
 * outcomes are told apart: a file that is unusable as a whole is set aside and an empty store
 * takes its place, while one bad row costs only its own key.
 */
using System.Text.RegularExpressions;
using Bukvitsa.Platform.Storage;
using Xunit;

namespace Bukvitsa.Tests.Storage;

public sealed partial class DamagedStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    private string StorePath => Path.Combine(_folder.Path, SqliteSettingsStore.FileName);

    private SqliteSettingsStore Open() => SqliteSettingsStore.Open(_folder.Path, _log.Add);

    /// <summary>
    /// Fits names such as settings.db.damaged-00000000-000000 and the same with -1 after it. The
    /// end anchor keeps out names that go on with -wal or -journal, so side files are not counted
    /// as further damaged stores.
    /// </summary>
    [GeneratedRegex(@"^settings\.db\.damaged-\d{8}-\d{6}(-\d+)?$")]
    private static partial Regex AsideName();

    private string[] AsideFiles() =>
        [.. Directory.GetFiles(_folder.Path).Where(file => AsideName().IsMatch(Path.GetFileName(file))).Order()];

    /// <summary>Leaves a settings file damaged in the named way.</summary>
    private void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage": File.WriteAllBytes(StorePath, Garbage(4096)); break;
            case "one byte": File.WriteAllBytes(StorePath, [0x42]); break;
            case "store cut in half": Truncate(WriteStore() / 2); break;
            // The first page holds SQLite's header and schema, so the file still begins like a
            // database although the pages its table needs are gone.
            case "store cut to its first page": WriteStore(); Truncate(4096); break;
            case "other table": Sql("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 3)"); break;
            case "other columns": Sql("CREATE TABLE settings (name TEXT PRIMARY KEY, data BLOB)"); break;
            // The rows stay readable here; the extra index alone is enough for the whole file to
            // be set aside.
            case "extra index": WriteStore(); Sql("CREATE INDEX by_value ON settings (value)"); break;
            // From here on the file and its table stay sound and only the row of key0 is wrong, so
            // these cases go to the test that expects the other keys to survive.
            case "unknown type": WriteStore(); Sql("UPDATE settings SET type = 9 WHERE key = 'key0'"); break;
            case "text in an int": WriteStore(); Sql("UPDATE settings SET type = 0, value = 'abc' WHERE key = 'key0'"); break;
            // 1 << 40 is 1,099,511,627,776: SQLite's 64-bit integers hold it, but it is past
            // int.MaxValue, 2,147,483,647.
            case "int too large": WriteStore(); Sql("UPDATE settings SET type = 0, value = 1 << 40 WHERE key = 'key0'"); break;
            default: throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>
    /// The length is also the seed, so two calls with the same length give the same bytes.
    /// DamagedFile_TakesItsSideFilesAlong relies on this to rebuild the content it expects.
    /// </summary>
    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Writes a real store of several pages and returns its length.</summary>
    private long WriteStore()
    {
        using (var store = Open())
        {
            // 200 values of 200 characters make 40,000 bytes of text, far more than one page of
            // 4096, so both ways of cutting the file lose rows.
            for (int i = 0; i < 200; i++)
            {
                store.SetString($"key{i}", new string('x', 200));
            }
        }
        // Measured after the store is disposed, because disposing is what commits the keys set
        // above.
        return new FileInfo(StorePath).Length;
    }

    private void Truncate(long length)
    {
        using var file = File.OpenWrite(StorePath);
        file.SetLength(length);
    }

    private void Sql(string sql) => RawSql.Run(StorePath, sql);

    [Theory]
    [InlineData("garbage")]
    [InlineData("one byte")]
    [InlineData("store cut in half")]
    [InlineData("store cut to its first page")]
    [InlineData("other table")]
    [InlineData("other columns")]
    [InlineData("extra index")]
    public void DamagedFile_IsKeptAsideIntact_AndTheStoreStartsEmpty(string damage)
    {
        Damage(damage);
        // Damage may have opened a store that writes to this same log. Clearing it makes the
        // single line asserted below belong to the opening under test.
        _log.Clear();
        byte[] original = File.ReadAllBytes(StorePath);

        using (var store = Open())
        {
            Assert.Empty(store.Snapshot());
            store.SetInt("fresh", 1);
        }

        string aside = Assert.Single(AsideFiles());
        Assert.Equal(original, File.ReadAllBytes(aside));
        string line = Assert.Single(_log);
        Assert.Contains(StorePath, line);
        Assert.Contains(Path.GetFileName(aside), line);
        Assert.DoesNotContain('\n', line);

        // The second opening must find a sound store: the fresh value is there and the log has not
        // grown, so nothing was set aside again.
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("fresh"));
        Assert.Single(_log);
    }

    [Theory]
    [InlineData("unknown type")]
    [InlineData("text in an int")]
    [InlineData("int too large")]
    public void A_row_of_the_wrong_type_drops_that_key_alone_and_keeps_the_rest(string damage)
    {
        Damage(damage);
        _log.Clear();

        using var store = Open();

        Assert.False(store.HasKey("key0"));
        // WriteStore made 200 keys and only key0 is dropped.
        Assert.Equal(199, store.Snapshot().Count);
        Assert.Empty(AsideFiles());
        string line = Assert.Single(_log);
        Assert.Contains("'key0'", line);
        Assert.Contains(StorePath, line);
    }

    [Fact]
    public void DamagedFile_TakesItsSideFilesAlong()
    {
        File.WriteAllBytes(StorePath, Garbage(4096));
        File.WriteAllBytes(StorePath + "-wal", Garbage(1000));
        File.WriteAllBytes(StorePath + "-journal", Garbage(512));

        using (Open())
        {
            string aside = Assert.Single(AsideFiles());
            Assert.Equal(Garbage(1000), File.ReadAllBytes(aside + "-wal"));
            Assert.Equal(Garbage(512), File.ReadAllBytes(aside + "-journal"));
            Assert.False(File.Exists(StorePath + "-journal"));
        }
    }

    [Fact]
    public void DamagedTwice_KeepsBothFiles()
    {
        // The lengths differ, 200 and 300, so the final check can tell that the second file did
        // not overwrite the first.
        File.WriteAllBytes(StorePath, Garbage(200));
        Open().Dispose();
        File.WriteAllBytes(StorePath, Garbage(300));
        Open().Dispose();

        Assert.Equal([200, 300], AsideFiles().Select(file => new FileInfo(file).Length).Order());
        Assert.Equal(2, _log.Count);
    }
}
