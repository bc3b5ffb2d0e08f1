namespace Velmorra.Engine.Storage;

/// <summary>Where the game keeps the player's data on this machine.</summary>
public static class DataDirectory
{
    public const string PreferencesFileName = "prefs.db";

    /// <summary>
    /// The folder given on the command line when there is one, else <c>$XDG_DATA_HOME/velmorra</c>, else
    /// <c>~/.local/share/velmorra</c>. The folder is created if it can be; when it cannot, opening the store there
    /// says so.
    /// </summary>
    public static string Resolve(string? overrideDir) => Resolve(overrideDir, Environment.GetEnvironmentVariable);

    /// <summary>The preferences store's file inside a data folder.</summary>
    public static string PreferencesPath(string dataDir) => Path.Combine(dataDir, PreferencesFileName);

    /// <summary>The same folder as <see cref="Resolve(string?)"/>, left as it is (for tools that only look).</summary>
    public static string Locate(string? overrideDir) => Path.GetFullPath(ChooseFolder(overrideDir, Environment.GetEnvironmentVariable));

    internal static string Resolve(string? overrideDir, Func<string, string?> environment)
    {
        string dir = Path.GetFullPath(ChooseFolder(overrideDir, environment));
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left to the store, which falls back to an unsaved game and tells the player why.
        }
        return dir;
    }

    static string ChooseFolder(string? overrideDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(overrideDir)) return overrideDir;
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "velmorra");
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "velmorra");
    }
}
