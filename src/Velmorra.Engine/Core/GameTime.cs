namespace Velmorra.Engine;

/// <summary>The runtime's clocks. Game time is scaled by <see cref="TimeScale"/>; real time is not.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time since the last frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step in seconds of game time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Largest stretch of game time one frame may advance; slower frames drop the rest.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Game time since the runtime started, at the start of this frame.</summary>
    public float Time { get; private set; }

    /// <summary>Game time of the current (or last) physics step.</summary>
    public float FixedTime { get; private set; }

    /// <summary>How far game time has run past the last physics step, as a fraction of a step (0 to 1): drawing puts
    /// interpolated bodies this far from their second-last step toward their last.</summary>
    public float FixedStepProgress { get; internal set; }

    public float RealTimeSinceStartup { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDeltaSeconds)
    {
        UnscaledDeltaTime = MathF.Max(0f, realDeltaSeconds);
        RealTimeSinceStartup += UnscaledDeltaTime;
        FrameDeltaTime = MathF.Min(UnscaledDeltaTime, MaxDeltaTime) * MathF.Max(0f, TimeScale);
        Time += FrameDeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;

    internal void EndFrame() => FrameCount++;
}
