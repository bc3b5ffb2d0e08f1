using System.Diagnostics;
using Raylib_cs;
using Velmorra.Desktop.Rendering;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Localization;
using Velmorra.Engine.Rendering;

namespace Velmorra.Desktop.Hosting;

/// <summary>
/// The program with its window. The game's first frame runs, then each turn of the loop draws the frame that ran
/// last and runs the next one while the picture is painted (<see cref="FrameTurn"/>), then shows it. A normal run
/// takes the real time between game frames; a run of a fixed number of frames takes 1/60 s each, so its pictures
/// repeat. While the window is in the background the game may stand still (<see cref="BackgroundPause"/>): no game
/// frame runs, the last picture stays with a notice over it, the sound is silent, and the time in the background
/// is not counted.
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

        var screenshot = options.Screenshot is { } path && options.Frames is { } count
            ? new LastPictureShot(path, count - 1)
            : null;
        var turn = FrameTurn.Open(session, screenshot);
        var pause = new BackgroundPause(runtime.GetSystem<DisplaySettings>(), enabled: !options.Reproducible);
        string pausedText = runtime.GetSystem<LocalizationSystem>().Get(PausedTextKey);
        runtime.Scenes.Load(session.Scene);

        long frames = 0;
        double drawnSeconds = 0;
        var clock = Stopwatch.StartNew();
        double lastTurnAt = 0, lastGameFrameAt = 0;
        float GameFrameSeconds(bool afterStill)
        {
            double now = clock.Elapsed.TotalSeconds;
            float seconds = (float)(now - lastGameFrameAt);
            lastGameFrameAt = now;
            return options.Reproducible || afterStill ? HeadlessLoop.FrameTime : seconds;
        }

        turn.RunGameFrame(GameFrameSeconds(afterStill: false));
        while (!Raylib.WindowShouldClose() && !session.StopRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            float realDelta = (float)(now - lastTurnAt);
            lastTurnAt = now;
            bool wasPaused = pause.Paused;
            if (pause.Next(Raylib.IsWindowFocused()))
            {
                if (!wasPaused) HoldSound(runtime, true);
                turn.Still(now, () => PauseNotice.Draw(pausedText));
                // Nothing moves: a few pictures a second are enough, whatever the frame cap.
                Raylib.WaitTime(0.1);
                continue;
            }
            if (wasPaused)
            {
                HoldSound(runtime, false);
                realDelta = HeadlessLoop.FrameTime;
            }

            bool last = options.Frames is { } limit && frames + 1 >= limit;
            turn.Turn(now, realDelta, last ? null : GameFrameSeconds(afterStill: wasPaused));
            frames++;
            if (frames > 1) drawnSeconds += realDelta;
            if (last) break;
        }

        turn.Dispose();
        Raylib.CloseWindow();
        if (options.Frames is not null && frames > 1)
            session.Output.WriteLine($"velmorra: {frames} frames, {drawnSeconds / (frames - 1) * 1000:0.0} ms a frame on average");
        if (screenshot?.Error is { } error) Console.Error.WriteLine($"velmorra: {error}");
        return screenshot?.Error is null ? 0 : 1;
    }

    /// <summary>Keeps the last picture of a run of a fixed number of frames as a PNG file.</summary>
    sealed class LastPictureShot(string path, long lastPicture) : ITurnWatcher
    {
        public string? Error { get; private set; }

        public void Drawn(int picture)
        {
            if (picture == lastPicture && !Screenshot.TrySave(path, out string? error)) Error = error;
        }
    }

    static void HoldSound(Runtime runtime, bool held)
    {
        if (runtime.GetSystem<AudioSystem>().Output is AudioMixer mixer) mixer.Held = held;
    }
}
