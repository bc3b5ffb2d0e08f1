using Velmorra.Engine.Storage;

namespace Velmorra.Desktop.Hosting;

/// <summary>Opens the player's save store in its data folder (or the one given on the command line).</summary>
internal static class SaveStore
{
    /// <summary>The store to play with; <paramref name="report"/> hears, now or later in the run, anything the
    /// player must know about the save (a damaged file moved aside, a save that cannot be written).</summary>
    public static SqlitePreferences Open(string? dataDir, Action<string> report) =>
        SqlitePreferences.Open(DataDirectory.PreferencesPath(DataDirectory.Resolve(dataDir)), report);
}
