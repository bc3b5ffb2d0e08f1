using Microsoft.Data.Sqlite;

namespace Velmorra.Engine.Storage;

/// <summary>
/// The save file: an SQLite database with one table of keys, each with its kind and value, marked as ours by the
/// file's application id and schema version. Every statement that carries a key or value is parameterised.
/// </summary>
internal static class PreferencesFile
{
    const int ApplicationId = 0x564C4D52; // "VLMR"
    const int SchemaVersion = 1;

    // A second copy of the game that finds the save held waits this long (in case the first one is just closing)
    // before it gives up and plays unsaved.
    const int LockWaitSeconds = 1;

    const string CreateTable = """
        CREATE TABLE preferences (
            key   TEXT NOT NULL PRIMARY KEY,
            kind  TEXT NOT NULL,
            value,
            CHECK ((kind = 'int' AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647)
                OR (kind = 'float' AND typeof(value) IN ('real', 'null'))
                OR (kind = 'text' AND typeof(value) = 'text'))
        ) WITHOUT ROWID
        """;

    const string Upsert = """
        INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value)
        ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value
        """;

    /// <summary>
    /// Opens (or creates) the save for reading and writing, checks that it is ours and loads every key. The
    /// connection holds the file for this process alone until it is closed.
    /// </summary>
    /// <exception cref="SqliteException">The file is held, damaged or cannot be written.</exception>
    /// <exception cref="NotOurSaveException">The file is a database, but not a Velmorra save.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be read.</exception>
    public static SqliteConnection OpenWritable(string path, out Dictionary<string, object> values)
    {
        // SQLite alone would call an unreadable file "cannot open", like a folder it cannot write in; the two need
        // different handling, so look first.
        if (File.Exists(path)) File.OpenRead(path).Dispose();

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = LockWaitSeconds,
        }.ToString());
        try
        {
            connection.Open();
            // One process owns the save while it runs: a second copy of the game must not interleave its frames
            // with ours. Exclusive locking also keeps the write-ahead log's index in memory (no -shm file).
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            // Look before changing anything: a file that is not ours is moved aside exactly as it was found.
            bool isNew = IsEmpty(connection);
            if (!isNew) CheckOurs(connection);
            // A write-ahead log makes a commit one append and one sync of the log; FULL syncs it at every commit,
            // so a committed frame survives a power cut too, and a torn append is discarded whole on the next open.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            using (var transaction = connection.BeginTransaction())
            {
                if (isNew) CreateSchema(connection);
                values = Load(connection);
                transaction.Commit();
            }
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Loads every key of a save that cannot be written, without changing the file or its folder.</summary>
    public static Dictionary<string, object> ReadOnly(string path)
    {
        // "immutable" lets SQLite read a save whose folder does not allow the lock and log files beside it.
        string uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = uri,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        if (IsEmpty(connection)) return new Dictionary<string, object>(StringComparer.Ordinal);
        CheckOurs(connection);
        return Load(connection);
    }

    /// <summary>The prepared statement that writes one key; <see cref="Write"/> runs it.</summary>
    public static SqliteCommand PrepareUpsert(SqliteConnection connection)
    {
        var command = connection.CreateCommand();
        command.CommandText = Upsert;
        command.Parameters.Add("$key", SqliteType.Text);
        command.Parameters.Add("$kind", SqliteType.Text);
        command.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        return command;
    }

    public static void Write(SqliteCommand upsert, string key, object value)
    {
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = PreferenceKind.Of(value);
        upsert.Parameters[2].Value = value switch
        {
            // SQLite has no NaN: it would store NULL anyway, so NULL is what a NaN float is written as.
            float f when float.IsNaN(f) => DBNull.Value,
            float f => (double)f,
            _ => value,
        };
        upsert.ExecuteNonQuery();
    }

    static bool IsEmpty(SqliteConnection connection) =>
        Scalar(connection, "PRAGMA application_id") == 0
        && Scalar(connection, "PRAGMA user_version") == 0
        && Scalar(connection, "SELECT count(*) FROM sqlite_schema") == 0;

    static void CreateSchema(SqliteConnection connection)
    {
        Execute(connection, CreateTable);
        Execute(connection, $"PRAGMA application_id = {ApplicationId}");
        Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
    }

    static void CheckOurs(SqliteConnection connection)
    {
        if (Scalar(connection, "PRAGMA application_id") != ApplicationId)
            throw new NotOurSaveException("it is not a Velmorra save");
        long version = Scalar(connection, "PRAGMA user_version");
        if (version != SchemaVersion)
            throw new NotOurSaveException($"it was written in save format {version}; this version of Velmorra reads format {SchemaVersion}");
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        if (check.ExecuteScalar() as string != "ok") throw new NotOurSaveException("it is damaged");
    }

    static Dictionary<string, object> Load(SqliteConnection connection)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM preferences";
        try
        {
            using var reader = select.ExecuteReader();
            while (reader.Read())
                values[reader.GetString(0)] = ReadValue(reader);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SQLitePCL.raw.SQLITE_ERROR)
        {
            throw new NotOurSaveException("its table is not the one Velmorra writes");
        }
        return values;
    }

    static object ReadValue(SqliteDataReader row)
    {
        string kind = row.GetString(1);
        bool isNull = row.IsDBNull(2);
        switch (kind)
        {
            case PreferenceKind.Int when !isNull && row.GetFieldType(2) == typeof(long):
                long stored = row.GetInt64(2);
                if (stored is >= int.MinValue and <= int.MaxValue) return (int)stored;
                break;
            case PreferenceKind.Float when isNull:
                return float.NaN;
            case PreferenceKind.Float when row.GetFieldType(2) == typeof(double):
                return (float)row.GetDouble(2);
            case PreferenceKind.Text when !isNull && row.GetFieldType(2) == typeof(string):
                return row.GetString(2);
        }
        throw new NotOurSaveException($"the key \"{row.GetString(0)}\" holds a value Velmorra does not write");
    }

    static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/// <summary>The file is a database but not a save this game wrote (or no longer one it can read).</summary>
internal sealed class NotOurSaveException(string reason) : Exception(reason);
