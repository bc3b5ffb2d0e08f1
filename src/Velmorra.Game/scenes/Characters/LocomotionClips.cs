using System.Numerics;
using Velmorra.Engine.Animation;
using static Velmorra.Engine.Animation.HumanBone;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>
/// How a pirate stands, walks, runs, crouches, jumps and lands. The cycles are written as waves over one pass: the
/// left foot strikes at a quarter of the pass and the right at three quarters (where the footstep events sit), the
/// arms swing against the legs and the hips carry the weight from foot to foot.
/// </summary>
public static class LocomotionClips
{
    const float Tau = MathF.PI * 2f;

    /// <summary>The footstep call of the walking cycles, at each foot's strike.</summary>
    public const string FootstepEvent = "EventoPasos";

    static readonly AnimationEvent[] Footsteps = [new(0.25f, FootstepEvent), new(0.75f, FootstepEvent)];

    /// <summary>The shape of one gait; angles in degrees, distances in units.</summary>
    sealed record Gait(float Swing, float ThighBias, float KneeBase, float Knee, float ArmSwing, float ArmBias,
        float Elbow, float ArmOut, float Bob, float Lower, float Lean, float Twist, float Sway, float Breath = 0f);

    static readonly Gait WalkGait = new(26f, -2f, 5f, 50f, 28f, 0f, -14f, 6f, 0.03f, -0.03f, 4f, 1f, 1f);
    static readonly Gait RunGait = new(42f, -16f, 18f, 88f, 40f, -12f, -80f, 10f, 0.045f, -0.07f, 22f, 1.2f, 0.6f);
    static readonly Gait CrouchWalkGait = new(20f, -62f, 95f, 22f, 12f, -32f, -40f, 12f, 0.02f, -0.36f, 26f, 0.6f, 0.7f);
    static readonly Gait CrouchGait = new(0f, -66f, 104f, 0f, 0f, -38f, -42f, 12f, 0f, -0.38f, 28f, 0f, 0f, 1.5f);

    public static readonly AnimationClip Idle = new("Idle", 3.2f, true, (p, t, _) => StandIdle(p, t));

    public static readonly AnimationClip Walk = new("Walk", 1.1f, true, (p, t, _) => Stride(p, t, WalkGait),
        Footsteps, new Vector3(0f, 0f, 1.45f));

    public static readonly AnimationClip Run = new("Run", 0.72f, true, (p, t, _) => Stride(p, t, RunGait),
        Footsteps, new Vector3(0f, 0f, 3.9f));

    public static readonly AnimationClip Crouch = new("Crouch", 2.6f, true, (p, t, _) => Stride(p, t, CrouchGait));

    public static readonly AnimationClip CrouchWalk = new("CrouchWalk", 1.3f, true,
        (p, t, _) => Stride(p, t, CrouchWalkGait), Footsteps, new Vector3(0f, 0f, 0.8f));

    /// <summary>Rising: the leading leg tucked up, arms thrown up. "JumpLeg" picks the leading leg.</summary>
    public static readonly AnimationClip Jump = new("Jump", 0.9f, true, (p, t, parameters) =>
    {
        float lead = parameters.GetFloat("JumpLeg") >= 0f ? 1f : -1f;
        Legs(p, lead, leadThigh: -55f, leadKnee: 75f, trailThigh: 18f, trailKnee: 55f);
        p.Turn(Spine, -4f).Turn(Chest, -4f).Turn(Head, 6f);
        float flutter = 4f * MathF.Sin(Tau * t);
        p.Turn(LeftUpperArm, -110f + flutter, 0f, -28f).Turn(LeftLowerArm, -35f);
        p.Turn(RightUpperArm, -105f - flutter, 0f, 28f).Turn(RightLowerArm, -35f);
    });

    /// <summary>Falling: legs reaching for the ground, arms out for balance, flailing a little.</summary>
    public static readonly AnimationClip Fall = new("Fall", 0.9f, true, (p, t, parameters) =>
    {
        float lead = parameters.GetFloat("JumpLeg") >= 0f ? 1f : -1f;
        float w = MathF.Sin(Tau * t);
        Legs(p, lead, leadThigh: -28f + 4f * w, leadKnee: 28f, trailThigh: 6f - 4f * w, trailKnee: 40f);
        p.Turn(Spine, 6f).Turn(Chest, 4f).Turn(Head, -8f);
        p.Turn(LeftUpperArm, -25f + 12f * w, 0f, -78f).Turn(LeftLowerArm, -25f);
        p.Turn(RightUpperArm, -25f - 12f * w, 0f, 78f).Turn(RightLowerArm, -25f);
    });

    /// <summary>Touching down: the knees take the weight, then the pirate straightens.</summary>
    public static readonly AnimationClip Land = new KeyedPose()
        .At(0f, k => Squat(k, 0.2f))
        .At(0.3f, k => Squat(k, 0.14f))
        .At(1f, k => Squat(k, 0.02f))
        .Clip("Land", 0.45f, false);

    static void Squat(KeyedPose.Key k, float depth)
    {
        float s = depth / 0.2f;
        k.M(Hips, 0f, -depth, -0.02f * s)
            .T(LeftUpperLeg, -55f * s, 0f, -3f).T(LeftLowerLeg, 88f * s).T(LeftFoot, -33f * s)
            .T(RightUpperLeg, -52f * s, 0f, 3f).T(RightLowerLeg, 85f * s).T(RightFoot, -33f * s)
            .T(Spine, 16f * s).T(Chest, 10f * s).T(Head, -20f * s)
            .T(LeftUpperArm, -35f * s, 0f, -20f * s - 6f).T(LeftLowerArm, -30f * s - 12f)
            .T(RightUpperArm, -35f * s, 0f, 20f * s + 6f).T(RightLowerArm, -30f * s - 12f);
    }

    static void Legs(Pose p, float lead, float leadThigh, float leadKnee, float trailThigh, float trailKnee)
    {
        var (front, frontKnee, frontFoot, back, backKnee, backFoot) = lead > 0f
            ? (LeftUpperLeg, LeftLowerLeg, LeftFoot, RightUpperLeg, RightLowerLeg, RightFoot)
            : (RightUpperLeg, RightLowerLeg, RightFoot, LeftUpperLeg, LeftLowerLeg, LeftFoot);
        p.Turn(front, leadThigh).Turn(frontKnee, leadKnee).Turn(frontFoot, -10f);
        p.Turn(back, trailThigh).Turn(backKnee, trailKnee).Turn(backFoot, 25f);
    }

    /// <summary>Standing at ease: the weight on the right leg, breathing, a slow look about.</summary>
    internal static void StandIdle(Pose p, float t)
    {
        float b = MathF.Sin(Tau * t), b2 = MathF.Sin(Tau * 2f * t);
        p.Move(Hips, new Vector3(0.028f + 0.008f * b, -0.012f + 0.004f * b2, 0f));
        p.Turn(Hips, 0f, 4f, 2.5f);
        p.Turn(Spine, 2f + 0.6f * b2, -2f, -1.5f).Turn(Chest, 1.2f * b2, -1f, -1f);
        p.Turn(Neck, 0f).Turn(Head, -2f + 1.5f * b, 12f * MathF.Sin(Tau * t + 0.6f), 0f);
        p.Turn(LeftUpperArm, 3f + 2f * b2, 0f, -9f - 1.5f * b2).Turn(LeftLowerArm, -12f).Turn(LeftHand, 0f, 0f, -4f);
        p.Turn(RightUpperArm, 2f - 2f * b2, 0f, 10f + 1.5f * b2).Turn(RightLowerArm, -16f).Turn(RightHand, 0f, 0f, 4f);
        p.Turn(RightUpperLeg, -2f, 0f, -2.5f).Turn(RightLowerLeg, 3f).Turn(RightFoot, -1f);
        p.Turn(LeftUpperLeg, -9f, -8f, -4f).Turn(LeftLowerLeg, 16f).Turn(LeftFoot, -6f, 8f, 0f);
    }

    static void Stride(Pose p, float t, Gait g)
    {
        float phi = Tau * t, s = MathF.Sin(phi), c = MathF.Cos(phi);
        float hipsPitch = g.Lean * 0.3f;
        Leg(p, LeftUpperLeg, LeftLowerLeg, LeftFoot, s, c, g, hipsPitch);
        Leg(p, RightUpperLeg, RightLowerLeg, RightFoot, -s, -c, g, hipsPitch);

        // Highest as the legs pass each other, lowest as a foot strikes; the hips ride over the standing foot.
        float bounce = MathF.Cos(2f * phi);
        float breath = g.Breath * MathF.Sin(phi);
        p.Move(Hips, new Vector3(0.025f * g.Sway * c, g.Lower + g.Bob * bounce + 0.004f * breath, 0f));
        p.Turn(Hips, hipsPitch, 7f * g.Twist * s, 3f * g.Sway * c);
        p.Turn(Spine, g.Lean * 0.45f + breath, -5f * g.Twist * s, -1.5f * g.Sway * c);
        p.Turn(Chest, g.Lean * 0.35f + breath, -7f * g.Twist * s, 0f);
        p.Turn(Neck, 0f).Turn(Head, -g.Lean * 0.75f, 5f * g.Twist * s, 0f);

        p.Turn(LeftUpperArm, g.ArmSwing * s + g.ArmBias, 0f, -g.ArmOut)
            .Turn(LeftLowerArm, g.Elbow - 14f * MathF.Max(0f, -s) * g.ArmSwing / 22f)
            .Turn(LeftHand, 0f, 0f, -5f);
        p.Turn(RightUpperArm, -g.ArmSwing * s + g.ArmBias, 0f, g.ArmOut)
            .Turn(RightLowerArm, g.Elbow - 14f * MathF.Max(0f, s) * g.ArmSwing / 22f)
            .Turn(RightHand, 0f, 0f, 5f);
    }

    /// <summary>One leg of a stride: s > 0 is the leg ahead, c > 0 the leg swinging forward (knee up).</summary>
    static void Leg(Pose p, HumanBone upper, HumanBone lower, HumanBone foot, float s, float c, Gait g, float hipsPitch)
    {
        float thigh = -g.Swing * s + g.ThighBias;
        float knee = g.KneeBase + g.Knee * MathF.Pow(MathF.Max(0f, c), 1.5f);
        // Keep the sole near level; toes up at the strike and through the swing, pointed as the foot pushes off.
        float toe = -12f * s - 8f * MathF.Max(0f, c);
        p.Turn(upper, thigh).Turn(lower, knee).Turn(foot, -(thigh + knee + hipsPitch) * 0.85f + toe);
    }
}
