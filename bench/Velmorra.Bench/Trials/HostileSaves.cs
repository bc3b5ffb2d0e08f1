using System.Collections.Concurrent;
using System.Globalization;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Storage;
using Velmorra.Game;
using Velmorra.Game.State;

namespace Velmorra.Bench.Trials;

/// <summary>A value a save may hold where the game expects something else, with a name for the report.</summary>
public sealed record HostileValue(string Name, object Value)
{
    public override string ToString() => Name;
}

/// <summary>
/// Saves written by someone else: a key of the wrong kind, a number out of range (negative, the largest, not a
/// number), an empty text or one of 100 kB. Each is planted in a real save file, under every key a scene reads or
/// one at a time, and the scene must start, play with <see cref="RandomHands"/> on the controls and make its full
/// save without an error in the log or an exception.
/// </summary>
public static class HostileSaves
{
    public static readonly IReadOnlyList<HostileValue> Values =
    [
        new("empty text", ""),
        new("text NaN", "NaN"),
        new("text -1", "-1"),
        new("100 kB text", new string('9', 100 * 1024)),
        new("int -1", -1),
        new("int min", int.MinValue),
        new("int max", int.MaxValue),
        new("float NaN", float.NaN),
        new("float -infinity", float.NegativeInfinity),
        new("float max", float.MaxValue),
    ];

    /// <summary>Every key the game reads while it starts <paramref name="scene"/> and plays it for a few seconds
    /// (on a saved game, so the load runs).</summary>
    public static IReadOnlyList<string> KeysRead(string scene) => ReadKeys.GetOrAdd(scene, static scene =>
    {
        var store = new ReadRecorder();
        using (var runtime = Start(scene, store, new RandomHands(0)))
            for (int i = 0; i < 180; i++) runtime.Frame(FrameTime);
        return store.Reads.Order(StringComparer.Ordinal).ToArray();
    });

    /// <summary>The keys a scene reads, with every key of the saved game.</summary>
    public static IReadOnlyList<string> SaveKeys(string scene) =>
        KeysRead(scene).Union(SavedGameKeys.All.Select(k => k.Name)).Order(StringComparer.Ordinal).ToArray();

    static readonly ConcurrentDictionary<string, IReadOnlyList<string>> ReadKeys = new(StringComparer.Ordinal);

    /// <summary>Plants <paramref name="planted"/> in a save file in <paramref name="folder"/>, then plays the scene
    /// for <paramref name="seconds"/> on it and makes its full save.</summary>
    /// <returns>What went wrong, or null.</returns>
    public static string? Play(string scene, IReadOnlyDictionary<string, object> planted, double seconds, string folder, int seed = 18)
    {
        string path = DataDirectory.PreferencesPath(folder);
        foreach (string file in Directory.GetFiles(folder)) File.Delete(file);
        var problems = new List<string>();
        using (var seeding = SqlitePreferences.Open(path, problems.Add))
        {
            seeding.SetInt(SavedGameKeys.PrimeraVez, 1);
            foreach (var (key, value) in planted) Set(seeding, key, value);
            seeding.CommitFrame();
        }
        using var store = SqlitePreferences.Open(path, problems.Add);
        try
        {
            using var runtime = Start(scene, store, new RandomHands(seed) { LeaveChance = 0 });
            runtime.Log.Written += entry =>
            {
                if (entry.Level == LogLevel.Error) problems.Add(entry.Message);
            };
            for (int i = 0; i < seconds * 60; i++) runtime.Frame(FrameTime);
            runtime.FindComponent<GuardadoDatos>()?.GuardarDatos();
            runtime.Frame(FrameTime);
        }
        catch (Exception e)
        {
            problems.Add(e.ToString());
        }
        return problems.Count == 0 ? null : string.Join(" | ", problems.Select(p => p.Split('\n')[0]).Distinct().Take(3));
    }

    /// <summary>The same value under every key but "PrimeraVez", which stays 1 so that the play scenes load
    /// the rest (a hostile "PrimeraVez" is a case of its own).</summary>
    public static IReadOnlyDictionary<string, object> Everywhere(IEnumerable<string> keys, HostileValue value) =>
        keys.Where(k => k != SavedGameKeys.PrimeraVez).ToDictionary(k => k, _ => value.Value);

    /// <summary>A different hostile value under each key but "PrimeraVez": the keys in order take the values in
    /// turn, starting at <paramref name="turn"/>, so the turns 0 to 9 together put every value under every key.</summary>
    public static IReadOnlyDictionary<string, object> Mixed(IEnumerable<string> keys, int turn) =>
        keys.Where(k => k != SavedGameKeys.PrimeraVez)
            .Select((k, i) => (k, Values[(i + turn) % Values.Count].Value))
            .ToDictionary(p => p.k, p => p.Value);

    static void Set(IPreferences store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
            default: throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"{value} is not a stored kind"));
        }
    }

    const float FrameTime = 1f / 60f;

    static Runtime Start(string scene, IPreferences store, RandomHands hands)
    {
        var runtime = new Runtime(store, 18);
        runtime.Input.Source = hands.Input;
        VelmorraGame.Install(runtime);
        runtime.Scenes.Load(scene);
        return runtime;
    }

    /// <summary>A store in memory that notes every key read.</summary>
    sealed class ReadRecorder : IPreferences
    {
        readonly MemoryPreferences _store = new();

        public ReadRecorder() => _store.SetInt(SavedGameKeys.PrimeraVez, 1);

        public HashSet<string> Reads { get; } = new(StringComparer.Ordinal);

        public bool HasKey(string key) => Read(key, _store.HasKey(key));
        public int GetInt(string key, int defaultValue = 0) => Read(key, _store.GetInt(key, defaultValue));
        public float GetFloat(string key, float defaultValue = 0f) => Read(key, _store.GetFloat(key, defaultValue));
        public string GetString(string key, string defaultValue = "") => Read(key, _store.GetString(key, defaultValue));
        public void SetInt(string key, int value) => _store.SetInt(key, value);
        public void SetFloat(string key, float value) => _store.SetFloat(key, value);
        public void SetString(string key, string value) => _store.SetString(key, value);
        public void CommitFrame() => _store.CommitFrame();
        public PreferencesMark Mark() => _store.Mark();
        public void RollBack(PreferencesMark mark) => _store.RollBack(mark);

        T Read<T>(string key, T value)
        {
            Reads.Add(key);
            return value;
        }
    }
}
