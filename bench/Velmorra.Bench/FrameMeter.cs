using System.Diagnostics;
using Raylib_cs;
using Velmorra.Desktop;
using Velmorra.Desktop.Cli;
using Velmorra.Desktop.Hosting;
using Velmorra.Engine;

namespace Velmorra.Bench;

/// <summary>
/// Takes a benchmark's turns of the window the way the program takes them (<see cref="FrameTurn"/>), each game
/// frame lasting 1/60 s: plays the script's part before each game frame and keeps its pictures, and times every
/// whole turn (drawing, the game frame run while it is painted, showing) and the game frames inside, and counts the
/// bytes allocated in the game's frames apart from the rest of the turn (drawing and the backends).
/// </summary>
internal sealed class FrameMeter : ITurnWatcher
{
    readonly Runtime _runtime;
    readonly IWindowedScript? _script;
    readonly List<double> _turns = new();
    double _gameMs;
    long _gameBytes, _otherBytes, _gameFrom, _gameStart;
    int _allocatingTurns;

    FrameMeter(Runtime runtime, IWindowedScript? script)
    {
        _runtime = runtime;
        _script = script;
    }

    /// <summary>Opens a window of the given size on a fresh save, loads the scene, runs its first game frame and
    /// hands the turn and the meter to <paramref name="measure"/>. Needs a display.</summary>
    public static void InWindow(string scene, int width, int height, IWindowedScript? script,
        Action<FrameTurn, FrameMeter> measure)
    {
        var data = Directory.CreateTempSubdirectory("velmorra-bench-");
        try
        {
            var options = new LaunchOptions { Scene = scene, DataDir = data.FullName, Frames = int.MaxValue };
            using var session = GameSession.Open(options, TextWriter.Null, TextWriter.Null);
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitWindow(width, height, "Velmorra benchmark");
            var meter = new FrameMeter(session.Runtime, script);
            using (var turn = FrameTurn.Open(session, meter))
            {
                session.Runtime.Scenes.Load(scene);
                turn.RunGameFrame(HeadlessLoop.FrameTime);
                measure(turn, meter);
            }
            Raylib.CloseWindow();
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Seconds of game time drawn so far.</summary>
    public double GameTime { get; private set; }

    public int Turns => _turns.Count;

    /// <summary>Takes a turn and measures it.</summary>
    public void Turn(FrameTurn turn)
    {
        long bytesFrom = GC.GetAllocatedBytesForCurrentThread();
        long gameBytesBefore = _gameBytes;
        long start = Stopwatch.GetTimestamp();
        turn.Turn(GameTime, HeadlessLoop.FrameTime, HeadlessLoop.FrameTime);
        _turns.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        long other = GC.GetAllocatedBytesForCurrentThread() - bytesFrom - (_gameBytes - gameBytesBefore);
        _otherBytes += other;
        if (other > 0) _allocatingTurns++;
        GameTime += HeadlessLoop.FrameTime;
    }

    /// <summary>Forgets what was measured so far (the warm-up).</summary>
    public void Restart()
    {
        _turns.Clear();
        (_gameMs, _gameBytes, _otherBytes, _allocatingTurns) = (0, 0, 0, 0);
    }

    /// <summary>The median and the given percentile of the whole turns, in milliseconds.</summary>
    public (double Median, double Percentile) Spread(double percentile) => Spread(_turns.ToArray(), percentile);

    public static (double Median, double Percentile) Spread(double[] samples, double percentile)
    {
        Array.Sort(samples);
        return (samples[samples.Length / 2], samples[(int)(samples.Length * percentile)]);
    }

    /// <summary>Mean time of the game frames run inside the turns, in milliseconds.</summary>
    public double GameFrameMs => _gameMs / _turns.Count;

    public double GameBytesPerTurn => _gameBytes / (double)_turns.Count;

    /// <summary>Bytes per turn allocated outside the game's frame: drawing and the backends.</summary>
    public double OtherBytesPerTurn => _otherBytes / (double)_turns.Count;

    public int AllocatingTurns => _allocatingTurns;

    void ITurnWatcher.BeforeGameFrame(int frame)
    {
        _script?.BeforeFrame(_runtime, frame);
        _gameFrom = GC.GetAllocatedBytesForCurrentThread();
        _gameStart = Stopwatch.GetTimestamp();
    }

    void ITurnWatcher.AfterGameFrame(int frame)
    {
        _gameMs += Stopwatch.GetElapsedTime(_gameStart).TotalMilliseconds;
        _gameBytes += GC.GetAllocatedBytesForCurrentThread() - _gameFrom;
    }

    void ITurnWatcher.Drawn(int picture)
    {
        if (_script?.PictureAfter(picture) is not { } path) return;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
