/*
 * Builds a pirate from the hips down and up to the shoulders out of primitive shapes, handing each
 * one to the PieceKit with its bone, offset, turn in degrees and size. Add is the way in: it reads
 * the build and coat from the PirateLook once and passes them to Waist, Torso, Arms and Legs.
 * Those four share nothing but the kit and the look, and none reads what another has added. Solid
 * pieces name their colour at the call, while Cloth pieces name none.
 */
using System.Numerics;
using Velmorra.Engine.Rendering;
using static Velmorra.Engine.Animation.HumanBone;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>The pieces of a pirate's body below the neck: coat, shirt, belt, sleeves, hands, trousers and boots,
/// each placed in its bone's own frame (bones hang down their −Y).</summary>
internal static class PirateBody
{
    const uint Gold = 0xD4AF37, Leather = 0x3A2414, Wood = 0x7A5230;

    /// <summary>
    /// Width scales sideways sizes and offsets, so 1 keeps the numbers as written, and Belly adds
    /// depth at the front. A vest counts as no coat, which is what bares the shirt sleeves in Arms.
    /// </summary>
    public static void Add(PieceKit kit, PirateLook look)
    {
        float w = look.Width, b = look.Belly;
        bool coat = look.Coat != PirateCoat.Vest;
        Waist(kit, look, w);
        Torso(kit, look, w, b, coat);
        Arms(kit, look, coat);
        Legs(kit, look, w);
    }

    static void Waist(PieceKit kit, PirateLook look, float w)
    {
        kit.Solid(Hips, Primitives.Capsule, new(0f, -0.03f, 0f), default, new(0.34f * w, 0.13f, 0.23f), look.Trousers);
        kit.Solid(Hips, Primitives.Cylinder, new(0f, 0.05f, 0f), default, new(0.37f * w, 0.03f, 0.255f), Leather);
        kit.Solid(Hips, Primitives.Cube, new(0f, 0.05f, 0.13f), default, new(0.075f, 0.06f, 0.02f), Gold);
        // A colour of 0 stands for no sash, so pure black cannot be worn as one; use a near-black
        // instead.
        if (look.Sash != 0)
        {
            kit.Solid(Hips, Primitives.Cylinder, new(0f, -0.01f, 0f), new(0f, 0f, 4f), new(0.375f * w, 0.04f, 0.26f), look.Sash);
            kit.Solid(Hips, Primitives.Cube, new(0.13f * w, -0.13f, 0.1f), new(0f, 0f, 12f), new(0.06f, 0.2f, 0.02f), look.Sash);
        }
        // The tail length also says whether there are tails at all: 0.5 for the long coat, 0.2 for
        // the jacket, and 0 for other coats, which leave on the next line.
        float tails = look.Coat switch { PirateCoat.LongCoat => 0.5f, PirateCoat.Jacket => 0.2f, _ => 0f };
        if (tails <= 0f) return;
        // The centre drops by half the length, so the top edge stays near y 0.02 at the waist
        // however long the tails are. For the long coat the centre is 0.02 - 0.25 = -0.23, and the
        // cloth runs down to about -0.48 before the tilt.
        kit.Cloth(Hips, Primitives.Cube, new(0f, 0.02f - tails / 2f, -0.12f), new(-10f, 0f, 0f), new(0.36f * w, tails, 0.04f));
        foreach (float side in new[] { -1f, 1f })
            kit.Cloth(Hips, Primitives.Cube, new(side * 0.17f * w, 0.02f - tails / 2f, -0.02f), new(0f, 0f, side * 5f),
                new(0.04f, tails * 0.95f, 0.2f));
    }

    static void Torso(PieceKit kit, PirateLook look, float w, float b, bool coat)
    {
        kit.Cloth(Chest, Primitives.Capsule, new(0f, 0.08f, -0.005f), default, new(0.4f * w, 0.3f, 0.25f + 0.06f * b));
        // The belly sphere moves forward as it grows: at Belly 1 its centre is at z 0.08 and its
        // depth 0.36. At 0 it is left out and the chest capsule alone gives the shape.
        if (b > 0f)
            kit.Cloth(Chest, Primitives.Sphere, new(0f, -0.07f, 0.03f + 0.05f * b), default,
                new(0.37f * w + 0.03f * b, 0.36f, 0.24f + 0.12f * b));
        // Depth at which buttons and bandolier lie, moved out with the belly so they are not
        // swallowed by it: 0.125 at Belly 0, 0.145 at Belly 1.
        float front = 0.125f + 0.02f * b;
        // The shirt shows in the open front, with lapels either side.
        kit.Solid(Chest, Primitives.Cone, new(0f, 0.2f, 0.112f), new(170f, 0f, 0f), new(0.15f * w, 0.24f, 0.03f), look.Shirt);
        foreach (float side in new[] { -1f, 1f })
        {
            kit.Cloth(Chest, Primitives.Cube, new(side * 0.075f * w, 0.15f, 0.123f), new(-10f, 0f, side * 16f),
                new(0.045f, 0.26f, 0.02f), 0.72f);
            // The lapel above is already added by now, so a vest keeps its lapels and loses only
            // the buttons.
            if (look.Coat == PirateCoat.Vest) continue;
            // Three buttons a side, going down at y 0.02, -0.06 and -0.14.
            for (int i = 0; i < 3; i++)
                kit.Solid(Chest, Primitives.Sphere, new(side * 0.09f * w, 0.02f - 0.08f * i, front), default, new(0.028f), Gold);
        }
        if (look.Coat == PirateCoat.LongCoat)
            kit.Cloth(Chest, Primitives.Cylinder, new(0f, 0.33f, -0.03f), new(-12f, 0f, 0f), new(0.24f, 0.045f, 0.19f), 0.72f);
        if (look.Epaulettes)
            foreach (float side in new[] { -1f, 1f })
                kit.Solid(Chest, Primitives.Sphere, new(side * 0.2f * w, 0.3f, 0f), default, new(0.14f, 0.045f, 0.13f), Gold);
        if (look.Coat == PirateCoat.Vest)
        {
            // A bandolier across the chest and back.
            kit.Solid(Chest, Primitives.Cube, new(0f, 0.06f, front + 0.005f), new(0f, 0f, 38f), new(0.06f, 0.58f, 0.02f), Leather);
            // The back strap leans the opposite way to the front one, so that the two read as one
            // loop over the same shoulder. Its depth is fixed, since the belly grows only forward.
            kit.Solid(Chest, Primitives.Cube, new(0f, 0.06f, -0.13f), new(0f, 0f, -38f), new(0.06f, 0.58f, 0.02f), Leather);
            kit.Solid(Chest, Primitives.Cube, new(0.04f, 0.04f, front + 0.02f), new(0f, 0f, 38f), new(0.05f, 0.05f, 0.015f), Gold);
        }
    }

    static void Arms(PieceKit kit, PirateLook look, bool coat)
    {
        // Both arms use the same numbers without mirroring, because every offset here has x = 0.
        foreach (var (upper, lower, hand) in new[] { (LeftUpperArm, LeftLowerArm, LeftHand), (RightUpperArm, RightLowerArm, RightHand) })
        {
            // The flag goes to Either together with the shirt colour, which is the sleeve's colour
            // when no coat is worn.
            kit.Either(coat, upper, Primitives.Sphere, new(0f, -0.02f, 0f), default, new(0.14f, 0.13f, 0.14f), look.Shirt);
            kit.Either(coat, upper, Primitives.Capsule, new(0f, -0.13f, 0f), default, new(0.12f, 0.16f, 0.12f), look.Shirt);
            kit.Either(coat, lower, Primitives.Capsule, new(0f, -0.12f, 0f), default, new(0.1f, 0.14f, 0.1f), look.Shirt);
            kit.Either(coat, lower, Primitives.Cylinder, new(0f, -0.2f, 0f), default, new(0.13f, 0.04f, 0.13f),
                Darker(look.Shirt), 0.72f);
            kit.Solid(hand, Primitives.Sphere, new(0f, -0.05f, 0.005f), default, new(0.09f, 0.11f, 0.085f), look.Skin);
            kit.Solid(hand, Primitives.Sphere, new(0f, -0.035f, 0.045f), new(30f, 0f, 0f), new(0.035f, 0.06f, 0.035f), look.Skin);
        }
    }

    static void Legs(PieceKit kit, PirateLook look, float w)
    {
        foreach (var (upper, lower, foot, right) in new[]
                 { (LeftUpperLeg, LeftLowerLeg, LeftFoot, false), (RightUpperLeg, RightLowerLeg, RightFoot, true) })
        {
            // Only the thigh follows the look's width; the knee, boot and foot keep one size on
            // every build.
            kit.Solid(upper, Primitives.Capsule, new(0f, -0.2f, 0f), default, new(0.17f * w, 0.25f, 0.175f), look.Trousers);
            kit.Solid(lower, Primitives.Sphere, new(0f, 0f, 0f), default, new(0.14f, 0.12f, 0.14f), look.Trousers);
            // Only the right leg can be a peg. The thigh and knee are already in place, and the
            // continue below skips the boot, so nothing is hung on the right foot bone.
            if (right && look.PegLeg)
            {
                kit.Solid(lower, Primitives.Cylinder, new(0f, -0.06f, 0f), default, new(0.15f, 0.06f, 0.15f), look.Trousers);
                // A cylinder is two units tall, so 0.2 is a half length: the peg runs from y
                // -0.05, inside the trouser cuff, to -0.45, where the leather tip covers its end.
                kit.Solid(lower, Primitives.Cylinder, new(0f, -0.25f, 0f), default, new(0.07f, 0.2f, 0.07f), Wood);
                kit.Solid(lower, Primitives.Cylinder, new(0f, -0.44f, 0f), default, new(0.055f, 0.03f, 0.055f), Leather);
                continue;
            }
            kit.Solid(lower, Primitives.Cylinder, new(0f, -0.24f, 0f), default, new(0.135f, 0.16f, 0.145f), look.Boots);
            kit.Solid(lower, Primitives.Cylinder, new(0f, -0.09f, 0f), default, new(0.165f, 0.04f, 0.175f), look.Boots);
            kit.Solid(foot, Primitives.Cube, new(0f, -0.02f, 0.045f), default, new(0.12f, 0.08f, 0.22f), look.Boots);
            kit.Solid(foot, Primitives.Sphere, new(0f, -0.025f, 0.15f), default, new(0.12f, 0.075f, 0.11f), look.Boots);
            kit.Solid(foot, Primitives.Cube, new(0f, -0.05f, -0.045f), default, new(0.115f, 0.025f, 0.09f), 0x120C08);
        }
    }

    static uint Darker(uint color) => PieceKit.Blend(color, 0x000000, 0.2f);
}
