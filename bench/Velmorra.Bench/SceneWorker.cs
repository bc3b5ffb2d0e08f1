using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Raylib_cs;
using Velmorra.Desktop.Hosting;
using Velmorra.Desktop.Rendering;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Storage;
using Velmorra.Game;
using Velmorra.Game.Content;

namespace Velmorra.Bench;

/// <summary>
/// One measurement of the scene table, run in a process of its own so each scene starts cold and its peak memory is
/// its own: the scene headless (its first load, then steady frames of logic and physics), or the scene in a window
/// of a given size (whole frames against the bare loop drawing the same). Figures go to standard output as
/// <c>name value</c> lines.
/// </summary>
internal static class SceneWorker
{
    public const string Command = "--scene-worker";
    const int MeasuredFrames = 600, WindowedFrames = 400;

    public static int Run(string[] args)
    {
        var scene = SceneCase.Named(args[1]);
        if (args[0] == "logic") Logic(scene);
        else Window(scene, int.Parse(args[2]), int.Parse(args[3]), profile: args[0] == "profile");
        return 0;
    }

    static void Logic(SceneCase scene)
    {
        var script = scene.Script();
        var runtime = new Runtime(new MemoryPreferences());
        runtime.Input.Source = new ScriptedInput();
        VelmorraGame.Install(runtime);
        // As the program does when its sound device opens, just before the first scene.
        var sounds = Task.Run(SoundLibrary.WarmUp);
        int frame = 0;
        void Step()
        {
            script?.BeforeFrame(runtime, frame);
            runtime.Frame(HeadlessLoop.FrameTime);
            frame++;
        }

        long start = Stopwatch.GetTimestamp();
        var compiling = JitInfo.GetCompilationTime();
        runtime.Scenes.Load(scene.Scene);
        Step();
        Report("load", Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        Report("load-jit", (JitInfo.GetCompilationTime() - compiling).TotalMilliseconds);
        sounds.Wait();
        while (frame < scene.WarmupFrames) Step();

        var times = new double[MeasuredFrames];
        long bytes = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            start = Stopwatch.GetTimestamp();
            Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        ReportSpread("logic", FrameMeter.Spread(times, 0.99));
        Report("logic-bytes", bytes / (double)MeasuredFrames);
        runtime.Dispose();
    }

    static void Window(SceneCase scene, int width, int height, bool profile) =>
        FrameMeter.InWindow(scene.Scene, width, height, scene.Script(), (turn, meter) =>
        {
            while (turn.GameFrames < scene.WarmupFrames) meter.Turn(turn);
            var clear = RaylibMath.ToRaylib(SkyPainter.BelowHorizon(SceneLighting.From(turn.Runtime)));
            using var bare = BareLoop.Capture(turn.Drawing, meter.GameTime, HeadlessLoop.FrameTime, clear);
            for (int i = 0; i < 30; i++) bare.DrawFrame();
            if (profile)
            {
                DrawProfile.Run(bare, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                return;
            }

            // The two take turns, so both see the same machine.
            meter.Restart();
            var bares = new double[WindowedFrames];
            for (int i = 0; i < WindowedFrames; i++)
            {
                meter.Turn(turn);
                long start = Stopwatch.GetTimestamp();
                bare.DrawFrame();
                bares[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            ReportSpread("frame", meter.Spread(0.99));
            ReportSpread("bare", FrameMeter.Spread(bares, 0.99));
            Report("game-ms", meter.GameFrameMs);
            Report("game-bytes", meter.GameBytesPerTurn);
            Report("drawn-bytes", meter.OtherBytesPerTurn);
            Report("draw-calls", bare.DrawCalls);
            Report("triangles", bare.Triangles);
            Report("peak-mb", PeakResidentMegabytes());
        });

    /// <summary>The most memory the process has held in RAM so far (the kernel's high-water mark).</summary>
    static double PeakResidentMegabytes()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:"))
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
    }

    static void ReportSpread(string name, (double Median, double P99) spread)
    {
        Report(name + "-median", spread.Median);
        Report(name + "-p99", spread.P99);
    }

    static void Report(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value}"));
}
