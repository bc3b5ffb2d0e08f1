using System.Numerics;

namespace Velmorra.Engine.Animation;

/// <summary>What a state plays: a single clip or a blend of clips driven by parameters.</summary>
public interface IMotion
{
    /// <summary>Seconds one pass lasts with the current parameters.</summary>
    float Length(AnimatorParameters parameters);

    bool Loop { get; }

    /// <summary>Writes the pose at normalised time t (0..1) into <paramref name="pose"/>; <paramref name="scratch"/>
    /// is spare room for blends.</summary>
    void Sample(Pose pose, float t, AnimatorParameters parameters, Pose scratch);

    Vector3 RootVelocity(AnimatorParameters parameters);

    float RootTurnSpeed(AnimatorParameters parameters);

    /// <summary>The clip whose events count now (in a blend, the one that weighs most).</summary>
    AnimationClip EventSource(AnimatorParameters parameters);
}
