/*
 * Checks what the settings store promises: typed values, changes held back until a commit, and the
 * same content after reopening. Most tests write through one store, let its disposal commit, and
 * then open a second one on the same folder, so the first half looks at the state in memory and
 * the second at the state on disk. ValueOf, Pair and Set turn the boxed theory data into typed
 * values and calls. Problems the store reports land in _log, which some tests require to stay
 * empty.
 */
using Bukvitsa.Platform.Storage;
using Xunit;

namespace Bukvitsa.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    private SqliteSettingsStore Open() => SqliteSettingsStore.Open(_folder.Path, _log.Add);

    /// <summary>
    /// The boxed value's runtime type picks the stored type. Anything that is neither int nor float
    /// is cast to string, so a double in the test data would fail here.
    /// </summary>
    private static StoredValue ValueOf(object value) => value switch
    {
        int i => StoredValue.Of(i),
        float f => StoredValue.Of(f),
        _ => StoredValue.Of((string)value),
    };

    private static KeyValuePair<string, StoredValue> Pair(string key, object value) => new(key, ValueOf(value));

    /// <summary>
    /// Splits the types the same way as ValueOf. The two must stay in step, since tests write with
    /// this one and compare with the other.
    /// </summary>
    private static void Set(ISettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// The values sit at the edges of each type: the int limits, the smallest and largest floats,
    /// infinities, NaN, text outside ASCII, and a string with a quote, a line break and a zero
    /// character in its middle, where careless text handling would cut it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(0.1f)]
    [InlineData(-3.5e30f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    [InlineData("")]
    [InlineData("Буквица: «ёж» 🦔")]
    [InlineData("it's; DROP TABLE settings; --\n\0end")]
    public void Value_ReadsBackTheSame_BeforeAndAfterReopen(object value)
    {
        using (var store = Open())
        {
            Set(store, "key", value);
            Assert.True(store.TryGet("key", out var fresh));
            // NaN is not equal to itself under ==, so its case needs StoredValue to compare equal
            // for two NaNs, as float.Equals does.
            Assert.Equal(ValueOf(value), fresh);
        }
        using var reopened = Open();
        Assert.True(reopened.TryGet("key", out var stored));
        Assert.Equal(ValueOf(value), stored);
        Assert.Empty(_log);
    }

    /// <summary>
    /// The stored value comes first, then what each getter must give; null leaves the key unset.
    /// Nothing is converted: the text "7" gives 0 from GetInt, and the int 7 gives an empty string
    /// from GetString.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0f, "")]
    [InlineData(7, 7, 0f, "")]
    [InlineData(2.5f, 0, 2.5f, "")]
    [InlineData("7", 0, 0f, "7")]
    public void Getters_ReadTheirOwnTypeOnly_AndDefaultsOtherwise(object? value, int asInt, float asFloat, string asString)
    {
        using var store = Open();
        if (value != null)
        {
            Set(store, "key", value);
        }
        Assert.Equal(value != null, store.HasKey("key"));
        Assert.Equal(asInt, store.GetInt("key"));
        Assert.Equal(asFloat, store.GetFloat("key"));
        Assert.Equal(asString, store.GetString("key"));
    }

    [Theory]
    [InlineData(5, 2.5f)]
    [InlineData(2.5f, "text")]
    [InlineData("text", 5)]
    [InlineData(5, 6)]
    public void SettingAKeyAgain_ReplacesValueAndType(object first, object second)
    {
        using (var store = Open())
        {
            Set(store, "key", first);
            // Puts the first value on disk, so the second has to replace a committed row, type
            // included, and not just a pending change.
            store.Commit();
            Set(store, "key", second);
            Assert.Equal([Pair("key", second)], store.Snapshot());
        }
        using var reopened = Open();
        Assert.Equal([Pair("key", second)], reopened.Snapshot());
    }

    [Fact]
    public void DeleteKey_RemovesOnlyThatKey_OnDiskToo()
    {
        using (var store = Open())
        {
            store.SetInt("gone", 1);
            store.SetInt("kept", 2);
            store.Commit();
            store.DeleteKey("gone");
            // Deleting a key that was never set is allowed and leaves the others alone.
            store.DeleteKey("never there");
            Assert.False(store.HasKey("gone"));
            Assert.False(store.TryGet("gone", out _));
            Assert.Equal(0, store.GetInt("gone"));
        }
        using var reopened = Open();
        Assert.Equal([Pair("kept", 2)], reopened.Snapshot());
    }

    [Fact]
    public void DeleteAll_ThenSetInTheSameFrame_KeepsOnlyTheLaterKeys()
    {
        using (var store = Open())
        {
            store.SetInt("old", 1);
            store.SetString("also old", "x");
            store.Commit();
            // This change is still pending when DeleteAll runs, so both it and the committed row
            // have to go.
            store.SetInt("old", 2);
            store.DeleteAll();
            store.SetFloat("new", 1.5f);
            // A key set after the wipe and deleted again must not come back with the commit; only
            // "newer" is left.
            store.DeleteKey("new");
            store.SetInt("newer", 3);
            Assert.Equal([Pair("newer", 3)], store.Snapshot());
            store.Commit();
        }
        using var reopened = Open();
        Assert.Equal([Pair("newer", 3)], reopened.Snapshot());
    }

    [Fact]
    public void Snapshot_IsOrderedOrdinal_AfterReopenToo()
    {
        string[] keys = ["b", "Я", "a1", "B", "_", "a", "ё", "A"];
        // Ordinal order goes by code unit, here A, B, _, a, a1, b, Я, ё. A culture's order would
        // put upper and lower case side by side.
        string[] ordinal = [.. keys.Order(StringComparer.Ordinal)];
        using (var store = Open())
        {
            foreach (string key in keys)
            {
                store.SetString(key, key);
            }
            Assert.Equal(ordinal, store.Snapshot().Select(pair => pair.Key));
        }
        using var reopened = Open();
        Assert.Equal(ordinal, reopened.Snapshot().Select(pair => pair.Key));
        Assert.All(reopened.Snapshot(), pair => Assert.Equal(pair.Key, pair.Value.String));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UncommittedChanges_AreNotOnDisk_UntilCommit(bool wipe)
    {
        using var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 1);
        store.Commit();
        store.SetInt("a", 2);
        if (wipe)
        {
            store.DeleteAll();
        }
        store.DeleteKey("b");
        store.SetString("c", "new");
        // Without the wipe, a has its new value, b is deleted and c is added. With it, only c is
        // left, as it was set after DeleteAll.
        KeyValuePair<string, StoredValue>[] frame = wipe ? [Pair("c", "new")] : [Pair("a", 2), Pair("c", "new")];
        Assert.Equal(frame, store.Snapshot());

        // A second store on the same file sees what a crash now would leave: the last commit only.
        using (var abandoned = Open())
        {
            Assert.Equal([Pair("a", 1), Pair("b", 1)], abandoned.Snapshot());
        }

        // All of the frame's changes reach the file here, so a store opened next sees exactly what
        // the snapshot showed before.
        store.Commit();
        using var committed = Open();
        Assert.Equal(frame, committed.Snapshot());
    }

    [Fact]
    public void Dispose_CommitsWhatIsPending_AndLaterWritesThrow()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Dispose();
        // Disposing twice is allowed, while a write or commit afterwards throws instead of being
        // lost silently.
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 2));
        Assert.Throws<ObjectDisposedException>(store.Commit);

        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("a"));
    }

    [Fact]
    public void Open_CreatesTheFolder()
    {
        // Two levels are missing, so the parent has to be made as well.
        string nested = Path.Combine(_folder.Path, "new", "folder");
        using (SqliteSettingsStore.Open(nested, _log.Add))
        {
            // The store file is there as soon as Open returns, before anything is set or
            // committed.
            Assert.True(File.Exists(Path.Combine(nested, SqliteSettingsStore.FileName)));
        }

        Assert.Empty(_log);
    }
}
