using Velmorra.Desktop.Cli;
using Velmorra.Engine;
using Velmorra.Engine.Storage;
using Velmorra.Game;

namespace Velmorra.Desktop.Hosting;

/// <summary>One run of the game: the runtime with the game's scenes, its save store, its log file, and what the
/// player should be told on screen. Disposing it ends the run: the runtime is disposed and the save closed, keeping
/// the frames that were committed (every frame commits as it ends, so only a frame cut short is lost).</summary>
internal sealed class GameSession : IDisposable
{
    readonly SqlitePreferences _store;
    readonly StopSignals? _signals;

    GameSession(LaunchOptions options, Runtime runtime, SqlitePreferences store, PlayerNotices notices, string scene,
        StopSignals? signals, LogFile log, TextWriter output)
    {
        Options = options;
        Runtime = runtime;
        _store = store;
        _signals = signals;
        Notices = notices;
        Scene = scene;
        Log = log;
        Output = output;
    }

    public LaunchOptions Options { get; }

    /// <summary>The run's log file, which the platform's libraries write to as well.</summary>
    public LogFile Log { get; }

    /// <summary>Standard output: only for what the player asked to see (the frame-time report).</summary>
    public TextWriter Output { get; }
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

    /// <summary>Opens the save and builds the runtime with the game's scenes. The log goes to the log file;
    /// warnings and errors also to <paramref name="stderr"/>.</summary>
    public static GameSession Open(LaunchOptions options, TextWriter stdout, TextWriter stderr,
        StopSignals? signals = null)
    {
        var log = LogFile.Open(options.DataDir);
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
        runtime.Log.Written += entry => Print(entry, log, stderr);
        foreach (string message in early) runtime.Log.Warning(message);
        VelmorraGame.Install(runtime);
        return new GameSession(options, runtime, store, notices, options.Scene ?? VelmorraGame.FirstScene, signals,
            log, stdout);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _store.Dispose();
        Log.Dispose();
    }

    /// <summary>The game's plain lines are for the log file alone; what went wrong is also said on stderr.</summary>
    static void Print(LogEntry entry, LogFile log, TextWriter stderr)
    {
        switch (entry.Level)
        {
            case LogLevel.Info: log.Write("game", entry.Message); break;
            case LogLevel.Warning:
                log.Write("warning", entry.Message);
                stderr.WriteLine($"warning: {entry.Message}");
                break;
            default:
                log.Write("error", entry.Message);
                stderr.WriteLine($"error: {entry.Message}");
                break;
        }
    }
}
