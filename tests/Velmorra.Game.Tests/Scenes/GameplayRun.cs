using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Storage;
using Velmorra.Engine.UI;
using Velmorra.Game.Economy;
using Velmorra.Game.Player;
using Velmorra.Game.State;

namespace Velmorra.Game.Tests.Scenes;

/// <summary>A store that remembers every write in order, so tests can read back what a save wrote; it keeps the
/// values in memory, or in the store it is given (a real save file).</summary>
public sealed class RecordingPreferences(IPreferences? store = null) : IPreferences
{
    readonly IPreferences _store = store ?? new MemoryPreferences();

    public List<(string Key, object Value)> Writes { get; } = new();
    public HashSet<string> Reads { get; } = new();

    public bool HasKey(string key) => Read(key, () => _store.HasKey(key));
    public int GetInt(string key, int defaultValue = 0) => Read(key, () => _store.GetInt(key, defaultValue));
    public float GetFloat(string key, float defaultValue = 0f) => Read(key, () => _store.GetFloat(key, defaultValue));
    public string GetString(string key, string defaultValue = "") => Read(key, () => _store.GetString(key, defaultValue));

    T Read<T>(string key, Func<T> get)
    {
        Reads.Add(key);
        return get();
    }
    public void SetInt(string key, int value) => Write(key, value, () => _store.SetInt(key, value));
    public void SetFloat(string key, float value) => Write(key, value, () => _store.SetFloat(key, value));
    public void SetString(string key, string value) => Write(key, value, () => _store.SetString(key, value));
    public void CommitFrame() => _store.CommitFrame();
    public PreferencesMark Mark() => _store.Mark();
    public void RollBack(PreferencesMark mark) => _store.RollBack(mark);

    void Write(string key, object value, Action set)
    {
        Writes.Add((key, value));
        set();
    }
}

/// <summary>The real play scene, loaded into its own runtime over a store the test seeds, driven frame by frame.
/// Disposing it disposes the runtime (the store stays with the test).</summary>
public sealed class GameplayRun : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public GameplayRun(RecordingPreferences? store = null, string scene = "Gameplay")
    {
        Store = store ?? new RecordingPreferences();
        Runtime = new Runtime(Store);
        // The host gives the runtime its input before the first frame, as the desktop program does.
        Runtime.Input.Source = Hands;
        VelmorraGame.Install(Runtime);
        Runtime.Scenes.Load(scene);
        Frame();
    }

    public RecordingPreferences Store { get; }
    public ScriptedInput Hands { get; } = new();
    public Runtime Runtime { get; }

    public GameObject Object(string name) =>
        Runtime.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed)
        ?? throw new InvalidOperationException($"The scene has no object '{name}'.");

    public GameObject Player => Object("Player");
    public Pertenencias Belongings => Player.GetComponent<Pertenencias>()!;
    public ThirdPersonCharacter Character => Player.GetComponent<ThirdPersonCharacter>()!;
    public Historias Story => Object("ControladorHistoria").GetComponent<Historias>()!;
    public CragaPersonaje Loader => Runtime.FindComponents<CragaPersonaje>(includeInactive: true).Single();

    public void Dispose() => Runtime.Dispose();

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>The shown controls, other than its own, that <paramref name="panel"/> lies over on the screen.</summary>
    public IEnumerable<string> ControlsUnder(GameObject panel)
    {
        var over = panel.GetComponent<RectTransform>()!.GetScreenRect();
        return Runtime.FindComponents<Selectable>()
            .Where(c => c.GameObject.ActiveInHierarchy && c.GetComponent<RectTransform>()!.Canvas is { Mode: CanvasMode.Screen }
                && !c.Transform.IsChildOf(panel.Transform))
            .Where(c => c.GetComponent<RectTransform>()!.GetScreenRect().Overlaps(over))
            .Select(c => c.Name);
    }

    /// <summary>A finger taps the middle of the named widget: down for a frame, then up.</summary>
    public void Tap(string widget)
    {
        var rect = Object(widget).GetComponent<RectTransform>()!.GetScreenRect();
        Hands.Finger(0, rect.Center);
        Frame();
        Hands.Lift(0);
        Frame();
    }

    /// <summary>The pirate is put in the middle of the named volume (held still, as if standing there) and the
    /// scene runs long enough for the volume to notice him.</summary>
    public void StandIn(string volume) => StandAt(Object(volume).Transform.Position);

    public void StandAt(System.Numerics.Vector3 point)
    {
        Player.GetComponent<Velmorra.Engine.Physics.Rigidbody>()!.IsKinematic = true;
        Player.Transform.Position = point;
        Seconds(0.2f);
    }

    /// <summary>A key pressed for a frame, then released.</summary>
    public void Press(Key key)
    {
        Hands.Press(key);
        Frame();
        Hands.Release(key);
        Frame();
    }

    /// <summary>A key held down for a stretch of game time, then let go.</summary>
    public void Hold(Key key, float seconds)
    {
        Hands.Press(key);
        Seconds(seconds);
        Hands.Release(key);
    }

    /// <summary>Runs the scene for a stretch of game time, in frames of <paramref name="frameTime"/> (long waits
    /// go faster in coarse frames; physics keeps its own fixed step).</summary>
    public void Seconds(float seconds, float frameTime = FrameTime)
    {
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-3f);
        for (int i = 0; i < frames; i++) Runtime.Frame(frameTime);
    }

    /// <summary>A store holding a saved game whose first mission was won, of a pirate still alive (a saved life
    /// of 0 would open the death panel over the screen).</summary>
    public static RecordingPreferences SavedGame(params (string Key, object Value)[] values)
    {
        var store = new RecordingPreferences();
        store.SetInt("PrimeraVez", 1);
        store.SetInt("Vida", 100);
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
                case string s: store.SetString(key, s); break;
                default: throw new ArgumentException($"Unsupported value for {key}.");
            }
        }
        store.Writes.Clear();
        store.Reads.Clear();
        return store;
    }
}
