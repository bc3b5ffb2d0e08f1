/*
 * Builds a pirate's face, hair, beard and hat from primitive shapes, all fixed to the head bone,
 * so they move as one with it. Add runs the four steps in turn, and each picks its pieces from the
 * PirateLook and hands them to the PieceKit. The steps depend on each other only through the sizes
 * written here: hair, stubble, patch strap and hats are shells slightly larger than the skull in
 * Face, so a change to the skull means checking them too. Colours are 0xRRGGBB values, darkened or
 * mixed through PieceKit.Blend.
 */
using System.Numerics;
using Velmorra.Engine.Rendering;
using static Velmorra.Engine.Animation.HumanBone;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>A pirate's head in the head bone's frame (origin at the top of the neck, face toward +Z): face,
/// hair, beard and hat — each of the eight wears its own.</summary>
internal static class PirateHead
{
    const uint Gold = 0xD4AF37, Black = 0x151515, White = 0xF4F1EA;

    public static void Add(PieceKit kit, PirateLook look)
    {
        Face(kit, look);
        Hair(kit, look);
        Beard(kit, look);
        Hat(kit, look);
    }

    static void Face(PieceKit kit, PirateLook look)
    {
        uint skin = look.Skin;
        kit.Solid(Head, Primitives.Cylinder, new(0f, -0.05f, -0.01f), default, new(0.11f, 0.07f, 0.11f), skin);
        kit.Solid(Head, Primitives.Sphere, new(0f, 0.13f, 0.01f), default, new(0.25f, 0.29f, 0.27f), skin);
        // The nose is a shade darker than the skin so that it stands out from the face behind it.
        kit.Solid(Head, Primitives.Sphere, new(0f, 0.11f, 0.145f), new(-10f, 0f, 0f), new(0.05f, 0.075f, 0.07f), Shade(skin, 0.92f));
        kit.Solid(Head, Primitives.Cube, new(0f, 0.058f, 0.13f), default, new(0.06f, 0.012f, 0.01f), 0x6A2A22);
        foreach (float side in new[] { -1f, 1f })
        {
            kit.Solid(Head, Primitives.Sphere, new(side * 0.125f, 0.12f, 0f), default, new(0.04f, 0.07f, 0.05f), skin);
            // A hair colour of 0 means no hair, so the brows then take the skin colour darkened by
            // half instead of turning black. The roll changes sign with the side to keep the pair
            // symmetrical.
            kit.Solid(Head, Primitives.Cube, new(side * 0.052f, 0.197f, 0.127f), new(0f, 0f, -side * 10f),
                new(0.062f, 0.016f, 0.016f), look.HairColor == 0 ? Shade(skin, 0.5f) : look.HairColor);
            // The patch covers the eye at positive x. The test comes after the ear and brow, so
            // that side loses only its eyeball and pupil.
            if (look.EyePatch && side > 0f) continue;
            kit.Solid(Head, Primitives.Sphere, new(side * 0.05f, 0.155f, 0.12f), default, new(0.046f, 0.04f, 0.03f), White);
            kit.Solid(Head, Primitives.Sphere, new(side * 0.05f, 0.155f, 0.134f), default, new(0.022f, 0.026f, 0.012f), Black);
        }
        if (look.EyePatch)
        {
            // The patch sits at x 0.05, where the loop left out the eye, and is turned 80 degrees
            // so that the flat of the disc faces forward.
            kit.Solid(Head, Primitives.Cylinder, new(0.05f, 0.158f, 0.132f), new(80f, 0f, 0f), new(0.065f, 0.008f, 0.06f), Black);
            // The strap is a thin disc through the whole head, a little wider than the skull
            // (0.262 by 0.282 against 0.25 by 0.27), so only its rim shows as a band. Enlarging
            // the skull would hide it.
            kit.Solid(Head, Primitives.Cylinder, new(0f, 0.175f, 0.01f), new(0f, 0f, -22f), new(0.262f, 0.008f, 0.282f), Black);
        }
        if (look.Earring)
            kit.Solid(Head, Primitives.Sphere, new(-0.13f, 0.07f, 0.005f), default, new(0.028f), Gold);
    }

    static void Hair(PieceKit kit, PirateLook look)
    {
        // Returning here covers the scalp only; Beard reads the same value as an ordinary colour
        // and makes no such check.
        if (look.HairColor == 0) return;
        // Bald is one of the hat values, so a bald head cannot wear a hat as well. It keeps a tuft
        // over each ear, and LongHair is ignored.
        if (look.Hat == PirateHat.Bald)
        {
            foreach (float side in new[] { -1f, 1f })
                kit.Solid(Head, Primitives.Sphere, new(side * 0.11f, 0.1f, -0.05f), default, new(0.05f, 0.08f, 0.12f), look.HairColor);
            return;
        }
        // The centre lies 0.055 behind the skull's (-0.045 against 0.01), which lets the hair
        // cover the crown and back while leaving the face clear.
        kit.Solid(Head, Primitives.Sphere, new(0f, 0.14f, -0.045f), default, new(0.258f, 0.27f, 0.25f), look.HairColor);
        if (look.LongHair)
        {
            kit.Solid(Head, Primitives.Capsule, new(0f, -0.02f, -0.12f), new(12f, 0f, 0f), new(0.15f, 0.17f, 0.08f), look.HairColor);
            foreach (float side in new[] { -1f, 1f })
                kit.Solid(Head, Primitives.Capsule, new(side * 0.11f, 0.05f, -0.02f), default, new(0.05f, 0.1f, 0.08f), look.HairColor);
        }
    }

    /// <summary>
    /// A beard value without a case here adds nothing. The number given to Moustache sets how broad
    /// it is for that style.
    /// </summary>
    static void Beard(PieceKit kit, PirateLook look)
    {
        uint hair = look.HairColor;
        switch (look.Beard)
        {
            case PirateBeard.Full:
                kit.Solid(Head, Primitives.Sphere, new(0f, 0.045f, 0.06f), default, new(0.24f, 0.2f, 0.22f), hair);
                Moustache(kit, hair, 1f);
                break;
            case PirateBeard.Stubble:
                // Stubble is a shell barely wider than the skull, moved down and forward over the
                // jaw. Mixing 0.45 of the hair colour into the skin makes it read as shadow and
                // not as a full beard.
                kit.Solid(Head, Primitives.Sphere, new(0f, 0.07f, 0.028f), default, new(0.256f, 0.2f, 0.262f), Blend(look.Skin, hair, 0.45f));
                break;
            case PirateBeard.Bushy:
                kit.Solid(Head, Primitives.Sphere, new(0f, 0.02f, 0.07f), default, new(0.29f, 0.26f, 0.25f), hair);
                kit.Solid(Head, Primitives.Sphere, new(0f, -0.06f, 0.1f), default, new(0.2f, 0.18f, 0.16f), hair);
                Moustache(kit, hair, 1.3f);
                break;
            case PirateBeard.Goatee:
                // Cones point up their +Y, so half a turn puts the tip at the bottom. The long
                // beard below uses 168 degrees, which also swings the tip a little forward.
                kit.Solid(Head, Primitives.Cone, new(0f, 0.0f, 0.115f), new(180f, 0f, 0f), new(0.07f, 0.09f, 0.06f), hair);
                Moustache(kit, hair, 0.9f);
                break;
            case PirateBeard.Long:
                kit.Solid(Head, Primitives.Sphere, new(0f, 0.05f, 0.065f), default, new(0.23f, 0.18f, 0.2f), hair);
                kit.Solid(Head, Primitives.Cone, new(0f, -0.1f, 0.1f), new(168f, 0f, 0f), new(0.2f, 0.3f, 0.12f), hair);
                Moustache(kit, hair, 1.1f);
                break;
            case PirateBeard.Moustache:
                Moustache(kit, hair, 1.4f);
                break;
        }
    }

    /// <summary>
    /// Size spreads the two halves apart as well as making them wider and longer, so they keep
    /// meeting under the nose: the offset is 0.04 at size 1 and 0.056 at 1.4. Height and depth stay
    /// fixed to the lip.
    /// </summary>
    static void Moustache(PieceKit kit, uint hair, float size)
    {
        foreach (float side in new[] { -1f, 1f })
            kit.Solid(Head, Primitives.Capsule, new(side * 0.04f * size, 0.077f, 0.137f), new(0f, 0f, side * 68f),
                new(0.03f * size, 0.045f * size, 0.03f), hair);
    }

    /// <summary>
    /// Hats without a case, Bald among them, add no pieces. HatColor dyes the main parts, while
    /// plumes, jewels, gold trim and the cap's black peak have fixed colours.
    /// </summary>
    static void Hat(PieceKit kit, PirateLook look)
    {
        uint c = look.HatColor;
        switch (look.Hat)
        {
            case PirateHat.Tricorn:
                kit.Solid(Head, Primitives.Sphere, new(0f, 0.29f, 0f), default, new(0.265f, 0.14f, 0.275f), c);
                kit.Solid(Head, Primitives.Cylinder, new(0f, 0.255f, 0f), default, new(0.3f, 0.02f, 0.31f), c);
                // Three brims turned up into a triangle, point forward, edged in gold.
                TricornSide(kit, c, new(0f, 0.285f, -0.135f), 0f, -22f, 0.42f);
                // Yaw, length and position are chosen together so that the corners meet. Half the
                // length is 0.2, and at 58.8 degrees that reaches 0.104 in x and 0.171 in z. From
                // x 0.105, z 0.04 the front end therefore lands at about x 0, z 0.21, and the rear
                // end at x 0.21, z -0.13, by the end of the back brim. Changing one number opens a
                // gap.
                TricornSide(kit, c, new(-0.105f, 0.285f, 0.04f), -58.8f, 22f, 0.4f);
                TricornSide(kit, c, new(0.105f, 0.285f, 0.04f), 58.8f, 22f, 0.4f);
                break;
            case PirateHat.Bandana:
                kit.Solid(Head, Primitives.Sphere, new(0f, 0.215f, -0.02f), default, new(0.272f, 0.17f, 0.282f), c);
                // The knot at the back of the head, with the two loose ends hanging from it,
                // splayed by opposite rolls.
                kit.Solid(Head, Primitives.Sphere, new(0f, 0.16f, -0.145f), default, new(0.065f), Shade(c, 0.85f));
                foreach (float side in new[] { -1f, 1f })
                    kit.Solid(Head, Primitives.Cube, new(side * 0.03f, 0.08f, -0.155f), new(12f, 0f, side * 16f),
                        new(0.04f, 0.14f, 0.015f), c);
                break;
            case PirateHat.KnitCap:
                kit.Solid(Head, Primitives.Sphere, new(0f, 0.25f, -0.01f), default, new(0.27f, 0.24f, 0.28f), c);
                // The turned-up band is slightly wider than the cap and darker, or it would vanish
                // into the wool.
                kit.Solid(Head, Primitives.Cylinder, new(0f, 0.235f, -0.005f), new(-8f, 0f, 0f), new(0.278f, 0.03f, 0.288f), Shade(c, 0.8f));
                break;
            case PirateHat.FlatCap:
                kit.Solid(Head, Primitives.Sphere, new(0f, 0.255f, 0f), default, new(0.285f, 0.11f, 0.3f), c);
                kit.Solid(Head, Primitives.Cube, new(0f, 0.235f, 0.15f), new(12f, 0f, 0f), new(0.18f, 0.015f, 0.09f), Shade(c, 0.8f));
                break;
            case PirateHat.FeatherHat:
                kit.Solid(Head, Primitives.Cylinder, new(0f, 0.255f, 0f), new(-6f, 0f, 0f), new(0.52f, 0.012f, 0.52f), c);
                kit.Solid(Head, Primitives.Cylinder, new(0f, 0.3f, -0.01f), default, new(0.22f, 0.06f, 0.23f), c);
                kit.Solid(Head, Primitives.Cylinder, new(0f, 0.27f, -0.01f), default, new(0.225f, 0.013f, 0.235f), 0x8A1F1F);
                kit.Solid(Head, Primitives.Capsule, new(-0.1f, 0.36f, -0.06f), new(-35f, 0f, 32f), new(0.055f, 0.17f, 0.02f), 0xF2EEE4);
                kit.Solid(Head, Primitives.Capsule, new(-0.13f, 0.34f, -0.08f), new(-40f, 0f, 40f), new(0.04f, 0.13f, 0.018f), 0xC83232);
                break;
            case PirateHat.PeakedCap:
                kit.Solid(Head, Primitives.Cylinder, new(0f, 0.255f, 0f), default, new(0.262f, 0.045f, 0.275f), c);
                kit.Solid(Head, Primitives.Cylinder, new(0f, 0.305f, 0.005f), new(-4f, 0f, 0f), new(0.31f, 0.02f, 0.32f), c);
                kit.Solid(Head, Primitives.Cube, new(0f, 0.225f, 0.145f), new(16f, 0f, 0f), new(0.2f, 0.012f, 0.08f), Black);
                kit.Solid(Head, Primitives.Cylinder, new(0f, 0.232f, 0f), default, new(0.266f, 0.008f, 0.279f), Gold);
                kit.Solid(Head, Primitives.Sphere, new(0f, 0.265f, 0.137f), default, new(0.045f, 0.035f, 0.015f), Gold);
                break;
            case PirateHat.Turban:
                kit.Solid(Head, Primitives.Sphere, new(0f, 0.265f, -0.01f), default, new(0.3f, 0.2f, 0.31f), c);
                kit.Solid(Head, Primitives.Cylinder, new(0f, 0.25f, 0f), new(-10f, 0f, 5f), new(0.305f, 0.04f, 0.315f), Shade(c, 0.85f));
                kit.Solid(Head, Primitives.Sphere, new(0f, 0.262f, 0.155f), default, new(0.04f), 0xB01E2A);
                break;
        }
    }

    /// <summary>
    /// Adds one upturned brim and its gold edge. Yaw turns it round the head and tilt leans it
    /// outward; the back brim needs a negative tilt because it faces -Z, the front two a positive
    /// one.
    /// </summary>
    static void TricornSide(PieceKit kit, uint color, Vector3 middle, float yaw, float tilt, float length)
    {
        // Placed at scale one, so that each piece can bring its own size without stretching the
        // edge's offset.
        var side = PieceKit.Place(middle, new(tilt, yaw, 0f), Vector3.One);
        kit.Solid(Head, Primitives.Cube, Matrix4x4.CreateScale(length, 0.1f, 0.022f) * side, Color.FromHex(color));
        // Matrices apply from left to right: size first, then the lift of 0.05, half the brim's
        // height of 0.1, then the shared placement. Lifting before placing keeps the gold on the
        // brim's top edge when it tilts. It is thicker than the brim (0.03 against 0.022) so it
        // shows on both faces.
        kit.Solid(Head, Primitives.Cube, Matrix4x4.CreateScale(length, 0.016f, 0.03f) * Matrix4x4.CreateTranslation(0f, 0.05f, 0f) * side,
            Color.FromHex(Gold));
    }

    /// <summary>
    /// Here k is the share of the colour kept, the reverse of Blend's weight: 0.8 becomes a weight
    /// of 0.2 toward black.
    /// </summary>
    static uint Shade(uint color, float k) => PieceKit.Blend(color, 0x000000, 1f - k);

    static uint Blend(uint a, uint b, float t) => PieceKit.Blend(a, b, t);
}
