/*
 * Covers what opening a save does when the file or its folder cannot be used normally. Each test
 * prepares the trouble in its own SaveFolder, opens the store, then checks the access it got, the
 * reports it made and the files left behind. A bad file is moved aside and a writable save starts;
 * a save that can be read but not written is loaded as ReadOnly; otherwise the game runs
 * MemoryOnly. In those last two states, writes still show in memory.
 */
using Microsoft.Data.Sqlite;
using Velmorra.Engine.Storage;

namespace Velmorra.Engine.Tests.Storage;

public sealed class OpeningProblemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a folder,
    /// and Dispose removes it even after a failed assertion.
    /// </summary>
    readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Names the kinds of bad file that MakeBadSave can produce. It is public because a public
    /// theory method takes it as a parameter.
    /// </summary>
    public enum Bad { Garbage, Text, OtherProgramsDatabase, LaterSaveFormat, DamagedSave, StrangeValue }

    [Theory]
    [InlineData(Bad.Garbage)]
    [InlineData(Bad.Text)]
    [InlineData(Bad.OtherProgramsDatabase)]
    [InlineData(Bad.LaterSaveFormat)]
    [InlineData(Bad.DamagedSave)]
    [InlineData(Bad.StrangeValue)]
    public void A_file_that_is_not_a_usable_save_is_moved_aside_and_a_new_save_starts(Bad bad)
    {
        MakeBadSave(bad);
        // Read before opening, so the moved file can be compared byte for byte with what was
        // there.
        byte[] original = File.ReadAllBytes(_folder.SaveFile);

        using var store = _folder.Open();

        Assert.Equal(StoreAccess.ReadWrite, store.Access);
        Assert.Empty(store.Values);
        string report = Assert.Single(_folder.Reports);
        string movedTo = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.broken-*"));
        // The report has to name the new path, so a player can find the old file.
        Assert.Contains(movedTo, report);
        Assert.Equal(original, File.ReadAllBytes(movedTo));
        store.SetInt("Monedas", 7);
        store.CommitFrame();
        // A copy is opened because store still holds the real save. It yields 7 only if the commit
        // reached the disk.
        using var reopened = SqlitePreferences.Open(_folder.CopyFilesAsOfNow());
        Assert.Equal(7, reopened.GetInt("Monedas"));
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_broken_save()
    {
        for (int i = 0; i < 3; i++)
        {
            // Each round leaves different text at the same path. Opening moves it aside and starts
            // a new save, which is then deleted to make room for the next round.
            File.WriteAllText(_folder.SaveFile, $"garbage {i}");
            _folder.Open().Dispose();
            File.Delete(_folder.SaveFile);
        }

        // Sorted because the order in which files are listed is not guaranteed; the three texts
        // show that no earlier file was replaced.
        var kept = Directory.GetFiles(_folder.Path, "prefs.db.broken-*").Select(File.ReadAllText).Order();
        Assert.Equal(["garbage 0", "garbage 1", "garbage 2"], kept);
    }

    [Fact]
    public void An_empty_file_is_a_new_save()
    {
        // SQLite takes a file of zero bytes as an empty database, so there is nothing to move
        // aside or report.
        File.WriteAllBytes(_folder.SaveFile, []);

        using var store = _folder.Open();

        Assert.Equal(StoreAccess.ReadWrite, store.Access);
        Assert.Empty(_folder.Reports);
    }

    [Fact]
    public void A_save_held_by_another_running_game_is_left_alone_and_this_game_plays_unsaved()
    {
        using (var earlier = _folder.Open())
        {
            // Gives the file a real value, so the second game's 0 below proves that it did not
            // load the held save.
            earlier.SetInt("Monedas", 100);
            earlier.CommitFrame();
        }
        // Held from the moment it opens, before it writes anything.
        using var running = _folder.Open();

        using (var second = _folder.Open())
        {
            Assert.Equal(StoreAccess.MemoryOnly, second.Access);
            Assert.Contains("in use by another running copy", Assert.Single(_folder.Reports));
            Assert.Equal(0, second.GetInt("Monedas"));
            second.SetInt("Monedas", 5);
            second.CommitFrame();
            Assert.Equal(5, second.GetInt("Monedas"));
        }

        // A held save must not be mistaken for a broken one: moving it would take the file away
        // from the game that is using it.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*broken*"));
        running.SetInt("Gemas", 3);
        running.CommitFrame();
        // Releases the save so that it can be opened again below. The using declaration disposes
        // the store once more at the end, so a second Dispose has to be harmless.
        running.Dispose();
        using var later = _folder.Open();
        // 100 comes from the first session and 3 from the running game; the second game's 5 stayed
        // in its own memory.
        Assert.Equal((100, 3), (later.GetInt("Monedas"), later.GetInt("Gemas")));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_an_unsaved_game_that_still_works()
    {
        // On Linux, /proc refuses new folders even to root, so the save's folder cannot be
        // created.
        using var store = SqlitePreferences.Open("/proc/velmorra/prefs.db", _folder.Reports.Add);

        Assert.Equal(StoreAccess.MemoryOnly, store.Access);
        Assert.Contains("will not be saved", Assert.Single(_folder.Reports));
        store.SetString("Shanty", "True");
        store.CommitFrame();
        Assert.Equal("True", store.GetString("Shanty"));
    }

    [NeedsPermissionsFact]
    public void A_save_in_a_read_only_folder_is_loaded_and_played_unsaved()
    {
        var store = _folder.Open();
        store.SetInt("Monedas", 1900);
        store.CommitFrame();
        // Closed while the folder is still writable, because SQLite normally merges and deletes
        // its log when the last connection closes.
        store.Dispose();
        // Files in the folder can still be found and opened, but none can be created, renamed or
        // deleted, which rules out a new log beside the save.
        SaveFolder.SetMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        using var readOnly = _folder.Open();

        Assert.Equal(StoreAccess.ReadOnly, readOnly.Access);
        Assert.Equal(1900, readOnly.GetInt("Monedas"));
        Assert.Contains("will not be saved", Assert.Single(_folder.Reports));
        // The new value must show in this session although it cannot be stored.
        readOnly.SetInt("Monedas", 0);
        readOnly.CommitFrame();
        Assert.Equal(0, readOnly.GetInt("Monedas"));
    }

    [NeedsPermissionsFact]
    public void A_read_only_save_file_is_loaded_and_played_unsaved()
    {
        var store = _folder.Open();
        store.SetInt("Monedas", 1900);
        store.CommitFrame();
        store.Dispose();
        // Here the folder stays writable and only the file refuses writing, the reverse of the
        // test above.
        SaveFolder.SetMode(_folder.SaveFile, UnixFileMode.UserRead);

        using var readOnly = _folder.Open();

        Assert.Equal(StoreAccess.ReadOnly, readOnly.Access);
        Assert.Equal(1900, readOnly.GetInt("Monedas"));
        Assert.Single(_folder.Reports);
    }

    [NeedsPermissionsFact]
    public void A_broken_save_in_a_read_only_folder_stays_where_it_is()
    {
        File.WriteAllText(_folder.SaveFile, "garbage");
        // Renaming a file needs write permission on its folder, so the broken save cannot be moved
        // and the game falls back to memory.
        SaveFolder.SetMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        using var store = _folder.Open();

        Assert.Equal(StoreAccess.MemoryOnly, store.Access);
        Assert.Contains("could not be moved aside", Assert.Single(_folder.Reports));
        Assert.Equal("garbage", File.ReadAllText(_folder.SaveFile));
    }

    [NeedsPermissionsFact]
    public void An_unreadable_save_is_moved_aside()
    {
        File.WriteAllText(_folder.SaveFile, "secret");
        // Nobody may read the file, but renaming depends on the folder's permissions, so it can
        // still be moved aside.
        SaveFolder.SetMode(_folder.SaveFile, UnixFileMode.None);

        using var store = _folder.Open();

        Assert.Equal(StoreAccess.ReadWrite, store.Access);
        Assert.Contains("cannot be read", Assert.Single(_folder.Reports));
        // Only the count is checked, because the moved file keeps its permissions and cannot be
        // read here either.
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.broken-*"));
    }

    /// <summary>
    /// Puts one kind of bad file at the save's path. Cases that start from a real save close it
    /// first, so the later change is made to a complete file that nobody holds.
    /// </summary>
    void MakeBadSave(Bad bad)
    {
        switch (bad)
        {
            case Bad.Garbage:
                // A fixed formula gives the same bytes on every run, starting 0, 138, 25, which is
                // not how a SQLite file begins.
                File.WriteAllBytes(_folder.SaveFile, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919 % 251)).ToArray());
                break;
            case Bad.Text:
                File.WriteAllText(_folder.SaveFile, "Monedas=1900\n");
                break;
            case Bad.OtherProgramsDatabase:
                // No save exists yet, so SQLite creates a valid database that holds only a foreign
                // table.
                Sql("CREATE TABLE users (name TEXT)");
                break;
            case Bad.LaterSaveFormat:
                WriteSave();
                // The save is otherwise sound, so the version number alone has to make it
                // unusable.
                Sql("PRAGMA user_version = 2");
                break;
            case Bad.DamagedSave:
                WriteSave(keys: 2000);
                byte[] bytes = File.ReadAllBytes(_folder.SaveFile);
                // Keeps the first and last 4096 bytes and overwrites all between them: in a file
                // of 40,960 bytes, offsets 4096 to 36,863. The header still looks right, so the
                // damage shows only when more is read. The 2000 keys make the file long enough for
                // the count to be positive.
                Array.Fill(bytes, (byte)0xA5, 4096, bytes.Length - 8192);
                File.WriteAllBytes(_folder.SaveFile, bytes);
                break;
            case Bad.StrangeValue:
                WriteSave();
                Sql("PRAGMA ignore_check_constraints = ON; INSERT INTO preferences VALUES ('Vida', 'int', 1e10)");
                break;
        }
    }

    /// <summary>
    /// Writes a valid save through the store itself. The commit is required, since closing drops an
    /// unfinished frame, and the store is closed on return so the caller may change the file.
    /// </summary>
    void WriteSave(int keys = 1)
    {
        using var store = _folder.Open();
        for (int i = 0; i < keys; i++) store.SetString($"Key{i}", new string('x', 100));
        store.CommitFrame();
    }

    void Sql(string sql)
    {
        // Without Pooling=False the library could keep the connection open after Dispose, and the
        // file would still be in use when the test opens it.
        using var connection = new SqliteConnection($"Data Source={_folder.SaveFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
