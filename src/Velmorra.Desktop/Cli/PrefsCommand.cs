using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Velmorra.Engine.Storage;

namespace Velmorra.Desktop.Cli;

/// <summary>
/// <c>velmorra prefs</c>: looks at and edits a save from the command line, for players and support.
/// <list type="bullet">
/// <item><c>list</c>: one line per key, sorted: key, kind and value separated by tabs; texts in double quotes, and
/// control characters, backslashes and quotes escaped C#-style.</item>
/// <item><c>get KEY</c>: the value alone, as it is stored.</item>
/// <item><c>set KEY int|float|text VALUE</c>: writes the key (replacing its kind too).</item>
/// </list>
/// Numbers are read and written in the invariant culture; floats print in the shortest form that reads back to the
/// same value. Exit codes: 0 done; 1 the key is missing (<c>get</c>) or the save cannot be used or written; 2 the
/// command line is wrong.
/// </summary>
public static class PrefsCommand
{
    const string Usage = "usage: velmorra prefs list | get KEY | set KEY int|float|text VALUE [--data-dir DIR]";

    /// <summary>Runs the words that follow <c>prefs</c> on the save in <paramref name="dataDir"/> (the default
    /// data folder when null).</summary>
    public static int Run(string[] args, string? dataDir, TextWriter stdout, TextWriter stderr)
    {
        switch (args)
        {
            case ["list"]:
                return WithSave(dataDir, new Problems(stderr), save => List(save, stdout));
            case ["get", var key]:
                return WithSave(dataDir, new Problems(stderr), save => Get(save, key, stdout, stderr));
            case ["set", var key, var kind, var text]:
                if (!TryParse(kind, text, out object? value, out string? problem)) return Wrong(stderr, problem);
                var problems = new Problems(stderr);
                return WithSave(dataDir, problems, save => Set(save, key, value, problems));
            case []:
                return Wrong(stderr, "prefs needs a command");
            case ["list" or "get" or "set", ..]:
                return Wrong(stderr, $"wrong number of words after \"prefs {args[0]}\"");
            default:
                return Wrong(stderr, $"unknown prefs command \"{args[0]}\"");
        }
    }

    static int WithSave(string? dataDir, Problems problems, Func<SqlitePreferences, int> action)
    {
        string path = DataDirectory.PreferencesPath(DataDirectory.Resolve(dataDir));
        using var save = SqlitePreferences.Open(path, problems.Write);
        // With no save to look at there is nothing true to show.
        if (save.Access == StoreAccess.MemoryOnly) return 1;
        return action(save);
    }

    static int List(SqlitePreferences save, TextWriter stdout)
    {
        foreach (var (key, value) in save.Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            string shown = value is string text ? $"\"{Escape(text)}\"" : Format(value);
            stdout.WriteLine($"{Escape(key)}\t{PreferenceKind.Of(value)}\t{shown}");
        }
        return 0;
    }

    static int Get(SqlitePreferences save, string key, TextWriter stdout, TextWriter stderr)
    {
        if (!save.Values.TryGetValue(key, out var value))
        {
            stderr.WriteLine($"There is no key \"{Escape(key)}\" in {save.FilePath}.");
            return 1;
        }
        stdout.WriteLine(Format(value));
        return 0;
    }

    static int Set(SqlitePreferences save, string key, object value, Problems problems)
    {
        if (save.Access != StoreAccess.ReadWrite)
        {
            problems.Write($"Nothing was changed: {save.FilePath} cannot be written.");
            return 1;
        }
        int before = problems.Count;
        switch (value)
        {
            case int i: save.SetInt(key, i); break;
            case float f: save.SetFloat(key, f); break;
            default: save.SetString(key, (string)value); break;
        }
        save.CommitFrame();
        return problems.Count == before ? 0 : 1;
    }

    static bool TryParse(string kind, string text, [NotNullWhen(true)] out object? value,
        [NotNullWhen(false)] out string? problem)
    {
        value = null;
        problem = null;
        switch (kind)
        {
            case PreferenceKind.Int:
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) value = i;
                else problem = $"\"{text}\" is not a whole number from {int.MinValue} to {int.MaxValue}";
                break;
            case PreferenceKind.Float:
                if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                    problem = $"\"{text}\" is not a number (write decimals with a dot: 12.5)";
                else if (float.IsInfinity(f) && double.IsFinite(double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture)))
                    problem = $"\"{text}\" is too large for a float";
                else value = f;
                break;
            case PreferenceKind.Text:
                value = text;
                break;
            default:
                problem = $"unknown kind \"{kind}\": use int, float or text";
                break;
        }
        return value is not null;
    }

    static string Format(object value) => value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        _ => (string)value,
    };

    static string Escape(string text)
    {
        var escaped = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            escaped.Append(c switch
            {
                '\\' => @"\\",
                '"' => "\\\"",
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                _ when char.IsControl(c) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }
        return escaped.ToString();
    }

    static int Wrong(TextWriter stderr, string problem)
    {
        stderr.WriteLine($"velmorra prefs: {problem}");
        stderr.WriteLine(Usage);
        return 2;
    }

    /// <summary>Passes the store's messages to the user and counts them, so a failed write is not reported as
    /// done.</summary>
    sealed class Problems(TextWriter stderr)
    {
        public int Count { get; private set; }

        public void Write(string message)
        {
            Count++;
            stderr.WriteLine(message);
        }
    }
}
