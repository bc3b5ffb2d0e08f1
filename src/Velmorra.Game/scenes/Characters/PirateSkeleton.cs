/*
 * Creates one object per bone, each placed relative to its parent, and records it both in the rig
 * and in the returned map, which Pirates uses to hang meshes and sockets. Height is not applied
 * here, because the root's scale already carries it.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using static Velmorra.Engine.Animation.HumanBone;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>The bone layout of a pirate of unit height (about 1.85 tall with the hat); broader pirates have wider
/// shoulders and hips.</summary>
internal static class PirateSkeleton
{
    public static Dictionary<HumanBone, Transform> Build(Runtime runtime, Transform root, Rig rig, PirateLook look)
    {
        float w = look.Width;
        var bones = new Dictionary<HumanBone, Transform>();
        // A parent must be added before its children, since the lookup in bones throws for a
        // missing one; a null parent hangs the bone on the root.
        void Add(HumanBone bone, HumanBone? parent, float x, float y, float z)
        {
            var t = runtime.CreateObject(bone.ToString(), parent is { } p ? bones[p] : root).Transform;
            t.LocalPosition = new Vector3(x, y, z);
            bones[bone] = t;
            rig.SetBone(bone, t);
        }

        Add(Hips, null, 0f, 0.95f, 0f);
        Add(Spine, Hips, 0f, 0.1f, 0f);
        Add(Chest, Spine, 0f, 0.18f, 0f);
        Add(Neck, Chest, 0f, 0.3f, -0.01f);
        Add(Head, Neck, 0f, 0.08f, 0.01f);
        // Width moves only the sideways offsets: at 1.22 the shoulder sits 0.256 out instead of
        // 0.21, while limb lengths stay the same.
        Add(LeftUpperArm, Chest, -0.21f * w, 0.26f, 0f);
        Add(LeftLowerArm, LeftUpperArm, 0f, -0.28f, 0f);
        Add(LeftHand, LeftLowerArm, 0f, -0.25f, 0f);
        Add(RightUpperArm, Chest, 0.21f * w, 0.26f, 0f);
        Add(RightLowerArm, RightUpperArm, 0f, -0.28f, 0f);
        Add(RightHand, RightLowerArm, 0f, -0.25f, 0f);
        Add(LeftUpperLeg, Hips, -0.1f * w, -0.04f, 0f);
        Add(LeftLowerLeg, LeftUpperLeg, 0f, -0.43f, 0f);
        // The leg offsets leave the foot bone at 0.95 - 0.04 - 0.43 - 0.43 = 0.05 above the root,
        // so changing one length lifts or sinks the feet.
        Add(LeftFoot, LeftLowerLeg, 0f, -0.43f, 0f);
        Add(RightUpperLeg, Hips, 0.1f * w, -0.04f, 0f);
        Add(RightLowerLeg, RightUpperLeg, 0f, -0.43f, 0f);
        Add(RightFoot, RightLowerLeg, 0f, -0.43f, 0f);
        return bones;
    }
}
