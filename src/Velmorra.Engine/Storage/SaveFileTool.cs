namespace Velmorra.Engine.Storage;

/// <summary>
/// Looks at and edits a save file for tools (the prefs command), unlike <see cref="SqlitePreferences"/>, which
/// keeps a game going whatever it finds: a save that cannot be used is only reported, never moved aside, replaced
/// or created. Problems are given as the reason alone ("it is damaged"), for the tool to word.
/// </summary>
public static class SaveFileTool
{
    const string HeldElsewhere = "it is in use by a running copy of Velmorra";

    /// <summary>Reads every key of the save without changing the file or anything beside it. A missing save reads
    /// as empty.</summary>
    /// <returns>Null when read, else why the save cannot be used.</returns>
    public static string? TryRead(string filePath, out IReadOnlyDictionary<string, object> values)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(filePath)) return Directory.Exists(filePath) ? "it is a folder" : null;
        try
        {
            values = File.Exists(filePath + "-wal") ? ReadThroughCopy(filePath) : PreferencesFile.ReadOnly(filePath);
            return null;
        }
        catch (Exception e) when (SqlitePreferences.IsOpenFailure(e))
        {
            return SqlitePreferences.Reason(e);
        }
    }

    /// <summary>Writes one key in its own commit, creating the save (and its folder) when there is none. A save
    /// that cannot be used is left exactly as it is.</summary>
    /// <returns>Null when written, else why nothing was changed.</returns>
    public static string? TryWrite(string filePath, string key, object value)
    {
        PreferenceKind.Of(value);
        if (TryRead(filePath, out _) is { } unusable) return unusable;
        try
        {
            if (Path.GetDirectoryName(filePath) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            using var connection = PreferencesFile.OpenWritable(filePath, out _);
            using var upsert = PreferencesFile.PrepareUpsert(connection);
            using var transaction = connection.BeginTransaction();
            upsert.Transaction = transaction;
            PreferencesFile.Write(upsert, key, value);
            transaction.Commit();
            return null;
        }
        catch (Exception e) when (SqlitePreferences.IsOpenFailure(e))
        {
            return SqlitePreferences.IsHeldElsewhere(e) ? HeldElsewhere : SqlitePreferences.Reason(e);
        }
    }

    /// <summary>
    /// A write-ahead log beside the save holds the last frames, not yet moved into the file itself (the game is
    /// running, or stopped without closing). Reading them means recovering the log, which writes, so it is done on
    /// a copy of the two files in a temporary folder.
    /// </summary>
    static Dictionary<string, object> ReadThroughCopy(string filePath)
    {
        string folder = Path.Combine(Path.GetTempPath(), "velmorra-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string copy = DataDirectory.PreferencesPath(folder);
            // A game that commits while the files are copied would leave a mixed copy; copy again until the two
            // files stood still throughout.
            for (int attempt = 0; attempt < 3; attempt++)
            {
                var before = Stamp(filePath);
                File.Copy(filePath, copy, overwrite: true);
                File.Copy(filePath + "-wal", copy + "-wal", overwrite: true);
                if (Stamp(filePath) != before) continue;
                using var connection = PreferencesFile.OpenWritable(copy, out var values);
                return values;
            }
            throw new IOException("it keeps changing while it is read");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static (long, DateTime, long, DateTime) Stamp(string filePath)
    {
        var save = new FileInfo(filePath);
        var log = new FileInfo(filePath + "-wal");
        return (save.Length, save.LastWriteTimeUtc, log.Exists ? log.Length : -1, log.Exists ? log.LastWriteTimeUtc : default);
    }
}
