/*
 * Tests the SQLite store: a write shows in memory at once, CommitFrame puts the frame's writes on
 * disk together, and closing drops whatever was not committed. The disk is examined in two ways.
 * Reopen closes the store and opens it again, as a normal restart does, while CopyFilesAsOfNow
 * copies the save and its log from under a running store, as a crash would leave them. Other tests
 * undo writes with marks, cut the log short and stop the save from growing.
 */
using Velmorra.Engine.Storage;

namespace Velmorra.Engine.Tests.Storage;

public sealed class SqlitePreferencesTests : IDisposable
{
    readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Closes before opening, because a save that is still held would open as MemoryOnly. Callers
    /// must go on with the returned store, since the one passed in is closed.
    /// </summary>
    SqlitePreferences Reopen(SqlitePreferences store)
    {
        store.Dispose();
        return _folder.Open();
    }

    [Fact]
    public void A_fresh_save_reads_every_key_as_its_default()
    {
        using var store = _folder.Open();

        Assert.Equal(StoreAccess.ReadWrite, store.Access);
        Assert.Empty(_folder.Reports);
        Assert.False(store.HasKey("Monedas"));
        Assert.Equal(0, store.GetInt("Monedas"));
        Assert.Equal(3, store.GetInt("TimesOfDay", 3));
        Assert.Equal(0f, store.GetFloat("X"));
        Assert.Equal("", store.GetString("TesoroCargado"));
    }

    /// <summary>
    /// Edge cases of each kind. -0f equals 0f and NaN differs from itself under ==, and an embedded
    /// nul would cut short text handled as a C string. The boxed type decides which setter Set
    /// calls.
    /// </summary>
    public static TheoryData<object> StoredValues => new()
    {
        0, -1, int.MinValue, int.MaxValue,
        0f, -0f, 0.1f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN,
        "", "True", "ñandú ¿qué? €", "line\nbreak\ttab", "nul\0inside",
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_value_keeps_its_kind_and_exact_value_across_a_restart(object value)
    {
        var store = _folder.Open();
        Set(store, "Key", value);
        store.CommitFrame();
        store = Reopen(store);

        using (store)
        {
            // Needed beside the next check, because Bits turns 0f into the int 0 and so cannot
            // tell the two kinds apart.
            Assert.Equal(PreferenceKind.Of(value), PreferenceKind.Of(store.Values["Key"]));
            Assert.Equal(Bits(value), Bits(store.Values["Key"]));
            // Reading as another kind gives that kind's default.
            if (value is not int) Assert.Equal(-7, store.GetInt("Key", -7));
            if (value is not float) Assert.Equal(-7f, store.GetFloat("Key", -7f));
            if (value is not string) Assert.Equal("none", store.GetString("Key", "none"));
        }
    }

    [Fact]
    public void Setting_another_kind_replaces_the_kind()
    {
        var store = _folder.Open();
        store.SetInt("render", 1);
        store.CommitFrame();
        // The same digit as text: the old int must go, and the text must not be converted when it
        // is read as an int.
        store.SetString("render", "1");
        store.CommitFrame();
        store = Reopen(store);

        using (store)
        {
            Assert.Equal("1", store.GetString("render"));
            Assert.Equal(0, store.GetInt("render"));
        }
    }

    [Fact]
    public void Keys_are_case_sensitive_and_stored_verbatim()
    {
        // Spellings that differ only in case or a leading space must stay apart. Quotes, a whole
        // SQL statement and names that look like SQL parameters must be kept as plain text, and
        // the empty string is a key too.
        string[] keys =
        [
            "Monedas", "monedas", "MONEDAS", "EsTaBarco", " Monedas", "it's", "say \"hi\"",
            "x'); DROP TABLE preferences; --", "$key", "?1", "",
        ];
        var store = _folder.Open();
        for (int i = 0; i < keys.Length; i++) store.SetInt(keys[i], i);
        store.CommitFrame();
        store = Reopen(store);

        using (store)
        {
            Assert.Equal(keys.Length, store.Values.Count);
            // The default of -1 tells a missing key from the first one, whose stored value is 0.
            for (int i = 0; i < keys.Length; i++) Assert.Equal(i, store.GetInt(keys[i], -1));
        }
    }

    [Fact]
    public void Closing_keeps_the_last_committed_frame_and_drops_an_unfinished_one()
    {
        var store = _folder.Open();
        store.SetInt("Gemas", 12);
        store.CommitFrame();
        // One changed key and one new key are left uncommitted, so closing has to drop both kinds
        // of write.
        store.SetInt("Gemas", 99);
        store.SetString("Mansion", "True");
        store = Reopen(store);

        using (store) Assert.Equal((12, false), (store.GetInt("Gemas"), store.HasKey("Mansion")));
    }

    [Fact]
    public void Rolled_back_writes_are_undone_in_memory_and_never_reach_the_disk()
    {
        var store = _folder.Open();
        store.SetInt("Monedas", 100);
        store.CommitFrame();
        // Written in the same frame but before the mark, so the rollback must leave it alone.
        store.SetInt("Gemas", 3);
        var mark = store.Mark();
        store.SetInt("Monedas", 9999);
        store.SetString("InventarioMaza0", "True");
        // A second write to the same key after the mark: undoing has to go back to 100, not stop
        // at 9999.
        store.SetInt("Monedas", 5);
        store.RollBack(mark);

        Assert.Equal((100, false), (store.GetInt("Monedas"), store.HasKey("InventarioMaza0")));
        // Commits what the rollback left of the frame, which is only Gemas = 3.
        store.CommitFrame();
        store = Reopen(store);
        using (store)
            Assert.Equal((100, 3, false), (store.GetInt("Monedas"), store.GetInt("Gemas"), store.HasKey("InventarioMaza0")));
    }

    [Fact]
    public void A_mark_from_before_a_commit_cannot_undo_what_was_committed()
    {
        var store = _folder.Open();
        var mark = store.Mark();
        store.SetInt("Monedas", 100);
        store.CommitFrame();
        store.SetInt("Monedas", 200);
        // The mark is older than the commit, so only the write after the commit is undone: 200
        // returns to 100, not to the unset 0.
        store.RollBack(mark);

        Assert.Equal(100, store.GetInt("Monedas"));
        store.Dispose();
    }

    [Fact]
    public void A_crash_before_the_frame_ends_loses_that_frame_only()
    {
        using var store = _folder.Open();
        store.SetInt("Monedas", 2500);
        store.SetString("Mansion", "True");
        store.CommitFrame();
        store.SetInt("Monedas", 500);
        store.SetString("InventarioMaza0", "True");

        // The copy is taken while store is open with a frame unfinished, so no work done on
        // closing can tidy the files first.
        using var afterCrash = SqlitePreferences.Open(_folder.CopyFilesAsOfNow());

        Assert.Equal(2500, afterCrash.GetInt("Monedas"));
        Assert.Equal("True", afterCrash.GetString("Mansion"));
        Assert.False(afterCrash.HasKey("InventarioMaza0"));
        // The running game still sees its own frame.
        Assert.Equal(500, store.GetInt("Monedas"));
    }

    /// <summary>
    /// Where the copied log ends, relative to its second frame.
    /// </summary>
    public enum Cut { AtFrameStart, InsideFrame, LastByteMissing, NoCut }

    [Theory]
    [InlineData(Cut.AtFrameStart)]
    [InlineData(Cut.InsideFrame)]
    [InlineData(Cut.LastByteMissing)]
    [InlineData(Cut.NoCut)]
    public void A_frame_torn_while_being_written_is_dropped_whole(Cut cut)
    {
        using var store = _folder.Open();
        // Forty keys get the same number, so a frame applied in part would show as a mixture of 1
        // and 2.
        SetFrame(store, 1);
        store.CommitFrame();
        // The log's length after the first frame marks where the second begins.
        long before = new FileInfo(_folder.SaveFile + "-wal").Length;
        SetFrame(store, 2);
        store.CommitFrame();
        long after = new FileInfo(_folder.SaveFile + "-wal").Length;
        // If the log had not grown, the cuts below would not fall inside the second frame and
        // would prove nothing.
        Assert.True(after > before);

        string copy = _folder.CopyFilesAsOfNow();
        using (var log = File.OpenWrite(copy + "-wal"))
        {
            // With before = 10,000 and after = 20,000, the log is cut to 10,000, 15,000, 19,999 or
            // left at 20,000 bytes.
            log.SetLength(cut switch
            {
                Cut.AtFrameStart => before,
                Cut.InsideFrame => (before + after) / 2,
                Cut.LastByteMissing => after - 1,
                _ => after,
            });
        }

        using var afterCrash = SqlitePreferences.Open(copy);
        // Even one missing byte must bring back the whole first frame.
        int expected = cut == Cut.NoCut ? 2 : 1;
        for (int i = 0; i < 40; i++) Assert.Equal(expected, afterCrash.GetInt($"Key{i}"));
    }

    [Fact]
    public void A_frame_that_cannot_be_written_is_reported_once_and_written_when_it_can()
    {
        using var store = _folder.Open();
        store.SetInt("Monedas", 10);
        store.CommitFrame();
        // With no argument the limit is the current size, so a frame that needs more pages fails.
        LimitSaveSize(store);

        for (int frame = 0; frame < 3; frame++)
        {
            // Some 40,000 characters do not fit in the existing pages. The length changes with
            // each frame (1000, 1001, 1002), so every frame has something new to write.
            for (int i = 0; i < 40; i++) store.SetString($"Big{i}", new string('x', 1000 + frame));
            store.SetInt("Monedas", 20 + frame);
            store.CommitFrame();
        }
        string report = Assert.Single(_folder.Reports);
        Assert.Contains("could not be saved", report);
        // Memory keeps the last frame's value, 20 + 2, although no frame since the limit was
        // stored.
        Assert.Equal(22, store.GetInt("Monedas"));
        // The disk still holds the frame from before the limit, with no part of the failed ones.
        using (var meanwhile = SqlitePreferences.Open(_folder.CopyFilesAsOfNow("full")))
            Assert.Equal((10, false), (meanwhile.GetInt("Monedas"), meanwhile.HasKey("Big0")));

        LimitSaveSize(store, pages: 1_000_000);
        // Nothing was set since the last failure, so this commit must write what the failed frames
        // still owe.
        store.CommitFrame();

        using var afterRoom = SqlitePreferences.Open(_folder.CopyFilesAsOfNow("room"));
        Assert.Equal((22, new string('x', 1002)), (afterRoom.GetInt("Monedas"), afterRoom.GetString("Big39")));
    }

    /// <summary>Makes the save "full": it may not grow beyond <paramref name="pages"/>, or beyond its current size.</summary>
    static void LimitSaveSize(SqlitePreferences store, long? pages = null)
    {
        // SQLite keeps max_page_count per connection, so the limit must be set on the store's own.
        // The store must therefore have one open.
        using var command = store.Connection!.CreateCommand();
        command.CommandText = "PRAGMA page_count";
        long limit = pages ?? (long)command.ExecuteScalar()!;
        command.CommandText = $"PRAGMA max_page_count = {limit}";
        command.ExecuteNonQuery();
    }

    [Fact]
    public void A_frame_that_changes_nothing_writes_nothing()
    {
        using var store = _folder.Open();
        store.SetInt("mouseSensitivity", 100);
        store.SetFloat("X", 1.5f);
        store.CommitFrame();
        long logLength = new FileInfo(_folder.SaveFile + "-wal").Length;

        // Equal values set again must not count as changes; the second commit below covers a frame
        // with no writes at all.
        store.SetInt("mouseSensitivity", 100);
        store.SetFloat("X", 1.5f);
        store.CommitFrame();
        store.CommitFrame();

        Assert.Equal(logLength, new FileInfo(_folder.SaveFile + "-wal").Length);
    }

    static void SetFrame(SqlitePreferences store, int frame)
    {
        for (int i = 0; i < 40; i++) store.SetInt($"Key{i}", frame);
    }

    /// <summary>
    /// Picks the setter from the boxed type. Anything other than int or float must be a string, or
    /// the cast throws.
    /// </summary>
    static void Set(SqlitePreferences store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// Compares floats by bit pattern: 0f gives 0 and -0f gives int.MinValue, although the two are
    /// equal as floats. Other values pass through unchanged.
    /// </summary>
    static object Bits(object value) => value is float f ? BitConverter.SingleToInt32Bits(f) : value;
}
