/*
 * Keeps preferences in a dictionary of boxed values, paired with a journal of the writes. Setters
 * pass both to StoredValues.Set, and a rollback hands the journal the dictionary to work on, so
 * new writing code must go through the same path.
 */
namespace Velmorra.Engine.Storage;

/// <summary>A store that lives only in memory: for tests and for runs that must not touch a save.</summary>
public sealed class MemoryPreferences : IPreferences
{
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly WriteJournal _journal = new();

    /// <summary>
    /// A live view, not a snapshot: later writes show through it.
    /// </summary>
    public IReadOnlyDictionary<string, object> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);
    /// <summary>
    /// The type pattern matches exactly and converts nothing, so a stored float 2 gives the default
    /// here.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => StoredValues.Set(_values, _journal, key, value);
    public void SetFloat(string key, float value) => StoredValues.Set(_values, _journal, key, value);
    public void SetString(string key, string value) => StoredValues.Set(_values, _journal, key, value);
    public void CommitFrame() => _journal.Committed();
    public PreferencesMark Mark() => _journal.Mark();
    public void RollBack(PreferencesMark mark) => _journal.RollBack(mark, _values);
}
