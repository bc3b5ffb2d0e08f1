using Velmorra.Desktop.Hosting;

namespace Velmorra.Bench;

/// <summary>What a frame of the main play scene costs in a real window, through the desktop program's own turn of
/// drawing, game frame and backends: the whole turn's time, and the bytes allocated in the game's frame beside
/// those of the rest of the turn (drawing, input and sound). Needs a display: run it under <c>xvfb-run</c>.</summary>
public sealed class DrawingBenchmark : IBenchmark
{
    const int Width = 1280, Height = 720;
    const int WarmupFrames = 240, MeasuredFrames = 600;

    public string Name => "drawing";

    public void Run(BenchReport report) => Run(report, Name, "Gameplay");

    /// <summary>Measures frames of <paramref name="scene"/>; <paramref name="script"/>, when given, plays a part in
    /// the game before each game frame (numbered from 0, warm-up included) and keeps pictures of some.</summary>
    internal static void Run(BenchReport report, string name, string scene, IWindowedScript? script = null)
    {
        if (!Display.IsAvailable(Environment.GetEnvironmentVariable))
        {
            Console.WriteLine($"{name}: skipped, no display (run it under xvfb-run)");
            return;
        }
        FrameMeter.InWindow(scene, Width, Height, script, (turn, meter) =>
        {
            while (turn.GameFrames < WarmupFrames) meter.Turn(turn);
            meter.Restart();
            while (meter.Turns < MeasuredFrames) meter.Turn(turn);
            var (median, p95) = meter.Spread(0.95);
            report.Figure("frame, 1280x720 (median)", median, "ms");
            report.Figure("frame, 1280x720 (p95)", p95, "ms");
            report.Figure("game frame inside it (mean)", meter.GameFrameMs, "ms");
            report.Figure("bytes per frame, drawing and backends", meter.OtherBytesPerTurn, "B");
            report.Figure("frames whose drawing allocated", meter.AllocatingTurns, $"of {MeasuredFrames}");
            report.Figure("bytes per game frame", meter.GameBytesPerTurn, "B");
        });
    }
}

/// <summary>A part played in a measured windowed run: what the game does before each frame, and which frames to
/// keep as pictures.</summary>
internal interface IWindowedScript
{
    void BeforeFrame(Velmorra.Engine.Runtime runtime, int frame);

    /// <summary>Where to write the picture of that frame, or null.</summary>
    string? PictureAfter(int frame);
}
