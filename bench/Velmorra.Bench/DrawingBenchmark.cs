using System.Diagnostics;
using Raylib_cs;
using Velmorra.Desktop;
using Velmorra.Desktop.Cli;
using Velmorra.Desktop.Hosting;

namespace Velmorra.Bench;

/// <summary>What a drawn frame of the main play scene costs in a real window, through the desktop program's own
/// renderer, passes and overlays: its time, and the bytes the drawing allocates beside those of the game's frame
/// and of the window's backends (input and sound). Needs a display: run it under <c>xvfb-run</c>.</summary>
public sealed class DrawingBenchmark : IBenchmark
{
    const int Width = 1280, Height = 720;
    const int WarmupFrames = 240, MeasuredFrames = 600;

    public string Name => "drawing";

    public void Run(BenchReport report) => Run(report, Name, "Gameplay");

    /// <summary>Measures drawn frames of <paramref name="scene"/>; <paramref name="script"/>, when given, plays a
    /// part in the game before each frame (numbered from 0, warm-up included) and keeps pictures of some.</summary>
    internal static void Run(BenchReport report, string name, string scene, IWindowedScript? script = null)
    {
        if (!Display.IsAvailable(Environment.GetEnvironmentVariable))
        {
            Console.WriteLine($"{name}: skipped, no display (run it under xvfb-run)");
            return;
        }
        var data = Directory.CreateTempSubdirectory("velmorra-bench-");
        try
        {
            Measure(report, data.FullName, scene, script);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    static void Measure(BenchReport report, string dataDir, string scene, IWindowedScript? script)
    {
        var options = new LaunchOptions { Scene = scene, DataDir = dataDir, Frames = WarmupFrames + MeasuredFrames };
        using var session = GameSession.Open(options, TextWriter.Null, TextWriter.Null);
        var runtime = session.Runtime;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(Width, Height, "Velmorra drawing benchmark");
        var parts = new FrameParts();
        DesktopParts.Register(parts);
        var live = parts.Create(session);
        var drawing = new WindowDrawing(session, live);
        runtime.Scenes.Load(options.Scene);

        var times = new double[MeasuredFrames];
        long drawnBytes = 0, gameBytes = 0, backendBytes = 0;
        int allocatingFrames = 0;
        double realTime = 0;
        for (int frame = 0; frame < WarmupFrames + MeasuredFrames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var backend in live.Backends) backend.BeforeFrame();
            script?.BeforeFrame(runtime, frame);
            long gameFrom = GC.GetAllocatedBytesForCurrentThread();
            runtime.Frame(HeadlessLoop.FrameTime);
            long gameTo = GC.GetAllocatedBytesForCurrentThread();
            foreach (var backend in live.Backends) backend.AfterFrame();
            long drawingFrom = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            drawing.Draw(realTime, HeadlessLoop.FrameTime);
            if (script?.PictureAfter(frame) is { } picture) Grab(picture);
            Raylib.EndDrawing();
            double elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long after = GC.GetAllocatedBytesForCurrentThread();
            realTime += HeadlessLoop.FrameTime;
            int measured = frame - WarmupFrames;
            if (measured < 0) continue;
            times[measured] = elapsed;
            gameBytes += gameTo - gameFrom;
            backendBytes += gameFrom - before + drawingFrom - gameTo;
            drawnBytes += after - drawingFrom;
            if (after > drawingFrom) allocatingFrames++;
        }

        live.Dispose();
        drawing.Dispose();
        Raylib.CloseWindow();
        Array.Sort(times);
        report.Figure("drawn frame, 1280x720 (median)", times[MeasuredFrames / 2], "ms");
        report.Figure("drawn frame, 1280x720 (p95)", times[(int)(MeasuredFrames * 0.95)], "ms");
        report.Figure("bytes per drawn frame", drawnBytes / (double)MeasuredFrames, "B");
        report.Figure("drawn frames that allocated", allocatingFrames, $"of {MeasuredFrames}");
        report.Figure("bytes per game frame", gameBytes / (double)MeasuredFrames, "B");
        report.Figure("bytes per frame in the backends", backendBytes / (double)MeasuredFrames, "B");
    }

    /// <summary>Writes the frame just drawn to a PNG (taken before it is shown, while it is still there).</summary>
    static void Grab(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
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
