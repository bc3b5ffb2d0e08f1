using System.Globalization;
using System.Text;
using Velmorra.Desktop;
using Velmorra.Desktop.Cli;
using Velmorra.Engine.Content;
using Velmorra.Engine.Storage;
using Velmorra.Game.Menus;

namespace Velmorra.Bench.Trials;

/// <summary>What a fuzzer tried and what went wrong.</summary>
public sealed record FuzzFigures(string What, int Cases, IReadOnlyList<string> Failures);

/// <summary>
/// Seeded random input for what reads text from outside: the text-table reader and the comma-separated grid
/// reader (random texts, and random tables written out and read back), the program's command line (random words,
/// run as the program runs them) and <c>prefs</c> (random commands on a save, checked against what was set). No
/// exception may escape, and every exit code must be the one the README gives.
/// </summary>
public static class Fuzz
{
    const int FailuresKept = 20;
    const string Alphabet = "ab ,\",\"\r\n\n\t;xé\u00a0\u2028";

    /// <summary>Random texts through both readers, and random tables through a write and a read.</summary>
    public static FuzzFigures Tables(int seed, int cases)
    {
        var random = new Random(seed);
        var failures = new List<string>();
        for (int i = 0; i < cases; i++)
        {
            string text = i % 2 == 0 ? RandomText(random) : WriteTable(RandomTable(random));
            try
            {
                var grid = CSVReader.SplitCsvGrid(text);
                int lines = text.Split('\n').Length;
                if (grid.GetLength(1) != lines + 1) Fail(failures, $"grid of {grid.GetLength(1)} rows for {lines} lines", text);
            }
            catch (Exception e)
            {
                Fail(failures, $"the grid reader threw {e.GetType().Name}: {e.Message}", text);
            }
            if (i % 2 == 0) ReadAnyText(text, failures);
        }
        for (int i = 0; i < cases / 2; i++) ReadBack(RandomTable(random), failures);
        return new FuzzFigures("text tables", cases + cases / 2, failures);
    }

    static void ReadAnyText(string text, List<string> failures)
    {
        try
        {
            TextTable.Parse(text);
        }
        catch (FormatException)
        {
            // A table with a mistake in it is refused, as documented.
        }
        catch (Exception e)
        {
            Fail(failures, $"the table reader threw {e.GetType().Name}: {e.Message}", text);
        }
    }

    static void ReadBack(string[][] rows, List<string> failures)
    {
        string text = WriteTable(rows);
        try
        {
            var table = TextTable.Parse(text);
            bool same = table.Columns.SequenceEqual(rows[0]) && table.RowCount == rows.Length - 1
                        && Enumerable.Range(0, table.RowCount).All(r =>
                            Enumerable.Range(0, rows[0].Length).All(c => table[r, c] == rows[r + 1][c]));
            if (!same) Fail(failures, "a table written out reads back different", text);
        }
        catch (Exception e)
        {
            Fail(failures, $"a table written out does not read back: {e.GetType().Name}: {e.Message}", text);
        }
    }

    static string RandomText(Random random)
    {
        int length = random.Next(10) == 0 ? random.Next(2000, 20000) : random.Next(0, 80);
        var text = new StringBuilder(length);
        for (int i = 0; i < length; i++) text.Append(Alphabet[random.Next(Alphabet.Length)]);
        return text.ToString();
    }

    static string RandomCell(Random random) =>
        new(Enumerable.Range(0, random.Next(0, 12)).Select(_ => Alphabet[random.Next(Alphabet.Length)]).ToArray());

    static string[][] RandomTable(Random random)
    {
        int columns = random.Next(1, 5);
        var rows = new string[random.Next(1, 6)][];
        for (int r = 0; r < rows.Length; r++)
        {
            rows[r] = new string[columns];
            for (int c = 0; c < columns; c++) rows[r][c] = RandomCell(random);
        }
        return rows;
    }

    /// <summary>A table as the game's tables are written: fields with a comma, a quote, a line break or an edge
    /// space in double quotes, quotes doubled; empty fields quoted too, so no row is a blank line.</summary>
    static string WriteTable(string[][] rows) =>
        string.Concat(rows.Select(row => string.Join(',', row.Select(Quote)) + (row.Length % 2 == 0 ? "\r\n" : "\n")));

    static string Quote(string field) =>
        field.Length == 0 || field.IndexOfAny([',', '"', '\r', '\n']) >= 0 ? "\"" + field.Replace("\"", "\"\"") + "\"" : field;

    // ---- The command line ---------------------------------------------------------------------------------------------

    static readonly string[] Words =
    [
        "--scene", "--frames", "--screenshot", "--window", "--headless", "--seed", "--help", "-h", "--", "-", "---x",
        "--Scene", "prefs", "list", "get", "set", "int", "float", "text", "bool", "Gameplay", "MainMenu", "Demo",
        "Training", "gameplay", "selector", "0", "1", "2", "3", "-1", "2147483648", "99999999999", "1e3", "0x10",
        " 5", "\u0665", "", "1600x900", "640x360", "639x360", "x", "16384x16384", "16385x900", "1x1x1", "a.png",
        "a.PNG", "a.jpg", "Monedas", "NaN", "true", "Yes", "é", "\u202e", new string('w', 5000),
    ];

    /// <summary>Random command lines run through the program's own entry. Each names a data folder inside
    /// <paramref name="folder"/>; runs that would play for long (headless without a short <c>--frames</c>) are only
    /// read, not run, and a window is never opened (the display is hidden).</summary>
    public static FuzzFigures CommandLines(int seed, int cases, string folder, int playRunsAtMost)
    {
        var random = new Random(seed);
        var failures = new List<string>();
        string[] folders = PrepareFolders(folder);
        int played = 0;
        for (int i = 0; i < cases; i++)
        {
            var args = Enumerable.Range(0, random.Next(0, 7)).Select(_ => Words[random.Next(Words.Length)]).ToList();
            if (random.Next(8) == 0 && args.Count > 0) args[0] = "prefs";
            // Where the data goes is always one of the trial's folders, so the player's own save is never touched.
            int at = random.Next(args.Count + 1);
            args.InsertRange(at, ["--data-dir", folders[random.Next(folders.Length)]]);
            if (random.Next(12) == 0) args.AddRange(["--data-dir", folders[0]]);

            var command = CommandLine.Parse(args);
            if (command is Command.Play { Options: { Headless: true } options } && (options.Frames is not { } frames || frames > 3
                || played >= playRunsAtMost)) continue;
            if (command is Command.Play { Options.Headless: true }) played++;
            int[] allowed = command switch
            {
                Command.Help => [0],
                Command.Invalid => [2],
                Command.Play { Options.Headless: true } => [0, 2],
                Command.Play => [1, 2],
                _ => [0, 1, 2],
            };
            RunProgram(args, allowed, failures);
        }
        return new FuzzFigures("command lines", cases, failures);
    }

    static void RunProgram(IReadOnlyList<string> args, int[] allowed, List<string> failures)
    {
        string shown = string.Join(' ', args.Select(a => a.Length > 40 ? a[..40] + "…" : a));
        try
        {
            int code = Launcher.Run(args, new StringWriter(), new StringWriter(),
                name => name is "DISPLAY" or "WAYLAND_DISPLAY" ? null : Environment.GetEnvironmentVariable(name));
            if (!allowed.Contains(code)) Fail(failures, $"exit {code}, expected {string.Join(" or ", allowed)}", shown);
        }
        catch (Exception e)
        {
            Fail(failures, $"{e.GetType().Name} escaped: {e.Message}", shown);
        }
    }

    /// <summary>Data folders of every sort: empty, missing, a file, one with a save, one with a damaged save.</summary>
    static string[] PrepareFolders(string root)
    {
        string empty = Path.Combine(root, "empty"), missing = Path.Combine(root, "missing", "deeper");
        string file = Path.Combine(root, "a-file"), saved = Path.Combine(root, "saved"), damaged = Path.Combine(root, "damaged");
        foreach (string dir in new[] { empty, saved, damaged }) Directory.CreateDirectory(dir);
        File.WriteAllText(file, "not a folder");
        using (var store = SqlitePreferences.Open(DataDirectory.PreferencesPath(saved)))
        {
            store.SetInt("Monedas", 1900);
            store.CommitFrame();
        }
        File.WriteAllBytes(DataDirectory.PreferencesPath(damaged), Encoding.ASCII.GetBytes("SQLite format 3\0 but then nothing"));
        return [empty, missing, file, saved, damaged];
    }

    // ---- prefs ----------------------------------------------------------------------------------------------------------

    static readonly string[] Keys = ["Monedas", "Mansion", "X", "", " ", "key with\ttab", "línea\nnueva", "\"q\"", new string('k', 3000)];
    static readonly string[] Kinds = ["int", "float", "text", "bool", "Int", "double", ""];
    static readonly string[] Texts =
    [
        "0", "-1", "2147483647", "2147483648", "-2147483649", "12.5", "1,5", "1e38", "1e39", "-1e-45", "NaN", "Infinity",
        "-0", "0x1F", " 7", "7 ", "True", "false", "yes", "", "'; DROP TABLE preferences; --", "\u00e9\u0301", new string('v', 10_000),
    ];

    /// <summary>Random prefs commands on one save, each checked against a model of what the save must hold; now
    /// and then the save is damaged (every command must then refuse it and leave it as it is) or held by a running
    /// game (set must refuse).</summary>
    public static FuzzFigures Prefs(int seed, int cases, string folder)
    {
        var random = new Random(seed);
        var failures = new List<string>();
        var model = new Dictionary<string, string>(StringComparer.Ordinal);
        string path = DataDirectory.PreferencesPath(folder);
        Directory.CreateDirectory(folder);
        for (int i = 0; i < cases; i++)
        {
            int roll = random.Next(100);
            if (roll < 3)
            {
                Damaged(path, failures);
                model.Clear();
                continue;
            }
            if (roll < 4)
            {
                HeldByAGame(path, failures);
                continue;
            }
            string[] words = roll < 60 ? ["set", Pick(random, Keys), Pick(random, Kinds), Pick(random, Texts)]
                : roll < 85 ? ["get", Pick(random, Keys)]
                : roll < 90 ? ["list"]
                : RandomPrefsWords(random);
            var (code, stdout) = RunPrefs(words, folder, failures);
            if (code is null) continue;
            var (expected, printed) = Expect(words, model);
            if (code != expected || (printed is not null && stdout != printed + Environment.NewLine))
                Fail(failures, $"exit {code} printing {Shorten(stdout)}, expected {expected} printing {Shorten(printed)}",
                    string.Join(' ', words.Select(Shorten)));
        }
        return new FuzzFigures("prefs commands", cases, failures);
    }

    /// <summary>The exit code and output the README promises for the words, given what the save holds; a
    /// successful set changes the model.</summary>
    static (int Code, string? Printed) Expect(string[] words, Dictionary<string, string> model)
    {
        switch (words)
        {
            case ["set", var key, var kind, var text]:
                if (StoredText(kind, text) is not { } stored) return (2, null);
                model[key] = stored;
                return (0, null);
            case ["get", var key]:
                return model.TryGetValue(key, out var value) ? (0, value) : (1, null);
            case ["list"]:
                return (0, null);
            default:
                return (2, null);
        }
    }

    /// <summary>What <c>get</c> prints after a set of this kind and text, or null when the set is refused.</summary>
    static string? StoredText(string kind, string text)
    {
        switch (kind)
        {
            case "int":
                return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)
                    ? i.ToString(CultureInfo.InvariantCulture) : null;
            case "float":
                return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)
                    ? f.ToString("R", CultureInfo.InvariantCulture) : null;
            case "text":
                return text;
            case "bool":
                return bool.TryParse(text, out bool b) ? (b ? "True" : "False") : null;
            default:
                return null;
        }
    }

    static string[] RandomPrefsWords(Random random) =>
        Enumerable.Range(0, random.Next(0, 6)).Select(_ => random.Next(3) switch
        {
            0 => Pick(random, ["list", "get", "set", "unset", "LIST", "--help"]),
            1 => Pick(random, Kinds),
            _ => Pick(random, Texts),
        }).ToArray();

    /// <summary>Every command refuses a damaged save with 1 and leaves it exactly as it is.</summary>
    static void Damaged(string path, List<string> failures)
    {
        byte[] garbage = Encoding.ASCII.GetBytes("this is no save at all");
        foreach (string file in new[] { path, path + "-wal" }) if (File.Exists(file)) File.Delete(file);
        File.WriteAllBytes(path, garbage);
        foreach (string[] words in new[] { ["list"], ["get", "Monedas"], new[] { "set", "Monedas", "int", "5" } })
        {
            var (code, _) = RunPrefs(words, Path.GetDirectoryName(path)!, failures);
            if (code is not null && code != 1) Fail(failures, $"exit {code} on a damaged save, expected 1", string.Join(' ', words));
        }
        if (!File.ReadAllBytes(path).SequenceEqual(garbage)) Fail(failures, "a damaged save was changed", "");
        File.Delete(path);
    }

    static void HeldByAGame(string path, List<string> failures)
    {
        using var game = SqlitePreferences.Open(path);
        var (code, _) = RunPrefs(["set", "Monedas", "int", "1"], Path.GetDirectoryName(path)!, failures);
        if (code is not null && code != 1) Fail(failures, $"exit {code} for a save in use, expected 1", "set Monedas int 1");
        // The game's own frames go on; this one wrote nothing.
        game.CommitFrame();
    }

    static (int? Code, string Stdout) RunPrefs(string[] words, string folder, List<string> failures)
    {
        var stdout = new StringWriter();
        try
        {
            return (Launcher.Run(["prefs", .. words, "--data-dir", folder], stdout, new StringWriter(), _ => null), stdout.ToString());
        }
        catch (Exception e)
        {
            Fail(failures, $"{e.GetType().Name} escaped: {e.Message}", string.Join(' ', words.Select(Shorten)));
            return (null, "");
        }
    }

    static T Pick<T>(Random random, T[] items) => items[random.Next(items.Length)];

    static string Shorten(string? text) => text is null ? "(anything)" : text.Length > 40 ? text[..40] + "…" : text;

    static void Fail(List<string> failures, string what, string input)
    {
        if (failures.Count < FailuresKept) failures.Add($"{what} — input: {Shorten(input.Replace("\n", "\\n").Replace("\r", "\\r"))}");
        else failures.Add(what);
    }
}
