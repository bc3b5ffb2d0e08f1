using Velmorra.Engine.Storage;

namespace Velmorra.Engine.Tests.Storage;

/// <summary>A fresh folder for one test's save files, removed afterwards.</summary>
public sealed class SaveFolder : IDisposable
{
    public SaveFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), "velmorra-tests", Guid.NewGuid().ToString("N"));

    public string SaveFile => DataDirectory.PreferencesPath(Path);

    public List<string> Reports { get; } = new();

    public SqlitePreferences Open() => SqlitePreferences.Open(SaveFile, Reports.Add);

    /// <summary>What a crash at this moment would leave on disk: a copy of the save and its log, opened elsewhere.</summary>
    public string CopyFilesAsOfNow(string label = "copy")
    {
        string copy = System.IO.Path.Combine(Path, label);
        Directory.CreateDirectory(copy);
        foreach (string suffix in new[] { "", "-wal" })
            if (File.Exists(SaveFile + suffix)) File.Copy(SaveFile + suffix, DataDirectory.PreferencesPath(copy) + suffix);
        return DataDirectory.PreferencesPath(copy);
    }

    /// <summary>Sets a file's or folder's permissions (Unix only; the tests that use it skip elsewhere).</summary>
    public static void SetMode(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("Unix permissions only");
        File.SetUnixFileMode(path, mode);
    }

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
            foreach (string dir in Directory.EnumerateDirectories(Path, "*", SearchOption.AllDirectories).Prepend(Path))
                SetMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(Path, recursive: true);
    }
}

/// <summary>
/// A test that needs Unix file permissions to be enforced. They bind every user, and root too once it has given up
/// its capabilities (as <c>.ci/run</c> does); a process they do not bind skips the test.
/// </summary>
public sealed class NeedsPermissionsFactAttribute : FactAttribute
{
    static readonly Lazy<bool> Enforced = new(PermissionsAreEnforced);

    public NeedsPermissionsFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix file permissions only";
        else if (!Enforced.Value) Skip = "file permissions do not bind this process (root with its capabilities)";
    }

    /// <summary>Whether this process is refused a file that nobody may read.</summary>
    static bool PermissionsAreEnforced()
    {
        string probe = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"velmorra-permissions-{Guid.NewGuid():N}");
        File.WriteAllText(probe, "");
        try
        {
            SaveFolder.SetMode(probe, UnixFileMode.None);
            using (File.OpenRead(probe)) return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        finally
        {
            File.Delete(probe);
        }
    }
}
