namespace Velmorra.Engine.Storage;

/// <summary>Moves an unusable save out of the way, keeping every byte of it for the player or support.</summary>
internal static class BrokenSave
{
    // SQLite's files beside the save. A log left next to a new save would be replayed into it, so it goes too.
    static readonly string[] Companions = ["-wal", "-journal"];

    /// <summary>Renames the save (and its log files) to <c>NAME.broken-TIMESTAMP</c>; returns the new path.</summary>
    public static string MoveAside(string filePath)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{filePath}.broken-{stamp}";
        for (int n = 2; Exists(target); n++) target = $"{filePath}.broken-{stamp}-{n}";

        foreach (string suffix in Companions)
            if (File.Exists(filePath + suffix)) File.Move(filePath + suffix, target + suffix);
        File.Delete(filePath + "-shm");
        File.Move(filePath, target);
        return target;
    }

    static bool Exists(string target) => File.Exists(target) || Companions.Any(s => File.Exists(target + s));
}
