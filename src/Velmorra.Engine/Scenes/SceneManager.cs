namespace Velmorra.Engine.Scenes;

/// <summary>Progress of a scene load; <see cref="IsDone"/> turns true once the new scene is in place (a load
/// that failed is done at once, with <see cref="Failed"/> set).</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; internal set; }
    public bool Failed { get; internal set; }
    public float Progress => IsDone ? 1f : 0f;
}

/// <summary>
/// The scenes a game registers by name and the switch between them. A load replaces the current scene (single
/// mode) at the start of the next frame: every object not kept across scenes is destroyed, the new scene is built,
/// its creation moments run, and <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime _runtime;
    readonly Dictionary<string, Action<SceneBuilder>> _builders = new(StringComparer.Ordinal);
    SceneLoadOperation? _pending;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    /// <summary>Name of the scene now shown; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Raised after each scene has been built and its creation moments have run.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<SceneBuilder> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Starts loading a scene. An unknown name logs an error and the current scene stays.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var operation = new SceneLoadOperation(name);
        if (!_builders.ContainsKey(name))
        {
            _runtime.Log.Error($"Scene '{name}' couldn't be loaded because it is not among the game's scenes.");
            operation.Failed = true;
            operation.IsDone = true;
            return operation;
        }
        if (_pending is not null) _pending.IsDone = true; // superseded: the later request wins
        _pending = operation;
        return operation;
    }

    /// <summary>Replaces the current scene at once (start-up, tests).</summary>
    public void Load(string name)
    {
        var operation = LoadAsync(name);
        if (!operation.Failed) CompletePendingLoad();
    }

    internal void CompletePendingLoad()
    {
        if (_pending is not { } operation) return;
        _pending = null;
        _runtime.ClearScene();
        ActiveSceneName = operation.SceneName;
        _runtime.BeginBuild();
        try
        {
            _builders[operation.SceneName](new SceneBuilder(_runtime));
        }
        finally
        {
            _runtime.EndBuild();
        }
        operation.IsDone = true;
        SceneLoaded?.Invoke(operation.SceneName);
    }
}
