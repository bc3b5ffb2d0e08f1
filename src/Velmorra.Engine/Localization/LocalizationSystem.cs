using Velmorra.Engine.UI;

namespace Velmorra.Engine.Localization;

/// <summary>
/// The language of the interface and its text tables. The chosen language is kept in the preferences store under
/// "game_language" as its code ("en", "es"); a missing or unknown stored code means English. A key missing from the
/// current language's table falls back to English, then to the key itself, so a forgotten text shows up on screen
/// instead of vanishing. Texts bound to a key (<see cref="Text.LocalizationKey"/>) follow every change.
/// </summary>
public sealed class LocalizationSystem : EngineSystem
{
    public const string PreferenceKey = "game_language";
    public const string English = "en";
    public const string Spanish = "es";

    readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);

    public string Language { get; private set; } = English;

    public IEnumerable<string> Languages => _tables.Keys;

    /// <summary>Raised after the language changed and the bound texts were refreshed.</summary>
    public event Action? LanguageChanged;

    protected internal override void Initialize()
    {
        foreach (var (language, table) in InterfaceTexts.Tables)
        foreach (var (key, text) in table)
            Add(language, key, text);
        string stored = Runtime.Prefs.GetString(PreferenceKey);
        Language = _tables.ContainsKey(stored) ? stored : English;
    }

    /// <summary>The text of a key in the current language.</summary>
    public string Get(string key)
    {
        if (_tables.TryGetValue(Language, out var table) && table.TryGetValue(key, out var text)) return text;
        if (_tables.TryGetValue(English, out var english) && english.TryGetValue(key, out var fallback)) return fallback;
        return key;
    }

    /// <summary>Adds or replaces one text of a language's table (the game adds its own texts at start).</summary>
    public void Add(string language, string key, string text)
    {
        if (!_tables.TryGetValue(language, out var table)) _tables[language] = table = new(StringComparer.Ordinal);
        table[key] = text;
    }

    /// <summary>Chooses the language, stores it and refreshes the bound texts; an unknown code changes nothing.</summary>
    public void SetLanguage(string language)
    {
        if (!_tables.ContainsKey(language)) return;
        Runtime.Prefs.SetString(PreferenceKey, language);
        if (language == Language) return;
        Language = language;
        foreach (var text in Runtime.FindComponents<Text>(includeInactive: true))
            if (text.LocalizationKey is { } key)
                text.Content = Get(key);
        LanguageChanged?.Invoke();
    }
}
