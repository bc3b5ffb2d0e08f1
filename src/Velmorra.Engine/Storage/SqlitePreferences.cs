using Microsoft.Data.Sqlite;

namespace Velmorra.Engine.Storage;

/// <summary>
/// The preferences store kept in an SQLite save file. Reads are served from a copy loaded when the store opens;
/// writes change that copy at once and are journalled, and <see cref="CommitFrame"/> writes the frame's changes in
/// one transaction, so after a crash a frame's changes are on disk entirely or not at all. Only commits reach the
/// disk: closing the store drops what no commit carried (the writes of a frame that never ended). A save that cannot be used
/// never stops the game: <see cref="Open"/> reports what happened and the store carries on with
/// <see cref="Access"/> saying what it does. Not thread-safe: the frame loop owns it.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    readonly Dictionary<string, object> _values;
    readonly WriteJournal _journal = new();
    readonly Action<string> _report;
    readonly SqliteConnection? _connection;
    readonly SqliteCommand? _upsert;
    bool _writeFailing;
    bool _disposed;

    SqlitePreferences(string filePath, StoreAccess access, Dictionary<string, object> values, Action<string> report,
        SqliteConnection? connection = null)
    {
        FilePath = filePath;
        Access = access;
        _values = values;
        _report = report;
        _connection = connection;
        if (connection is not null) _upsert = PreferencesFile.PrepareUpsert(connection);
    }

    public string FilePath { get; }
    public StoreAccess Access { get; }

    /// <summary>The open save file, for tests that make it misbehave.</summary>
    internal SqliteConnection? Connection => _connection;

    /// <summary>Every key with its value: an <see cref="int"/>, <see cref="float"/> or <see cref="string"/>.</summary>
    public IReadOnlyDictionary<string, object> Values => _values;

    /// <summary>
    /// Opens the save at <paramref name="filePath"/>, creating it when missing. Anything that goes wrong is told to
    /// <paramref name="report"/> in words for the player: a damaged or foreign file is moved aside (never deleted)
    /// and a new save started; a save held by another running copy of the game is left alone and this run plays
    /// unsaved; a save that cannot be written is loaded and played unsaved.
    /// </summary>
    public static SqlitePreferences Open(string filePath, Action<string>? report = null)
    {
        report ??= _ => { };
        try
        {
            var connection = PreferencesFile.OpenWritable(filePath, out var values);
            return new SqlitePreferences(filePath, StoreAccess.ReadWrite, values, report, connection);
        }
        catch (Exception e) when (IsOpenFailure(e))
        {
            return IsHeldElsewhere(e) ? HeldElsewhere(filePath, report)
                : IsUnusable(e) ? StartAfterMovingAside(filePath, Reason(e), report)
                : OpenUnsaved(filePath, Reason(e), report);
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        StoredValues.Set(_values, _journal, key, value);
    }

    public void SetFloat(string key, float value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        StoredValues.Set(_values, _journal, key, value);
    }

    public void SetString(string key, string value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        StoredValues.Set(_values, _journal, key, value);
    }

    public PreferencesMark Mark() => _journal.Mark();

    public void RollBack(PreferencesMark mark) => _journal.RollBack(mark, _values);

    /// <summary>Writes the keys set since the last commit in one transaction; with nothing set, does nothing. A
    /// failed write is reported once and kept for the next commit.</summary>
    public void CommitFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_journal.Count == 0) return;
        if (_connection is null)
        {
            _journal.Committed();
            return;
        }
        try
        {
            using var transaction = _connection.BeginTransaction();
            _upsert!.Transaction = transaction;
            foreach (string key in _journal.ChangedKeys()) PreferencesFile.Write(_upsert, key, _values[key]);
            transaction.Commit();
            _journal.Committed();
            _writeFailing = false;
        }
        catch (SqliteException e)
        {
            if (!_writeFailing)
                _report($"The game could not be saved to {FilePath} ({e.Message}). It will try again at the next change.");
            _writeFailing = true;
        }
    }

    /// <summary>Closes the save file. Writes no commit carried are dropped: the disk keeps the last whole frame.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _upsert?.Dispose();
        _connection?.Dispose();
    }

    static SqlitePreferences HeldElsewhere(string filePath, Action<string> report)
    {
        report($"The save {filePath} is in use by another running copy of Velmorra. This game starts from the " +
               "beginning and will not be saved; close the other copy to keep your progress.");
        return Unsaved(filePath, report);
    }

    static SqlitePreferences StartAfterMovingAside(string filePath, string reason, Action<string> report)
    {
        string movedTo;
        try
        {
            movedTo = BrokenSave.MoveAside(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"The save {filePath} cannot be used ({reason}) and could not be moved aside ({e.Message}). " +
                   "This game starts from the beginning and will not be saved.");
            return Unsaved(filePath, report);
        }
        try
        {
            var connection = PreferencesFile.OpenWritable(filePath, out var values);
            report($"The save {filePath} cannot be used ({reason}). It was moved to {movedTo}; a new save starts " +
                   "from the beginning.");
            return new SqlitePreferences(filePath, StoreAccess.ReadWrite, values, report, connection);
        }
        catch (Exception e) when (IsOpenFailure(e))
        {
            report($"The save {filePath} cannot be used ({reason}). It was moved to {movedTo}, but a new save " +
                   $"cannot be made there ({Reason(e)}). This game starts from the beginning and will not be saved.");
            return Unsaved(filePath, report);
        }
    }

    static SqlitePreferences OpenUnsaved(string filePath, string reason, Action<string> report)
    {
        if (File.Exists(filePath))
        {
            try
            {
                var values = PreferencesFile.ReadOnly(filePath);
                report($"The save {filePath} cannot be written ({reason}). Your progress is loaded, but this game " +
                       "will not be saved.");
                return new SqlitePreferences(filePath, StoreAccess.ReadOnly, values, report);
            }
            catch (Exception e) when (IsOpenFailure(e))
            {
                reason = Reason(e);
            }
        }
        report($"The save {filePath} cannot be opened or created ({reason}). This game starts from the beginning " +
               "and will not be saved.");
        return Unsaved(filePath, report);
    }

    static SqlitePreferences Unsaved(string filePath, Action<string> report) =>
        new(filePath, StoreAccess.MemoryOnly, new Dictionary<string, object>(StringComparer.Ordinal), report);

    internal static bool IsOpenFailure(Exception e) =>
        e is SqliteException or NotOurSaveException or IOException or UnauthorizedAccessException;

    internal static bool IsHeldElsewhere(Exception e) =>
        e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED };

    /// <summary>The file itself is bad: not a database, damaged, not ours, or unreadable.</summary>
    static bool IsUnusable(Exception e) =>
        e is NotOurSaveException or UnauthorizedAccessException
            or SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT };

    internal static string Reason(Exception e) => e switch
    {
        NotOurSaveException => e.Message,
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_NOTADB } => "it is not a Velmorra save",
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT } => "it is damaged",
        UnauthorizedAccessException => "it cannot be read",
        SqliteException s => s.Message,
        _ => e.Message,
    };
}
