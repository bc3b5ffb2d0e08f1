using System.Diagnostics;
using Raylib_cs;
using Velmorra.Desktop.Rendering;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Localization;
using Velmorra.Engine.Rendering;

namespace Velmorra.Desktop.Hosting;

/// <summary>
/// The program with its window. Each turn of the loop is one game frame followed by one drawn frame:
/// backends sample the platform, the runtime runs its frame (physics steps, then the per-frame moments), backends
/// hand on what the frame produced, then every camera is drawn and the overlays over them. A normal run takes the
/// real time between frames; a run of a fixed number of frames takes 1/60 s each, so its pictures repeat. While the
/// window is in the background the game may stand still (<see cref="BackgroundPause"/>): no game frame runs, the
/// last picture stays with a notice over it, the sound is silent, and the time in the background is not counted.
/// </summary>
internal static class WindowLoop
{
    public const string PausedTextKey = "ui.paused_background";

    public static int Run(GameSession session)
    {
        var options = session.Options;
        var runtime = session.Runtime;

        NativeLogs.Install(session.Log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = WindowHabits.OpeningSize(options, runtime.Prefs);
        Raylib.InitWindow(width, height, "Velmorra");
        Raylib.SetExitKey(KeyboardKey.Null);

        var parts = new FrameParts();
        DesktopParts.Register(parts);
        var live = parts.Create(session);
        var drawing = new WindowDrawing(session, live);
        var pause = new BackgroundPause(runtime.GetSystem<DisplaySettings>(), enabled: !options.Reproducible);
        string pausedText = runtime.GetSystem<LocalizationSystem>().Get(PausedTextKey);
        runtime.Scenes.Load(session.Scene);

        int exitCode = 0;
        long frames = 0;
        double drawnSeconds = 0;
        var clock = Stopwatch.StartNew();
        double lastFrameAt = 0;
        while (!Raylib.WindowShouldClose() && !session.StopRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            float realDelta = (float)(now - lastFrameAt);
            lastFrameAt = now;
            bool wasPaused = pause.Paused;
            if (pause.Next(Raylib.IsWindowFocused()))
            {
                if (!wasPaused) HoldSound(runtime, true);
                Raylib.BeginDrawing();
                drawing.Draw(now, 0f);
                PauseNotice.Draw(pausedText);
                Raylib.EndDrawing();
                // Nothing moves: a few pictures a second are enough, whatever the frame cap.
                Raylib.WaitTime(0.1);
                continue;
            }
            if (wasPaused)
            {
                HoldSound(runtime, false);
                realDelta = HeadlessLoop.FrameTime;
            }

            foreach (var backend in live.Backends) backend.BeforeFrame();
            runtime.Frame(options.Reproducible ? HeadlessLoop.FrameTime : realDelta);
            foreach (var backend in live.Backends) backend.AfterFrame();

            Raylib.BeginDrawing();
            drawing.Draw(now, realDelta);

            bool last = options.Frames is { } limit && frames + 1 >= limit;
            if (last && options.Screenshot is { } path && !Screenshot.TrySave(path, out string? error))
            {
                Console.Error.WriteLine($"velmorra: {error}");
                exitCode = 1;
            }
            Raylib.EndDrawing();
            frames++;
            if (frames > 1) drawnSeconds += realDelta;
            if (last) break;
        }

        live.Dispose();
        drawing.Dispose();
        Raylib.CloseWindow();
        if (options.Frames is not null && frames > 1)
            session.Output.WriteLine($"velmorra: {frames} frames, {drawnSeconds / (frames - 1) * 1000:0.0} ms a frame on average");
        return exitCode;
    }

    static void HoldSound(Runtime runtime, bool held)
    {
        if (runtime.GetSystem<AudioSystem>().Output is AudioMixer mixer) mixer.Held = held;
    }
}
