namespace Velmorra.Engine.Animation;

/// <summary>Where one layer of one animator stands: its current state and time, and the state it fades from.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.DefaultWeight;
        Current = layer.FindState(layer.DefaultState)!;
    }

    public AnimatorLayer Layer { get; }
    public float Weight { get; set; }

    public AnimatorState Current { get; private set; }

    /// <summary>Normalised time of the current state: passes completed plus the fraction of this one.</summary>
    public float Time { get; set; }

    /// <summary>The time before the last advance, for exit times crossed in between.</summary>
    public float LastTime { get; set; }

    public AnimatorState? Previous { get; private set; }
    public float PreviousTime { get; set; }
    public float FadeElapsed { get; set; }
    public float FadeDuration { get; private set; }

    public bool InTransition => Previous is not null;

    /// <summary>The layer's pose as last composed; a fade that cuts into another fade starts from it, so the
    /// character never jumps.</summary>
    public Pose LastPose { get; } = new();

    /// <summary>The pose a fade that cut into another fade starts from (<see cref="LastPose"/> at that moment).</summary>
    public Pose Snapshot { get; } = new();

    /// <summary>The fade starts from <see cref="Snapshot"/> rather than from the previous state's clip.</summary>
    public bool FadesFromSnapshot { get; private set; }

    /// <summary>The share of the current state in the layer's pose, 0..1.</summary>
    public float FadeIn => Previous is null ? 1f : FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

    public void Enter(AnimatorState state, float fadeDuration)
    {
        if (fadeDuration > 0f)
        {
            FadesFromSnapshot = InTransition;
            if (FadesFromSnapshot) Snapshot.CopyFrom(LastPose);
            Previous = Current;
            PreviousTime = Time;
            FadeElapsed = 0f;
            FadeDuration = fadeDuration;
        }
        else
        {
            Previous = null;
            FadesFromSnapshot = false;
        }
        Current = state;
        Time = 0f;
        LastTime = 0f;
    }

    public void EndFadeIfDone()
    {
        if (Previous is not null && FadeElapsed >= FadeDuration) Previous = null;
    }
}
