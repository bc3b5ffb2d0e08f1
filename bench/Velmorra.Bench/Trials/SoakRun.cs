using System.Diagnostics;
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Input;
using Velmorra.Engine.Storage;
using Velmorra.Game;
using Velmorra.Game.Content;
using Velmorra.Game.Menus;
using Velmorra.Game.State;

namespace Velmorra.Bench.Trials;

/// <summary>How many objects and components a scene held at one moment of a soak, and the managed memory in use.</summary>
public readonly record struct Census(double Minute, int Objects, int Components, long Memory);

/// <summary>What a soak of one scene found.</summary>
public sealed record SoakFigures(
    string Scene,
    double Minutes,
    double MinutesInScene,
    int Exceptions,
    int NonFinitePositions,
    long MemoryAfterWarmUp,
    long MemoryAtEnd,
    IReadOnlyList<Census> Censuses,
    double FrameP50,
    double FrameP99,
    int Deaths,
    int Saves,
    int SceneSwitches,
    IReadOnlyList<string> Faults);

/// <summary>
/// Plays one scene headless for a stretch of game time with <see cref="RandomHands"/> on the controls, over a real
/// save file: the player dies now and then (and the hands must find the retry), the game is saved now and then,
/// and the hands may leave through the menus; after a while away the scene is loaded again. Watches for errors in
/// the log, exceptions out of the frame, objects at a position that is not a number, memory and objects that keep
/// growing, and the frame time.
/// </summary>
public sealed class SoakRun
{
    const float FrameTime = 1f / 60f;
    const int FramesPerMinute = 3600;
    const float DeathEvery = 150f, SaveEvery = 45f, AwayAtMost = 90f;
    const int FaultsKept = 10;
    const int SettledFrames = 300;

    readonly string _scene;
    readonly int _seed;
    readonly List<string> _faults = new();
    readonly HashSet<string> _faultKinds = new(StringComparer.Ordinal);
    readonly HashSet<GameObject> _nonFinite = new();
    int _exceptions;
    string _where = "start";

    public SoakRun(string scene, int seed)
    {
        _scene = scene;
        _seed = seed;
    }

    /// <summary>Plays <paramref name="minutes"/> of game time on a save in <paramref name="folder"/>.</summary>
    public SoakFigures Play(double minutes, string folder)
    {
        using var store = SqlitePreferences.Open(DataDirectory.PreferencesPath(folder), Fault);
        SeedSavedGame(store);
        var hands = new RandomHands(_seed);
        using var runtime = new Runtime(store, _seed);
        runtime.Input.Source = hands.Input;
        runtime.Log.Written += entry =>
        {
            if (entry.Level == LogLevel.Error) Fault(entry.Message);
        };
        VelmorraGame.Install(runtime);
        // The sounds are made once for the whole run, whenever each is first played; made now, they stay out of
        // the memory figures' difference.
        SoundLibrary.WarmUp();
        int switches = -1;
        runtime.Scenes.SceneLoaded += _ => switches++;
        runtime.Scenes.Load(_scene);

        int frames = (int)(minutes * FramesPerMinute);
        // Five minutes: long enough for the scene to have made what it makes once (models, pools, pairs).
        int warmUp = Math.Min(5 * FramesPerMinute, frames / 12);
        int censusEvery = Math.Max(frames / 12, 60);
        var frameTimes = new List<double>(frames);
        var censuses = new List<Census>();
        long memoryAfterWarmUp = 0;
        int framesInScene = 0, deaths = 0, saves = 0, sinceLoad = 0;
        float away = 0f, untilDeath = DeathEvery, untilSave = SaveEvery;

        for (int frame = 0; frame < frames; frame++)
        {
            _where = $"{runtime.Scenes.ActiveSceneName}, frame {frame}";
            hands.Act(runtime, FrameTime);
            long start = Stopwatch.GetTimestamp();
            Step(runtime);
            if (frame >= warmUp) frameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

            bool home = runtime.Scenes.ActiveSceneName == _scene;
            if (home) framesInScene++;
            away = home ? 0f : away + FrameTime;
            if (away > AwayAtMost)
            {
                hands.LetGoOfEverything();
                runtime.Scenes.Load(_scene);
                away = 0f;
            }
            if (SceneNames.IsPlayScene(runtime.Scenes.ActiveSceneName))
            {
                if ((untilDeath -= FrameTime) <= 0f && Die(runtime)) deaths++;
                if ((untilSave -= FrameTime) <= 0f && Save(runtime)) saves++;
                if (untilDeath <= 0f) untilDeath = DeathEvery;
                if (untilSave <= 0f) untilSave = SaveEvery;
            }
            FindNonFinite(runtime, everyObject: frame % 60 == 0);
            if (frame % censusEvery == 0) censuses.Add(Count(runtime, frame));
            // Taken in the scene itself, settled a while after it was last loaded, as the end figure is.
            sinceLoad = home ? sinceLoad + 1 : 0;
            if (frame >= warmUp && memoryAfterWarmUp == 0 && sinceLoad >= SettledFrames) memoryAfterWarmUp = SettledMemory();
        }

        // The end figure is of the scene itself, as the warm-up one was.
        if (runtime.Scenes.ActiveSceneName != _scene)
        {
            hands.LetGoOfEverything();
            runtime.Scenes.Load(_scene);
            for (int i = 0; i < SettledFrames; i++) Step(runtime);
        }
        censuses.Add(Count(runtime, frames));
        long memoryAtEnd = SettledMemory();
        frameTimes.Sort();
        return new SoakFigures(_scene, minutes, (double)framesInScene / FramesPerMinute, _exceptions,
            _nonFinite.Count, memoryAfterWarmUp, memoryAtEnd, censuses, Percentile(frameTimes, 0.5),
            Percentile(frameTimes, 0.99), deaths, saves, Math.Max(switches, 0), _faults);
    }

    /// <summary>A saved game a few hours in: the first mission won, money, weapons and two maps.</summary>
    static void SeedSavedGame(IPreferences store)
    {
        store.SetInt(SavedGameKeys.PrimeraVez, 1);
        store.SetInt(SavedGameKeys.Vida, 100);
        store.SetInt(SavedGameKeys.Monedas, 9000);
        store.SetInt(SavedGameKeys.Gemas, 40);
        store.SetInt(SavedGameKeys.Balas, 30);
        store.SetInt(SavedGameKeys.BolasCanon, 30);
        foreach (string owned in new[] { SavedGameKeys.InventarioEspada, SavedGameKeys.InventarioPistola,
                     SavedGameKeys.InventarioPala, SavedGameKeys.InventarioRifle, SavedGameKeys.Shipwreck,
                     SavedGameKeys.Mansion, SavedGameKeys.MuteSound, SavedGameKeys.MuteFX })
            store.SetString(owned, "True");
        store.CommitFrame();
    }

    void Step(Runtime runtime)
    {
        try
        {
            runtime.Frame(FrameTime);
        }
        catch (Exception e)
        {
            Fault($"the frame threw: {e}");
        }
    }

    void Fault(string message)
    {
        _exceptions++;
        Note(message);
    }

    /// <summary>Keeps the first few faults of each kind (a fault that repeats every frame is kept once).</summary>
    void Note(string message)
    {
        if (_faults.Count < FaultsKept && _faultKinds.Add(message.Split('\n')[0])) _faults.Add($"[{_where}] {message}");
    }

    bool Die(Runtime runtime)
    {
        if (runtime.FindComponent<Pertenencias>() is not { Vida: > 0 } belongings) return false;
        belongings.Vida = 0;
        return true;
    }

    bool Save(Runtime runtime)
    {
        if (runtime.FindComponent<GuardadoDatos>() is not { } save) return false;
        try
        {
            save.GuardarDatos();
            return true;
        }
        catch (Exception e)
        {
            Fault($"the full save threw: {e}");
            return false;
        }
    }

    /// <summary>Bodies are looked at every frame, as one body that is not a number stops the physics at once;
    /// every object once a second.</summary>
    void FindNonFinite(Runtime runtime, bool everyObject)
    {
        foreach (var body in runtime.Live<Rigidbody>())
            if (!IsFinite(body.Position) || !IsFinite(body.Velocity) || !IsFinite(body.AngularVelocity))
                NonFinite(body.GameObject, $"its body is at {body.Position} moving at {body.Velocity}");
        if (!everyObject) return;
        foreach (var o in runtime.Objects)
            if (!o.IsDestroyed && !IsFinite(o.Transform.Position)) NonFinite(o, $"it stands at {o.Transform.Position}");
    }

    void NonFinite(GameObject o, string how)
    {
        if (_nonFinite.Add(o)) Note($"\"{o.Name}\" is not at a finite place: {how}");
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static Census Count(Runtime runtime, int frame)
    {
        int components = 0;
        foreach (var o in runtime.Objects) components += o.Components.Count;
        return new Census((double)frame / FramesPerMinute, runtime.Objects.Count, components, SettledMemory());
    }

    static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];
}
