namespace Velmorra.Engine.Storage;

/// <summary>How the stores change a value in their copy of the keys, noting each change in the journal.</summary>
internal static class StoredValues
{
    // Writing what the key already holds is common (settings rewritten every frame) and must cost nothing: it is
    // neither journalled nor boxed.
    public static void Set(Dictionary<string, object> values, WriteJournal journal, string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old is int same && same == value) return;
        Replace(values, journal, key, old, value);
    }

    public static void Set(Dictionary<string, object> values, WriteJournal journal, string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old is float same &&
            BitConverter.SingleToInt32Bits(same) == BitConverter.SingleToInt32Bits(value)) return;
        Replace(values, journal, key, old, value);
    }

    public static void Set(Dictionary<string, object> values, WriteJournal journal, string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old is string same && same == value) return;
        Replace(values, journal, key, old, value);
    }

    static void Replace(Dictionary<string, object> values, WriteJournal journal, string key, object? old, object value)
    {
        journal.Record(key, old);
        values[key] = value;
    }
}
