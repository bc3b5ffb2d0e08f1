using System.Diagnostics;

namespace Velmorra.Desktop.Hosting;

/// <summary>The frame loop without a window: every frame lasts exactly 1/60 s, so the same seed and input give
/// the same run. Nothing here touches raylib.</summary>
internal static class HeadlessLoop
{
    public const float FrameTime = 1f / 60f;

    public static int Run(GameSession session)
    {
        var runtime = session.Runtime;
        runtime.Scenes.Load(session.Scene);
        var clock = new Stopwatch();
        long frame = 0;
        for (; session.Options.Frames is not { } limit || frame < limit; frame++)
        {
            if (session.StopRequested) break;
            // The first frame starts the scene's objects; the report is of the steady frames after it.
            if (frame == 1) clock.Start();
            runtime.Frame(FrameTime);
        }
        if (session.Options.Frames is not null && frame > 1)
            session.Output.WriteLine($"velmorra: {frame} frames, {clock.Elapsed.TotalMilliseconds / (frame - 1):0.00} ms a frame on average");
        return 0;
    }
}
