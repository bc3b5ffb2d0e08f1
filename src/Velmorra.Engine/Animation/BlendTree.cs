using System.Numerics;

namespace Velmorra.Engine.Animation;

/// <summary>
/// Blends clips along one value computed from the parameters (idle, walk and run along the speed). The clips share
/// one normalised time, so footfalls line up while the blend changes; the pass length and root motion are blended
/// too, and events come from the clip that weighs most.
/// </summary>
public sealed class BlendTree : IMotion
{
    readonly (float Threshold, AnimationClip Clip)[] _children;
    readonly Func<AnimatorParameters, float> _value;

    /// <summary>A blend along a value; children must be given in increasing threshold order.</summary>
    public BlendTree(Func<AnimatorParameters, float> value, params (float Threshold, AnimationClip Clip)[] children)
    {
        if (children.Length == 0) throw new ArgumentException("A blend needs at least one clip.", nameof(children));
        for (int i = 1; i < children.Length; i++)
            if (children[i].Threshold <= children[i - 1].Threshold)
                throw new ArgumentException("Blend thresholds must increase.", nameof(children));
        _value = value;
        _children = children;
        Loop = children.Any(c => c.Clip.Loop);
    }

    /// <summary>A blend along one float parameter.</summary>
    public BlendTree(string parameter, params (float Threshold, AnimationClip Clip)[] children)
        : this(p => p.GetFloat(parameter), children)
    {
    }

    public bool Loop { get; }

    /// <summary>The two neighbouring clips around the current value and the share of the upper one.</summary>
    (AnimationClip Lower, AnimationClip Upper, float Share) Weights(AnimatorParameters parameters)
    {
        float v = _value(parameters);
        if (v <= _children[0].Threshold) return (_children[0].Clip, _children[0].Clip, 0f);
        for (int i = 1; i < _children.Length; i++)
        {
            if (v > _children[i].Threshold) continue;
            var (t0, c0) = _children[i - 1];
            var (t1, c1) = _children[i];
            return (c0, c1, (v - t0) / (t1 - t0));
        }
        var last = _children[^1].Clip;
        return (last, last, 0f);
    }

    public float Length(AnimatorParameters parameters)
    {
        var (lower, upper, share) = Weights(parameters);
        return lower.Length + (upper.Length - lower.Length) * share;
    }

    public void Sample(Pose pose, float t, AnimatorParameters parameters, Pose scratch)
    {
        var (lower, upper, share) = Weights(parameters);
        pose.Clear();
        if (share <= 0f || lower == upper)
        {
            lower.Sample(pose, t, parameters);
            return;
        }
        scratch.Clear();
        lower.Sample(scratch, t, parameters);
        upper.Sample(pose, t, parameters);
        // Mix works bone by bone, so the destination may be one of its sources.
        pose.Mix(scratch, pose, share);
    }

    public Vector3 RootVelocity(AnimatorParameters parameters)
    {
        var (lower, upper, share) = Weights(parameters);
        return Vector3.Lerp(lower.RootVelocity, upper.RootVelocity, share);
    }

    public float RootTurnSpeed(AnimatorParameters parameters)
    {
        var (lower, upper, share) = Weights(parameters);
        return lower.RootTurnSpeed + (upper.RootTurnSpeed - lower.RootTurnSpeed) * share;
    }

    public AnimationClip EventSource(AnimatorParameters parameters)
    {
        var (lower, upper, share) = Weights(parameters);
        return share >= 0.5f ? upper : lower;
    }
}
