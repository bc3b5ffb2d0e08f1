using System.Numerics;

namespace Velmorra.Engine.Animation;

/// <summary>Writes a clip's pose at normalised time t (0..1 over one pass); may read the animator's parameters.</summary>
public delegate void PoseSampler(Pose pose, float t, AnimatorParameters parameters);

/// <summary>A named operation called on the animated object's components when a clip reaches a normalised time.</summary>
public readonly record struct AnimationEvent(float Time, string Operation);

/// <summary>
/// A procedural clip: a pose function of normalised time, its length in seconds, whether it loops, its events, and
/// the root motion it carries (the character's own displacement and turn per second, in its local frame).
/// Clips are immutable and shared between animators.
/// </summary>
public sealed class AnimationClip : IMotion
{
    public AnimationClip(string name, float length, bool loop, PoseSampler sample,
        IReadOnlyList<AnimationEvent>? events = null, Vector3 rootVelocity = default, float rootTurnSpeed = 0f)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
        Sample = sample;
        Events = (events ?? []).OrderBy(e => e.Time).ToArray();
        RootVelocity = rootVelocity;
        RootTurnSpeed = rootTurnSpeed;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public PoseSampler Sample { get; }
    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>Root displacement per second of playback, in the character's local frame (+Z forward).</summary>
    public Vector3 RootVelocity { get; }

    /// <summary>Root turn about the vertical, degrees per second of playback.</summary>
    public float RootTurnSpeed { get; }

    /// <summary>The same motion with other events (the enemies reuse the pirates' blows with their own hit calls).</summary>
    public AnimationClip WithEvents(params AnimationEvent[] events) =>
        new(Name, Length, Loop, Sample, events, RootVelocity, RootTurnSpeed);

    public AnimationClip WithRootVelocity(Vector3 velocity) =>
        new(Name, Length, Loop, Sample, Events, velocity, RootTurnSpeed);

    float IMotion.Length(AnimatorParameters parameters) => Length;
    bool IMotion.Loop => Loop;

    void IMotion.Sample(Pose pose, float t, AnimatorParameters parameters, Pose scratch)
    {
        pose.Clear();
        Sample(pose, t, parameters);
    }

    Vector3 IMotion.RootVelocity(AnimatorParameters parameters) => RootVelocity;
    float IMotion.RootTurnSpeed(AnimatorParameters parameters) => RootTurnSpeed;
    AnimationClip IMotion.EventSource(AnimatorParameters parameters) => this;

    public override string ToString() => Name;
}
