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
/// <item><c>set KEY int|float|text|bool VALUE</c>: writes the key (replacing its kind too); a bool is stored as the
/// game stores it, the text "True" or "False".</item>
/// </list>
/// <c>list</c> and <c>get</c> never change anything; none of them touches a save that cannot be used. Numbers are
/// read and written in the invariant culture; floats print in the shortest form that reads back to the same value.
/// Exit codes: 0 done; 1 the key is missing (<c>get</c>) or the save cannot be used or written; 2 the command line
/// is wrong.
/// </summary>
public static class PrefsCommand
{
    const string Usage = "usage: velmorra prefs list | get KEY | set KEY int|float|text|bool VALUE [--data-dir DIR]";
    const string Bool = "bool";

    /// <summary>Runs the words that follow <c>prefs</c> on the save in <paramref name="dataDir"/> (the default
    /// data folder when null).</summary>
    public static int Run(string[] args, string? dataDir, TextWriter stdout, TextWriter stderr)
    {
        string path = DataDirectory.PreferencesPath(DataDirectory.Locate(dataDir));
        switch (args)
        {
            case ["list"]:
                return WithValues(path, "list", stderr, values => List(values, stdout));
            case ["get", var key]:
                return WithValues(path, "get", stderr, values => Get(values, key, path, stdout, stderr));
            case ["set", var key, var kind, var text]:
                if (!TryParse(kind, text, out object? value, out string? problem)) return Wrong(stderr, problem);
                if (SaveFileTool.TryWrite(path, key, value) is not { } failed) return 0;
                stderr.WriteLine($"velmorra prefs set: nothing was changed: the save {path} cannot be written ({failed}).");
                return 1;
            case []:
                return Wrong(stderr, "prefs needs a command");
            case ["list" or "get" or "set", ..]:
                return Wrong(stderr, $"wrong number of words after \"prefs {args[0]}\"");
            default:
                return Wrong(stderr, $"unknown prefs command \"{args[0]}\"");
        }
    }

    static int WithValues(string path, string command, TextWriter stderr, Func<IReadOnlyDictionary<string, object>, int> action)
    {
        if (SaveFileTool.TryRead(path, out var values) is not { } problem) return action(values);
        stderr.WriteLine($"velmorra prefs {command}: the save {path} cannot be used ({problem}). It was left as it is.");
        return 1;
    }

    static int List(IReadOnlyDictionary<string, object> values, TextWriter stdout)
    {
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            string shown = value is string text ? $"\"{Escape(text)}\"" : Format(value);
            stdout.WriteLine($"{Escape(key)}\t{PreferenceKind.Of(value)}\t{shown}");
        }
        return 0;
    }

    static int Get(IReadOnlyDictionary<string, object> values, string key, string path, TextWriter stdout, TextWriter stderr)
    {
        if (!values.TryGetValue(key, out var value))
        {
            stderr.WriteLine($"velmorra prefs get: there is no key \"{Escape(key)}\" in {path}.");
            return 1;
        }
        stdout.WriteLine(Format(value));
        return 0;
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
                if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || float.IsNaN(f))
                    problem = $"\"{text}\" is not a number (write decimals with a dot: 12.5)";
                else if (float.IsInfinity(f))
                    problem = double.IsInfinity(double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture))
                        ? $"\"{text}\" is not a finite number"
                        : $"\"{text}\" is too large for a float";
                else value = f;
                break;
            case PreferenceKind.Text:
                value = text;
                break;
            case Bool:
                if (bool.TryParse(text, out bool b)) value = b ? "True" : "False";
                else problem = $"\"{text}\" is not true or false";
                break;
            default:
                problem = $"unknown kind \"{kind}\": use int, float, text or bool";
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
}
