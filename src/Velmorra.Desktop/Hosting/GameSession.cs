using Velmorra.Desktop.Cli;
using Velmorra.Engine;
using Velmorra.Engine.Storage;
using Velmorra.Game;

namespace Velmorra.Desktop.Hosting;

/// <summary>One run of the game: the runtime with the game's scenes, its save store, and what the player should
/// be told on screen. Disposing it ends the run: the runtime is disposed and the save closed, keeping the frames
/// that were committed (every frame commits as it ends, so only a frame cut short is lost).</summary>
internal sealed class GameSession : IDisposable
{
    readonly SqlitePreferences _store;
    readonly StopSignals? _signals;

    GameSession(LaunchOptions options, Runtime runtime, SqlitePreferences store, PlayerNotices notices, string scene,
        StopSignals? signals)
    {
        Options = options;
        Runtime = runtime;
        _store = store;
        _signals = signals;
        Notices = notices;
        Scene = scene;
    }

    public LaunchOptions Options { get; }
    public Runtime Runtime { get; }
    public PlayerNotices Notices { get; }

    /// <summary>The scene the run starts in.</summary>
    public string Scene { get; }

    /// <summary>Whether the loop should stop after this frame: the game asked to quit, or a signal came.</summary>
    public bool StopRequested => Runtime.QuitRequested || _signals?.Requested == true;

    /// <summary>Whether the options name a scene of the game; if not, says which ones there are.</summary>
    public static bool HasScene(LaunchOptions options, out string? error)
    {
        using var probe = new Runtime();
        VelmorraGame.RegisterScenes(probe);
        string scene = options.Scene ?? VelmorraGame.FirstScene;
        error = probe.Scenes.Contains(scene) ? null
            : $"unknown scene '{scene}'; the game's scenes are: {string.Join(", ", probe.Scenes.Names.Order())}.";
        return error is null;
    }

    /// <summary>Opens the save and builds the runtime with the game's scenes; the log goes to the given writers.</summary>
    public static GameSession Open(LaunchOptions options, TextWriter stdout, TextWriter stderr,
        StopSignals? signals = null)
    {
        // Problems with the save can come up before the runtime exists (opening) and during play (writing).
        var notices = new PlayerNotices();
        Runtime? runtime = null;
        var early = new List<string>();
        var store = SaveStore.Open(options.DataDir, message =>
        {
            notices.Show(message);
            if (runtime is null) early.Add(message);
            else runtime.Log.Warning(message);
        });

        int seed = options.Seed ?? (options.Reproducible ? 0 : Environment.TickCount);
        runtime = new Runtime(store, seed);
        runtime.Log.Written += entry => Print(entry, stdout, stderr);
        foreach (string message in early) runtime.Log.Warning(message);
        VelmorraGame.Install(runtime);
        return new GameSession(options, runtime, store, notices, options.Scene ?? VelmorraGame.FirstScene, signals);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _store.Dispose();
    }

    static void Print(LogEntry entry, TextWriter stdout, TextWriter stderr)
    {
        switch (entry.Level)
        {
            case LogLevel.Info: stdout.WriteLine(entry.Message); break;
            case LogLevel.Warning: stderr.WriteLine($"warning: {entry.Message}"); break;
            default: stderr.WriteLine($"error: {entry.Message}"); break;
        }
    }
}
