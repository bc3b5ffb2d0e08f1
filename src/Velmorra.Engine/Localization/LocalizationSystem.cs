using Velmorra.Engine.Content;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Localization;

/// <summary>
/// The language of the interface and its text tables, which the game fills. The chosen language is kept in the
/// preferences store under "game_language" as its code ("en", "es"); a missing stored code, or one the tables do
/// not speak, means English. A key missing from the current language's table falls back to English, then to the
/// key itself, so a forgotten text shows up on screen instead of vanishing. Texts bound to a key
/// (<see cref="Text.LocalizationKey"/>) follow every change.
/// </summary>
public sealed class LocalizationSystem : EngineSystem
{
    public const string PreferenceKey = "game_language";
    public const string English = "en";
    public const string Spanish = "es";

    /// <summary>The column of a text table that holds the keys; every other column is a language code.</summary>
    public const string KeyColumn = "key";

    readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);
    string _chosen = English;

    /// <summary>The chosen language when the tables speak it, else English.</summary>
    public string Language => _tables.ContainsKey(_chosen) ? _chosen : English;

    public IEnumerable<string> Languages => _tables.Keys;

    /// <summary>Raised after the language changed and the bound texts were refreshed.</summary>
    public event Action? LanguageChanged;

    protected internal override void Initialize()
    {
        string stored = Runtime.Prefs.GetString(PreferenceKey);
        if (stored.Length > 0) _chosen = stored;
    }

    /// <summary>The text of a key in the current language.</summary>
    public string Get(string key)
    {
        if (_tables.TryGetValue(Language, out var table) && table.TryGetValue(key, out var text)) return text;
        if (_tables.TryGetValue(English, out var english) && english.TryGetValue(key, out var fallback)) return fallback;
        return key;
    }

    /// <summary>Adds or replaces one text of a language's table.</summary>
    public void Add(string language, string key, string text)
    {
        if (!_tables.TryGetValue(language, out var table)) _tables[language] = table = new(StringComparer.Ordinal);
        table[key] = text;
    }

    /// <summary>Adds every text of a table whose <see cref="KeyColumn"/> names the keys and whose other columns are
    /// languages; an empty cell adds nothing, so that language falls back to English there.</summary>
    public void Add(TextTable table)
    {
        int keys = -1;
        for (int column = 0; column < table.Columns.Count; column++)
            if (table.Columns[column] == KeyColumn) keys = column;
        if (keys < 0) throw new ArgumentException($"a text table needs a \"{KeyColumn}\" column", nameof(table));
        for (int row = 0; row < table.RowCount; row++)
        for (int column = 0; column < table.Columns.Count; column++)
            if (column != keys && table[row, column] is { Length: > 0 } text)
                Add(table.Columns[column], table[row, keys], text);
    }

    /// <summary>Chooses the language, stores it and refreshes the bound texts; an unknown code changes nothing.</summary>
    public void SetLanguage(string language)
    {
        if (!_tables.ContainsKey(language)) return;
        Runtime.Prefs.SetString(PreferenceKey, language);
        bool changed = language != Language;
        _chosen = language;
        if (!changed) return;
        foreach (var text in Runtime.FindComponents<Text>(includeInactive: true))
            if (text.LocalizationKey is { } key)
                text.Content = Get(key);
        LanguageChanged?.Invoke();
    }
}
