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
        for (long frame = 0; session.Options.Frames is not { } limit || frame < limit; frame++)
        {
            if (session.StopRequested) break;
            runtime.Frame(FrameTime);
        }
        return 0;
    }
}
