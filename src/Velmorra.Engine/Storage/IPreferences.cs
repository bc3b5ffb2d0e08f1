namespace Velmorra.Engine.Storage;

/// <summary>
/// The persistent key-value store for saved games and settings: one flat namespace of case-sensitive keys, each
/// holding one 32-bit integer, float or text. Reading a missing key, or a key that holds another kind, gives the
/// default. Setting a key replaces its value and kind. What was set during a frame reaches disk together at the end
/// of that frame (<see cref="CommitFrame"/>); writes that must not reach it (those of a call that failed, or of a
/// <see cref="PreferencesBatch"/> left unfinished) are undone with <see cref="RollBack"/>.
/// </summary>
public interface IPreferences
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    /// <summary>Makes everything set since the last commit durable, all of it or none of it.</summary>
    void CommitFrame();

    /// <summary>The point reached in the writes not yet committed.</summary>
    PreferencesMark Mark();

    /// <summary>Undoes every write made since <paramref name="mark"/>: reads give the earlier values again and the
    /// next commit does not carry them. Committed writes stay.</summary>
    void RollBack(PreferencesMark mark);
}
