namespace Velmorra.Engine.Animation;

/// <summary>The bones of a character rig, from the hips outwards. Clips pose them by these names.</summary>
public enum HumanBone
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}

/// <summary>A set of bones an animation layer may move; the others keep what the layers below gave them.</summary>
public readonly record struct BoneMask(uint Bits)
{
    public const int BoneCount = (int)HumanBone.RightFoot + 1;

    public static readonly BoneMask FullBody = new((1u << BoneCount) - 1);

    /// <summary>Torso, head and arms: what an action done while walking (a tune, an aimed rifle) takes over.</summary>
    public static readonly BoneMask UpperBody = Of(HumanBone.Spine, HumanBone.Chest, HumanBone.Neck, HumanBone.Head,
        HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand,
        HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand);

    public static BoneMask Of(params HumanBone[] bones)
    {
        uint bits = 0;
        foreach (var bone in bones) bits |= 1u << (int)bone;
        return new BoneMask(bits);
    }

    public bool Contains(HumanBone bone) => (Bits & (1u << (int)bone)) != 0;
}
