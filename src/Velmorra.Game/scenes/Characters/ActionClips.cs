using System.Numerics;
using Velmorra.Engine.Animation;
using static Velmorra.Engine.Animation.HumanBone;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>
/// Everything a pirate does besides walking and fighting: digging, dancing a jig, hanging from the gallows, the
/// fiddle, talking, steering, sitting, fishing, drinking and swimming.
/// </summary>
public static class ActionClips
{
    const float Tau = MathF.PI * 2f;

    /// <summary>Two shovel strokes: drive it in, lever the earth up, throw it over the shoulder. The treasure shows at
    /// the end of the second stroke.</summary>
    public static readonly AnimationClip Dig = DigKeys().Clip("Dig", 2.6f, false, new AnimationEvent(0.86f, "EnevtoDescubiriTesoro"));

    static KeyedPose DigKeys()
    {
        var keys = new KeyedPose();
        foreach (float start in new[] { 0f, 0.5f })
        {
            keys.At(start, k => Shovel(k, lean: 12f, arms: -50f, elbows: -60f, shaft: -35f, drop: 0.04f, twist: 0f))
                .At(start + 0.16f, k => Shovel(k, lean: 34f, arms: -22f, elbows: -14f, shaft: -12f, drop: 0.16f, twist: 0f))
                .At(start + 0.3f, k => Shovel(k, lean: 24f, arms: -48f, elbows: -70f, shaft: -55f, drop: 0.12f, twist: 0f))
                .At(start + 0.42f, k => Shovel(k, lean: 12f, arms: -75f, elbows: -60f, shaft: -115f, drop: 0.05f, twist: -34f));
        }
        return keys.At(1f, k => Shovel(k, lean: 12f, arms: -50f, elbows: -60f, shaft: -35f, drop: 0.04f, twist: 0f));
    }

    /// <summary>A digging pose; <paramref name="shaft"/> is the shovel's angle from hanging straight down (negative
    /// tips the blade forward), which the right wrist keeps whatever the arms do.</summary>
    static void Shovel(KeyedPose.Key k, float lean, float arms, float elbows, float shaft, float drop, float twist)
    {
        float knees = drop * 260f;
        float torso = lean + 0.3f * lean;
        k.M(Hips, 0f, -drop, -0.02f).T(Hips, lean * 0.3f).T(Spine, lean * 0.5f, twist * 0.4f).T(Chest, lean * 0.5f, twist * 0.6f)
            .T(Head, -lean * 0.6f, -twist * 0.5f)
            .T(RightUpperArm, arms, -24f, 10f).T(RightLowerArm, elbows).T(RightHand, shaft - arms - elbows - torso)
            .T(LeftUpperArm, arms + 10f, 28f, -6f).T(LeftLowerArm, elbows * 0.5f)
            .T(LeftUpperLeg, -20f - knees * 0.5f - lean * 0.3f, -6f, -5f).T(LeftLowerLeg, 20f + knees).T(LeftFoot, -knees * 0.4f)
            .T(RightUpperLeg, 8f - knees * 0.4f - lean * 0.3f, 8f, 5f).T(RightLowerLeg, 12f + knees * 0.8f).T(RightFoot, -12f - knees * 0.3f);
    }

    /// <summary>A hornpipe jig: hops from foot to foot kicking the other out, hands on hips, then one arm up.</summary>
    public static readonly AnimationClip Dance = new("Dance", 4.8f, false, (p, t, _) =>
    {
        float beat = t * 6f, phi = Tau * beat;
        float side = MathF.Sin(phi * 0.5f) >= 0f ? 1f : -1f;
        float hop = MathF.Abs(MathF.Sin(phi));
        float kick = MathF.Sin(phi * 0.5f);
        p.Move(Hips, new Vector3(0.03f * kick, -0.04f + 0.07f * hop, 0f));
        p.Turn(Hips, 0f, 12f * kick, -4f * kick).Turn(Spine, 4f, -6f * kick).Turn(Chest, -4f, -10f * kick, 4f * kick);
        p.Turn(Head, -4f + 6f * hop, 14f * kick, -8f * kick);
        float left = MathF.Max(0f, kick), right = MathF.Max(0f, -kick);
        p.Turn(LeftUpperLeg, -55f * left + 4f, 0f, -8f * left).Turn(LeftLowerLeg, 20f * left + 25f * right + 8f)
            .Turn(LeftFoot, 30f * left - 10f);
        p.Turn(RightUpperLeg, -55f * right + 4f, 0f, 8f * right).Turn(RightLowerLeg, 20f * right + 25f * left + 8f)
            .Turn(RightFoot, 30f * right - 10f);
        bool wave = t > 0.5f;
        p.Turn(LeftUpperArm, 12f, -10f, -52f).Turn(LeftLowerArm, -105f).Turn(LeftHand, 0f, 0f, 20f);
        if (wave)
            p.Turn(RightUpperArm, -165f + 12f * MathF.Sin(phi), 0f, 22f).Turn(RightLowerArm, -25f + 20f * MathF.Sin(phi))
                .Turn(RightHand, 0f, 0f, 20f * MathF.Sin(phi));
        else
            p.Turn(RightUpperArm, 12f, 10f, 52f).Turn(RightLowerArm, -105f).Turn(RightHand, 0f, 0f, -20f);
    });

    /// <summary>The new game's start: hanging from the gallows rope, hands tied behind, kicking at first and then
    /// swaying, until the rope is cut near the end of the pass.</summary>
    public static readonly AnimationClip Hanged = new("Hanged", 9f, false, (p, t, _) =>
    {
        float sway = MathF.Sin(Tau * t * 3f), turn = MathF.Sin(Tau * t * 2f + 0.5f);
        float struggle = MathF.Max(0f, 1f - t * 2.2f) + 0.5f * MathF.Max(0f, MathF.Sin(Tau * (t - 0.55f) * 2f)) * (t > 0.55f && t < 0.8f ? 1f : 0f);
        float kick = MathF.Sin(Tau * t * 14f) * struggle;
        // Lifted clear of the boards, so the feet dangle even where the body's capsule stands on them.
        p.Move(Hips, new Vector3(0.02f * sway, 0.3f, 0f));
        p.Turn(Hips, 4f * sway, 14f * turn, 3f * sway);
        p.Turn(Spine, 6f, 0f, -2f * sway).Turn(Chest, 4f + 5f * struggle * MathF.Sin(Tau * t * 7f), 0f, 0f);
        p.Turn(Neck, 14f, 0f, 12f).Turn(Head, 18f + 6f * struggle * kick, 10f * struggle * kick, 22f);
        // Wrists bound at the small of the back; the arms tug at the rope while kicking.
        float tug = 8f * struggle * MathF.Sin(Tau * t * 9f);
        p.Turn(LeftUpperArm, 28f + tug, 0f, -14f).Turn(LeftLowerArm, -62f).Turn(LeftHand, 0f, 30f, 0f);
        p.Turn(RightUpperArm, 28f - tug, 0f, 14f).Turn(RightLowerArm, -62f).Turn(RightHand, 0f, -30f, 0f);
        p.Turn(LeftUpperLeg, -6f - 22f * kick, 0f, -2f).Turn(LeftLowerLeg, 10f + 25f * MathF.Max(0f, kick)).Turn(LeftFoot, 42f);
        p.Turn(RightUpperLeg, -4f + 22f * kick, 0f, 2f).Turn(RightLowerLeg, 12f + 25f * MathF.Max(0f, -kick)).Turn(RightFoot, 40f);
    }, [new AnimationEvent(0.95f, "EnevtoDescuelgaAhorcado")]);

    /// <summary>The fiddle under the chin on the left shoulder, the bow sawing across it (upper body).</summary>
    public static readonly AnimationClip Violin = new("Violin", 1.6f, true, (p, t, _) =>
    {
        float bow = MathF.Sin(Tau * t * 2f), sway = MathF.Sin(Tau * t);
        p.Turn(Spine, 2f, 0f, 3f * sway).Turn(Chest, -2f, -6f, 2f * sway);
        p.Turn(Neck, 6f, -10f, 8f).Turn(Head, 10f + 2f * sway, -20f, 16f);
        p.Turn(LeftUpperArm, -70f, -24f, -20f).Turn(LeftLowerArm, -40f).Turn(LeftHand, 0f, 0f, -30f);
        p.Turn(RightUpperArm, -40f, -10f, 38f + 10f * bow).Turn(RightLowerArm, -80f + 28f * bow)
            .Turn(RightHand, 0f, 16f * bow, 0f);
    });

    /// <summary>Telling a tale: one hand on the hip, the other making the point, the head nodding along.</summary>
    public static readonly AnimationClip Talk = new("Talk", 3.2f, true, (p, t, _) =>
    {
        LocomotionClips.StandIdle(p, t);
        float g = MathF.Sin(Tau * t * 2f), nod = MathF.Sin(Tau * t * 5f);
        p.Turn(Chest, 0f, 6f * MathF.Sin(Tau * t), 0f);
        p.Turn(Head, 3f * nod, 6f * MathF.Sin(Tau * t + 1f), 3f * g);
        p.Turn(LeftUpperArm, 14f, -10f, -48f).Turn(LeftLowerArm, -100f).Turn(LeftHand, 0f, 0f, 18f);
        p.Turn(RightUpperArm, -30f - 12f * g, -10f, 22f).Turn(RightLowerArm, -75f - 20f * g)
            .Turn(RightHand, -10f, 20f * MathF.Sin(Tau * t * 3f), 0f);
    });

    /// <summary>At the wheel: feet planted wide, hands on the spokes, leaning into the turns.</summary>
    public static readonly AnimationClip Helm = new("Helm", 4f, true, (p, t, _) =>
    {
        float w = MathF.Sin(Tau * t), roll = MathF.Sin(Tau * t * 2f);
        p.Move(Hips, new Vector3(0.03f * w, -0.05f, 0f));
        p.Turn(Hips, 0f, 0f, 2f * w).Turn(Spine, 5f, 0f, -2f * w).Turn(Chest, 4f, 4f * w, 0f);
        p.Turn(Head, -4f, 14f * MathF.Sin(Tau * t + 2f), 0f);
        p.Turn(LeftUpperArm, -58f - 10f * w, 18f, -10f).Turn(LeftLowerArm, -52f + 8f * w).Turn(LeftHand, 10f, 0f, -20f);
        p.Turn(RightUpperArm, -58f + 10f * w, -18f, 10f).Turn(RightLowerArm, -52f - 8f * w).Turn(RightHand, 10f, 0f, 20f);
        p.Turn(LeftUpperLeg, -4f, -10f, -10f).Turn(LeftLowerLeg, 10f + 3f * roll).Turn(LeftFoot, -6f, 10f, 9f);
        p.Turn(RightUpperLeg, -4f, 10f, 10f).Turn(RightLowerLeg, 10f - 3f * roll).Turn(RightFoot, -6f, -10f, -9f);
    });

    /// <summary>Sitting in the small boat, a hand on the tiller.</summary>
    public static readonly AnimationClip Sit = new("Sit", 4f, true, (p, t, _) =>
    {
        float w = MathF.Sin(Tau * t);
        p.Move(Hips, new Vector3(0f, -0.46f, -0.06f));
        p.Turn(Spine, 10f + 1.5f * w).Turn(Chest, 4f, 0f, 0f).Turn(Head, -10f, 18f * MathF.Sin(Tau * t + 1f), 0f);
        p.Turn(LeftUpperLeg, -86f, -4f, -6f).Turn(LeftLowerLeg, 84f).Turn(LeftFoot, 2f);
        p.Turn(RightUpperLeg, -84f, 4f, 6f).Turn(RightLowerLeg, 80f).Turn(RightFoot, 2f);
        p.Turn(LeftUpperArm, -40f, 16f, -8f).Turn(LeftLowerArm, -40f);
        p.Turn(RightUpperArm, -10f + 8f * w, 0f, 24f).Turn(RightLowerArm, -60f).Turn(RightHand, 0f, 0f, 10f);
    });

    /// <summary>Rod held out over the water with both hands, twitching now and then.</summary>
    public static readonly AnimationClip Fishing = new("Fishing", 3f, true, (p, t, _) =>
    {
        LocomotionClips.StandIdle(p, t);
        float twitch = MathF.Pow(MathF.Max(0f, MathF.Sin(Tau * t * 2f)), 8f);
        p.Turn(Spine, 5f).Turn(Chest, 4f).Turn(Head, 12f, 0f, 0f);
        p.Turn(RightUpperArm, -48f - 10f * twitch, -16f, 10f).Turn(RightLowerArm, -42f - 8f * twitch).Turn(RightHand, 0f);
        p.Turn(LeftUpperArm, -60f - 10f * twitch, 22f, -6f).Turn(LeftLowerArm, -60f).Turn(LeftHand, 0f);
    });

    /// <summary>A long pull from the bottle, head back.</summary>
    public static readonly AnimationClip Drink = new KeyedPose()
        .At(0f, k => k.T(RightUpperArm, 2f, 0f, 10f).T(RightLowerArm, -16f))
        .At(0.25f, k => Swig(k, 0f))
        .At(0.45f, k => Swig(k, 1f))
        .At(0.6f, k => Swig(k, 0f))
        .At(0.75f, k => Swig(k, 1f))
        .At(1f, k => k.T(RightUpperArm, 2f, 0f, 10f).T(RightLowerArm, -16f).T(Head, 4f))
        .Clip("Drink", 2.6f, false);

    static void Swig(KeyedPose.Key k, float gulp) =>
        k.T(RightUpperArm, -62f, -22f, 28f).T(RightLowerArm, -128f - 4f * gulp).T(RightHand, -30f)
            .T(Chest, -8f).T(Neck, -10f).T(Head, -22f - 6f * gulp).T(LeftUpperArm, 5f, 0f, -14f).T(LeftLowerArm, -20f)
            .M(Hips, 0f, -0.01f, -0.02f);

    /// <summary>Treading water: upright, legs pedalling, hands sculling at the surface.</summary>
    public static readonly AnimationClip Tread = new("Tread", 1.8f, true, (p, t, _) =>
    {
        float phi = Tau * t, s = MathF.Sin(phi), c = MathF.Cos(phi);
        p.Move(Hips, new Vector3(0f, 0.03f * MathF.Sin(2f * phi), 0f));
        p.Turn(Spine, 6f).Turn(Chest, 4f).Turn(Head, -14f);
        p.Turn(LeftUpperArm, -35f, 15f * s, -58f + 10f * c).Turn(LeftLowerArm, -30f).Turn(LeftHand, 0f, 0f, 20f * s);
        p.Turn(RightUpperArm, -35f, -15f * s, 58f - 10f * c).Turn(RightLowerArm, -30f).Turn(RightHand, 0f, 0f, -20f * s);
        p.Turn(LeftUpperLeg, -35f - 25f * s).Turn(LeftLowerLeg, 55f + 30f * c).Turn(LeftFoot, 25f);
        p.Turn(RightUpperLeg, -35f + 25f * s).Turn(RightLowerLeg, 55f - 30f * c).Turn(RightFoot, 25f);
    });

    /// <summary>Front crawl: lying along the surface, arms wheeling over, legs fluttering.</summary>
    public static readonly AnimationClip Swim = new("Swim", 1.4f, true, (p, t, _) =>
    {
        float phi = Tau * t, flutter = MathF.Sin(phi * 4f);
        p.Move(Hips, new Vector3(0f, 0.32f, -0.1f));
        p.Turn(Hips, 72f, 8f * MathF.Sin(phi), 0f).Turn(Spine, 4f, -6f * MathF.Sin(phi), 0f).Turn(Chest, 0f, 0f, 10f * MathF.Sin(phi));
        p.Turn(Neck, -30f).Turn(Head, -34f, 18f * MathF.Max(0f, MathF.Sin(phi)), 0f);
        Stroke(p, LeftUpperArm, LeftLowerArm, t, -1f);
        Stroke(p, RightUpperArm, RightLowerArm, t + 0.5f, 1f);
        p.Turn(LeftUpperLeg, 4f + 14f * flutter).Turn(LeftLowerLeg, 14f + 10f * MathF.Max(0f, flutter)).Turn(LeftFoot, 55f);
        p.Turn(RightUpperLeg, 4f - 14f * flutter).Turn(RightLowerLeg, 14f + 10f * MathF.Max(0f, -flutter)).Turn(RightFoot, 55f);
    }, rootVelocity: new Vector3(0f, 0f, 1.4f));

    static void Stroke(Pose p, HumanBone upper, HumanBone lower, float t, float side)
    {
        float phase = t - MathF.Floor(t);
        // Pull under the body for the first half, recover over the water with the elbow high for the second.
        float pitch = -180f + 360f * phase;
        float bend = phase > 0.5f ? -70f * MathF.Sin((phase - 0.5f) * 2f * MathF.PI) : -15f;
        p.Turn(upper, pitch, 0f, side * 12f).Turn(lower, bend);
    }
}
