using Bukvitsa.Platform.Hosts;
using Bukvitsa.Platform.Storage;
using Bukvitsa.Tests.Level;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;
using Microsoft.Data.Sqlite;

namespace Bukvitsa.Tests.Storage;

/// <summary>One running copy per data folder, and a store held busy by another program never holds a frame up.</summary>
[Collection("game")]
public sealed class SingleCopyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The lock file may be deleted while the first copy runs: the lock holds all the same.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_copy_on_the_same_folder_exits_with_2_and_the_first_keeps_every_word_it_found(bool lockFileDeleted)
    {
        using var first = new GameProcess(_folder.Path);
        Assert.True(first.Send("set new_v2 int 1").GetProperty("ok").GetBoolean());
        first.Send("load 2");
        first.Send("wait 1.2");
        Assert.Equal("1/12", TypeWord(first, "КИНО"));
        if (lockFileDeleted)
        {
            File.Delete(Path.Combine(_folder.Path, DataFolderLock.FileName));
        }

        var (exit, errors) = GameProcess.Run(_folder.Path, "set Coin int 0\nquit\n");

        Assert.Equal(2, exit);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line);
        Assert.Contains(_folder.Path, line);
        Assert.DoesNotContain("   at ", errors);
        Assert.Equal("2/12", TypeWord(first, "УКОС"));
        first.Send("quit");
        Assert.Equal(0, first.Finish());
        using var store = SqliteSettingsStore.Open(_folder.Path, _ => { });
        Assert.Equal("КИНО,УКОС", store.GetString("lvl_1"));
        Assert.Equal(250, store.GetInt("Coin"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lock_is_refused_while_held_and_free_again_once_released(bool lockFileDeleted)
    {
        var held = DataFolderLock.Acquire(_folder.Path);
        if (lockFileDeleted)
        {
            File.Delete(Path.Combine(_folder.Path, DataFolderLock.FileName));
        }
        var refused = Assert.Throws<StorageException>(() => DataFolderLock.Acquire(_folder.Path));
        Assert.Equal(StorageProblem.AlreadyRunning, refused.Problem);
        held.Dispose();
        DataFolderLock.Acquire(_folder.Path).Dispose();
    }

    [Fact]
    public async Task A_commit_that_meets_a_busy_store_waits_briefly_and_the_next_frame_saves_it()
    {
        using var game = GameFixture.AtLevel(1);
        game.Store.SetInt("Coin", 1234);
        using (var other = HoldWriteLock(Path.Combine(game.Engine.DataDir, SqliteSettingsStore.FileName)))
        {
            // The library's retry of a locked file lasts seconds and the default command timeout 30 s: a frame that
            // took either would still be running long after this. How short the frame is the store's benchmark measures.
            await Task.Run(game.Host.Step).WaitAsync(TimeSpan.FromSeconds(10));
            game.Host.Step();
            Assert.Single(game.Engine.Log.Lines, line => line.Contains("could not be written"));
        }
        game.Host.Step();
        using var reader = new SqliteConnection($"Data Source={game.Engine.DataDir}/{SqliteSettingsStore.FileName};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var query = reader.CreateCommand();
        query.CommandText = "SELECT value FROM settings WHERE key = 'Coin'";
        Assert.Equal(1234L, query.ExecuteScalar());
    }

    /// <summary>
    /// A store that stops taking writes in play: the player is told once that the progress is not being saved, the
    /// quit question says so too, and once writing works again the player is told, and every word found meanwhile is there.
    /// </summary>
    [Fact]
    public void While_the_store_takes_no_writes_the_player_is_told_once_and_nothing_is_lost_once_it_does()
    {
        using var game = GameFixture.AtLevel(1);
        var store = Path.Combine(game.Engine.DataDir, SqliteSettingsStore.FileName);
        using (HoldWriteLock(store))
        {
            game.Spell("КИНО");
            Assert.True(game.Engine.SaveFailing);
            Assert.Equal(SaveNotice.Failing, ToastTitle(game));
            game.Engine.Overlays.Get(Toast.Name)!.Close();
            game.Spell("УКОС");
            Assert.Null(game.Engine.Overlays.Get(Toast.Name));
            Assert.Single(game.Engine.Log.Lines, line => line.Contains("could not be written"));
            QuitPrompt.Show(game.Engine);
            Assert.Equal(QuitPrompt.NotSaved, LabelUnder(game.Engine.Overlays.Get(QuitPrompt.Name)!.GameObject, "text")?.Text);
            game.Engine.Overlays.Get(QuitPrompt.Name)!.Close();
        }
        game.Host.Step();

        Assert.False(game.Engine.SaveFailing);
        Assert.Equal(SaveNotice.Saved, ToastTitle(game));
        using var reader = new SqliteConnection($"Data Source={store};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var query = reader.CreateCommand();
        query.CommandText = "SELECT value FROM settings WHERE key = 'lvl_1'";
        Assert.Equal("КИНО,УКОС", query.ExecuteScalar());
    }

    private static string? ToastTitle(GameFixture game) =>
        game.Engine.Overlays.Get(Toast.Name) is { } toast ? LabelUnder(toast.GameObject, "title")?.Text : null;

    private static Label? LabelUnder(Platform.Scenes.GameObject root, string name) =>
        root.Name == name
            ? root.GetComponent<Label>()
            : root.Transform.Children.Select(c => LabelUnder(c.GameObject, name)).FirstOrDefault(l => l is not null);

    /// <summary>Clicks the tiles of level 1 ("фокусник") that spell the word; returns the found count shown.</summary>
    private static string TypeWord(GameProcess game, string word)
    {
        var used = new HashSet<int>();
        foreach (var c in word)
        {
            var i = Enumerable.Range(0, Level1Word.Length).First(i => !used.Contains(i) && char.ToUpperInvariant(Level1Word[i]) == c);
            used.Add(i);
            game.Send("click letter" + i);
            game.Send("wait 0.5");
        }
        game.Send("wait 1");
        return game.Send("label check").GetProperty("shown").GetString()!;
    }

    private const string Level1Word = "фокусник";

    private static SqliteConnection HoldWriteLock(string store)
    {
        var connection = new SqliteConnection($"Data Source={store};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO settings VALUES ('other', 0, 1)";
        command.ExecuteNonQuery();
        return connection;
    }
}
