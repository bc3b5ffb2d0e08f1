/*
 * Builds every picture once, when the class is first used: each field hands a name and a painter
 * to Draw, which makes a blank Icon, lets the painter add its shapes and keeps the result.
 * Coordinates run 0 to 1 with u to the right and v downwards, so a smaller v is higher up. Later
 * shapes cover earlier ones, which makes the order of calls inside a painter part of the drawing.
 * Ring angles are in degrees from the right, turning clockwise through the bottom. Painters that
 * take a colour, width or direction serve several icons.
 */
using Velmorra.Engine.UI;

namespace Velmorra.Game.Content;

/// <summary>
/// The pictures on the game's buttons, counters and notices, each in its own colours, drawn in a unit square by
/// <see cref="Icon"/>'s shapes.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Colours are 0xRRGGBB. Being constants, they are ready before any static field is set, so the
    /// painters that the fields below call can use them wherever they are declared.
    /// </summary>
    const uint Gold = 0xE3B04B, GoldDark = 0xA8741E, GoldLight = 0xF8DC8A;
    const uint Steel = 0xD5DCE3, SteelDark = 0x7D8893, Iron = 0x4B535C, IronLight = 0x98A3AE;
    const uint Wood = 0x8A5A2E, WoodDark = 0x5A3618, Parchment = 0xF4E6C4, Sepia = 0x2A1C10;
    const uint Red = 0xD6453A, White = 0xFFFFFF, Light = 0xF6EEDC, Aquamarine = 0x39C6E0;

    /// <summary>
    /// These fields are filled by the type's initialiser, so an exception in one painter would make
    /// the whole class unusable, not just its own icon. The instances are shared: adding a shape to
    /// one later would change it for every user.
    /// </summary>
    public static readonly Icon Coin = Draw("Coin", PaintCoin);
    public static readonly Icon Gem = Draw("Gem", PaintGem);
    public static readonly Icon Star = Draw("Star", PaintStar);
    public static readonly Icon Heart = Draw("Heart", PaintHeart);
    public static readonly Icon Bullet = Draw("Bullet", PaintBullet);
    public static readonly Icon Cannonball = Draw("Cannonball", PaintCannonball);
    public static readonly Icon Fish = Draw("Fish", PaintFish);

    // The fishing game's swimmers: the fish face the way they swim.
    public static readonly Icon GoldfishRight = Draw("GoldfishRight", p => PaintSwimmingFish(p, 1f, 0xE8842C, 0xF4B25A, 0xC65A1C));
    /// <summary>
    /// The same painter as the goldfish, mirrored by −1 and given its own body, belly and fin
    /// colours.
    /// </summary>
    public static readonly Icon SilverfishLeft = Draw("SilverfishLeft", p => PaintSwimmingFish(p, -1f, 0x7FB8C9, 0xD9EEF2, 0x4F8799));
    public static readonly Icon FishBones = Draw("FishBones", PaintFishBones);
    public static readonly Icon Coral = Draw("Coral", PaintCoral);
    public static readonly Icon Hook = Draw("Hook", PaintHook);
    public static readonly Icon Map = Draw("Map", PaintMap);
    public static readonly Icon Sword = Draw("Sword", p => PaintSword(p, 0.075f, 0.5f));
    /// <summary>
    /// Shares the sword's painter and its length; only the blade (0.12 against 0.075, 1.6 times as
    /// wide) and the guard differ.
    /// </summary>
    public static readonly Icon GreatSword = Draw("GreatSword", p => PaintSword(p, 0.12f, 0.68f));
    public static readonly Icon Pistol = Draw("Pistol", PaintPistol);
    public static readonly Icon Shovel = Draw("Shovel", PaintShovel);
    public static readonly Icon Rifle = Draw("Rifle", PaintRifle);
    public static readonly Icon Spyglass = Draw("Spyglass", PaintSpyglass);
    public static readonly Icon Parrot = Draw("Parrot", PaintParrot);
    public static readonly Icon Mace = Draw("Mace", PaintMace);

    /// <summary>A pirate flag; the image's accent colours its skull (white without one).</summary>
    public static readonly Icon Flag = Draw("Flag", PaintFlag);

    public static readonly Icon Anchor = Draw("Anchor", PaintAnchor);
    public static readonly Icon Sail = Draw("Sail", PaintSail);
    public static readonly Icon Helm = Draw("Helm", PaintHelm);
    public static readonly Icon Cannon = Draw("Cannon", PaintCannon);
    /// <summary>
    /// Takes a fixed colour, while Flag passes the same painter an accent ink, so only the flag's
    /// skull follows the image's accent.
    /// </summary>
    public static readonly Icon Skull = Draw("Skull", p => PaintSkull(p, Light));
    public static readonly Icon Chest = Draw("Chest", PaintChest);
    public static readonly Icon Compass = Draw("Compass", PaintCompass);
    public static readonly Icon Jump = Draw("Jump", PaintJump);
    public static readonly Icon Fist = Draw("Fist", PaintFist);
    public static readonly Icon Ladder = Draw("Ladder", PaintLadder);
    public static readonly Icon Close = Draw("Close", p => p
        .Stroke(0.25f, 0.25f, 0.75f, 0.75f, 0.13f, Light).Stroke(0.75f, 0.25f, 0.25f, 0.75f, 0.13f, Light));
    /// <summary>
    /// Both strokes meet at (0.42, 0.74); move that corner in both or the tick comes apart.
    /// </summary>
    public static readonly Icon Check = Draw("Check", p => p
        .Stroke(0.2f, 0.52f, 0.42f, 0.74f, 0.13f, Light).Stroke(0.42f, 0.74f, 0.8f, 0.28f, 0.13f, Light));
    public static readonly Icon Gear = Draw("Gear", PaintGear);
    public static readonly Icon Music = Draw("Music", p => PaintNote(p, 0.5f));
    public static readonly Icon Sound = Draw("Sound", PaintSound);
    public static readonly Icon Play = Draw("Play", p => p.Triangle(0.32f, 0.2f, 0.32f, 0.8f, 0.8f, 0.5f, Light));
    public static readonly Icon Back = Draw("Back", p => PaintArrow(p, -1));
    public static readonly Icon Ship = Draw("Ship", PaintShip);
    public static readonly Icon Drink = Draw("Drink", PaintDrink);
    public static readonly Icon Food = Draw("Food", PaintFood);

    /// <summary>
    /// The large note reaches u 0.58 and the small one starts near 0.49, yet they don't touch:
    /// there the large one has only its flag, high up, and the small one only its head, low down.
    /// </summary>
    public static readonly Icon Dance = Draw("Dance", p =>
    {
        PaintNote(p, 0.36f);
        PaintNote(p, 0.64f, small: true);
    });

    public static readonly Icon Violin = Draw("Violin", PaintViolin);
    public static readonly Icon Share = Draw("Share", PaintShare);
    public static readonly Icon Eye = Draw("Eye", PaintEye);
    /// <summary>
    /// Only the sign is read: −1 points up, 1 points down.
    /// </summary>
    public static readonly Icon Up = Draw("Up", p => PaintChevron(p, -1));
    public static readonly Icon Down = Draw("Down", p => PaintChevron(p, 1));

    /// <summary>The dark rim round a sight's lens, the lens a little over two thirds of the picture across.</summary>
    public static readonly Icon ScopeRim = Draw("ScopeRim", p => p.Ring(0.5f, 0.5f, 0.351f, 0.5f, new Ink(0x050608, 0.94f)));

    /// <summary>
    /// The painter works by changing the icon it is given, so whatever its calls return can be
    /// dropped and the same instance comes back. PaintFlag also calls this to make a picture to set
    /// inside another.
    /// </summary>
    static Icon Draw(string name, Action<Icon> shapes)
    {
        var icon = new Icon(name);
        shapes(icon);
        return icon;
    }

    /// <summary>
    /// Two discs of one radius, the lighter 0.04 higher, leave a dark sliver at the bottom that
    /// reads as the coin's thickness. The glint (0.36 to 0.4) fits between the groove's outer edge
    /// at 0.33 and the rim at 0.42, at the upper left.
    /// </summary>
    static void PaintCoin(Icon p)
    {
        p.Circle(0.5f, 0.52f, 0.42f, GoldDark);
        p.Circle(0.5f, 0.48f, 0.42f, Gold);
        p.Ring(0.5f, 0.48f, 0.29f, 0.33f, GoldDark);
        p.Rect(0.44f, 0.3f, 0.12f, 0.36f, GoldDark, 0.6f);
        p.Ring(0.5f, 0.48f, 0.36f, 0.4f, GoldLight, 200f, 260f);
    }

    /// <summary>
    /// The dark triangle goes down first and a narrower light one over it, leaving a dark facet on
    /// either side. Both shades come from the image's accent, aquamarine without one; the white
    /// glint stays white under any accent.
    /// </summary>
    static void PaintGem(Icon p)
    {
        p.Quad(0.28f, 0.22f, 0.72f, 0.22f, 0.9f, 0.4f, 0.1f, 0.4f, Ink.Accent(Aquamarine));
        p.Triangle(0.1f, 0.4f, 0.9f, 0.4f, 0.5f, 0.88f, Ink.DarkAccent(Aquamarine));
        p.Triangle(0.32f, 0.4f, 0.68f, 0.4f, 0.5f, 0.88f, Ink.Accent(Aquamarine));
        p.Triangle(0.28f, 0.22f, 0.5f, 0.22f, 0.36f, 0.4f, White);
    }

    /// <summary>A five-pointed star: a point from each side of the inner pentagon.</summary>
    static void PaintStar(Icon p)
    {
        // Steps are tenths of a turn clockwise from straight up: even steps are tips, odd ones the
        // inner corners. Step 0 gives the tip (0.5, 0.09), since cosine is taken away from v. The
        // centre sits at 0.53 because the lower tips reach down only to about 0.89, which keeps
        // the star roughly centred.
        const float outer = 0.44f, inner = 0.18f;
        (float U, float V) At(float radius, int step) =>
            (0.5f + radius * MathF.Sin(step * MathF.PI / 5f), 0.53f - radius * MathF.Cos(step * MathF.PI / 5f));
        for (int i = 0; i < 5; i++)
        {
            var tip = At(outer, 2 * i);
            // For the first point this is step −1, which is the same corner as step 9, the last
            // point's right. Each right corner, 2i + 1, is likewise the next point's left, so the
            // ring closes without gaps.
            var left = At(inner, 2 * i - 1);
            var right = At(inner, 2 * i + 1);
            p.Triangle(left.U, left.V, tip.U, tip.V, right.U, right.V, Ink.Accent(Gold));
            // The five triangles to the centre together fill the inner pentagon in the darker
            // shade.
            p.Triangle(left.U, left.V, right.U, right.V, 0.5f, 0.53f, Ink.DarkAccent(Gold));
        }
    }

    static void PaintHeart(Icon p)
    {
        p.Circle(0.32f, 0.38f, 0.2f, Red);
        p.Circle(0.68f, 0.38f, 0.2f, Red);
        // The upper corners lie on the lobes' outer edges (at v 0.45 the left lobe reaches u
        // 0.133), so the outline runs on without a step. Moving a lobe means moving its corner
        // too.
        p.Triangle(0.13f, 0.45f, 0.87f, 0.45f, 0.5f, 0.88f, Red);
        p.Rect(0.3f, 0.36f, 0.4f, 0.16f, Red);
        p.Circle(0.3f, 0.33f, 0.06f, 0xF59A90);
    }

    static void PaintBullet(Icon p)
    {
        p.Rect(0.36f, 0.44f, 0.28f, 0.44f, Gold, 0.2f);
        p.Rect(0.36f, 0.78f, 0.28f, 0.1f, GoldDark);
        // The circle's radius is half the case's width of 0.28 and the triangle's base is as wide,
        // so the tip flows into the case.
        p.Circle(0.5f, 0.4f, 0.14f, 0xB8683A);
        p.Triangle(0.36f, 0.4f, 0.64f, 0.4f, 0.5f, 0.1f, 0xB8683A);
    }

    static void PaintCannonball(Icon p)
    {
        // A lighter disc 0.04 larger behind the dark one makes the rim.
        p.Circle(0.5f, 0.55f, 0.38f, IronLight);
        p.Circle(0.5f, 0.55f, 0.34f, Iron);
        p.Circle(0.4f, 0.45f, 0.1f, IronLight);
        p.Rect(0.44f, 0.1f, 0.12f, 0.12f, Wood);
        p.Line(0.5f, 0.12f, 0.62f, 0.04f, 0.04f, GoldLight);
    }

    static void PaintFish(Icon p)
    {
        // This fish faces left. The tail is drawn first so that the body, which ends at u 0.78,
        // covers the join.
        p.Triangle(0.66f, 0.5f, 0.94f, 0.28f, 0.94f, 0.72f, 0x3C7FA8);
        p.Ellipse(0.44f, 0.5f, 0.34f, 0.2f, 0x5BA4CF);
        p.Ellipse(0.44f, 0.56f, 0.28f, 0.1f, 0xA7D3EA);
        p.Circle(0.24f, 0.45f, 0.04f, Sepia);
    }

    /// <summary>A fish heading right (<paramref name="way"/> 1) or left (−1).</summary>
    static void PaintSwimmingFish(Icon p, float way, uint body, uint belly, uint fin)
    {
        // Mirrors a position about the middle: with way −1 the eye at 0.78 moves to 0.5 − 0.28 =
        // 0.22. Only centres and corners pass through it, as circles and ellipses look the same
        // mirrored. Other values than 1 and −1 would shift the parts without resizing them.
        float U(float u) => 0.5f + (u - 0.5f) * way;
        p.Triangle(U(0.3f), 0.5f, U(0.06f), 0.26f, U(0.06f), 0.74f, fin);
        p.Triangle(U(0.42f), 0.34f, U(0.6f), 0.3f, U(0.52f), 0.16f, fin);
        p.Ellipse(U(0.56f), 0.5f, 0.34f, 0.21f, body);
        p.Ellipse(U(0.58f), 0.57f, 0.26f, 0.1f, belly);
        p.Line(U(0.72f), 0.36f, U(0.7f), 0.62f, 0.025f, fin);
        p.Circle(U(0.78f), 0.45f, 0.045f, White);
        p.Circle(U(0.79f), 0.45f, 0.025f, Sepia);
    }

    static void PaintFishBones(Icon p)
    {
        const uint bone = 0xEDE6D3;
        p.Line(0.2f, 0.5f, 0.74f, 0.5f, 0.035f, bone);
        for (int i = 0; i < 5; i++)
        {
            // Five pairs of ribs at u 0.28, 0.38 and so on to 0.68, where the skull's ring begins.
            // Their ends lean 0.05 towards the head.
            float u = 0.28f + i * 0.1f;
            p.Line(u, 0.5f, u + 0.05f, 0.3f, 0.025f, bone);
            p.Line(u, 0.5f, u + 0.05f, 0.7f, 0.025f, bone);
        }
        p.Triangle(0.22f, 0.5f, 0.06f, 0.32f, 0.06f, 0.68f, bone);
        p.Ring(0.8f, 0.5f, 0.08f, 0.12f, bone);
        p.Circle(0.82f, 0.46f, 0.03f, Sepia);
    }

    static void PaintCoral(Icon p)
    {
        const uint coral = 0xF07A7A, tip = 0xF9B2A6;
        p.Line(0.5f, 0.92f, 0.5f, 0.5f, 0.07f, coral);
        p.Line(0.5f, 0.62f, 0.28f, 0.38f, 0.06f, coral);
        p.Line(0.28f, 0.38f, 0.24f, 0.18f, 0.05f, coral);
        p.Line(0.5f, 0.55f, 0.72f, 0.32f, 0.06f, coral);
        p.Line(0.72f, 0.32f, 0.8f, 0.14f, 0.05f, coral);
        p.Line(0.5f, 0.5f, 0.52f, 0.14f, 0.05f, coral);
        // The pale tips repeat the end points of the three outermost branches above; move them
        // together.
        foreach (var (u, v) in new[] { (0.24f, 0.18f), (0.8f, 0.14f), (0.52f, 0.14f) }) p.Circle(u, v, 0.05f, tip);
        p.Ellipse(0.5f, 0.92f, 0.2f, 0.05f, 0xC65A5A);
    }

    static void PaintHook(Icon p)
    {
        // Starts at the very top edge so that the line seems to come from above the picture. It
        // ends at v 0.62, where the lower half ring takes over; the ring's right band, 0.47 to
        // 0.51, lies under it.
        p.Line(0.5f, 0.0f, 0.5f, 0.62f, 0.03f, 0xDADADA);
        p.Ring(0.4f, 0.62f, 0.07f, 0.11f, 0x9AA3AD, 0f, 180f);
        p.Triangle(0.29f, 0.62f, 0.33f, 0.5f, 0.37f, 0.62f, 0x9AA3AD);
    }

    static void PaintMap(Icon p)
    {
        p.Quad(0.12f, 0.2f, 0.88f, 0.16f, 0.9f, 0.82f, 0.1f, 0.86f, Parchment);
        p.Line(0.4f, 0.18f, 0.38f, 0.84f, 0.02f, 0xC9B48A);
        p.Line(0.64f, 0.17f, 0.65f, 0.83f, 0.02f, 0xC9B48A);
        // A trail rising to the right, from (0.22, 0.68) to (0.52, 0.44), towards the red cross.
        for (int i = 0; i < 4; i++) p.Circle(0.22f + i * 0.1f, 0.68f - i * 0.08f, 0.025f, 0x8A5A2E);
        p.Stroke(0.62f, 0.32f, 0.76f, 0.46f, 0.06f, Red);
        p.Stroke(0.76f, 0.32f, 0.62f, 0.46f, 0.06f, Red);
    }

    static void PaintSword(Icon p, float width, float guard)
    {
        float half = guard / 2f;
        p.Stroke(0.78f, 0.22f, 0.36f, 0.64f, width, Steel);
        p.Line(0.75f, 0.25f, 0.4f, 0.6f, width * 0.25f, White);
        // The blade runs from upper right to lower left, so adding the same amount to u and v
        // gives a guard square across it, centred on the blade's lower end. Each end lies guard /
        // 4 away on both axes: a guard of 0.5 runs from (0.235, 0.515) to (0.485, 0.765).
        p.Stroke(0.36f - half * 0.5f, 0.64f - half * 0.5f, 0.36f + half * 0.5f, 0.64f + half * 0.5f, 0.07f, Gold);
        p.Stroke(0.33f, 0.67f, 0.19f, 0.81f, 0.08f, Wood);
        p.Circle(0.17f, 0.83f, 0.06f, Gold);
    }

    static void PaintPistol(Icon p)
    {
        p.Rect(0.14f, 0.3f, 0.66f, 0.13f, Iron, 0.4f);
        p.Rect(0.72f, 0.27f, 0.1f, 0.2f, IronLight, 0.3f);
        p.Quad(0.52f, 0.38f, 0.72f, 0.38f, 0.8f, 0.8f, 0.58f, 0.8f, Wood);
        p.Ring(0.5f, 0.52f, 0.05f, 0.08f, Gold, 0f, 180f);
        p.Circle(0.69f, 0.81f, 0.08f, Gold);
    }

    static void PaintShovel(Icon p)
    {
        p.Stroke(0.22f, 0.2f, 0.6f, 0.58f, 0.07f, Wood);
        p.Stroke(0.14f, 0.24f, 0.26f, 0.12f, 0.06f, WoodDark);
        p.Quad(0.56f, 0.5f, 0.7f, 0.44f, 0.9f, 0.8f, 0.78f, 0.9f, SteelDark);
        // Rounds off the blade's far end, whose two corners lie close around this centre.
        p.Circle(0.84f, 0.84f, 0.08f, SteelDark);
        p.Triangle(0.56f, 0.5f, 0.7f, 0.44f, 0.66f, 0.58f, Steel);
    }

    static void PaintRifle(Icon p)
    {
        p.Rect(0.06f, 0.36f, 0.7f, 0.07f, Iron);
        p.Quad(0.44f, 0.4f, 0.78f, 0.38f, 0.96f, 0.58f, 0.62f, 0.5f, Wood);
        p.Quad(0.78f, 0.38f, 0.96f, 0.5f, 0.96f, 0.7f, 0.84f, 0.62f, WoodDark);
        p.Ring(0.6f, 0.52f, 0.03f, 0.055f, Gold, 0f, 180f);
        p.Rect(0.1f, 0.32f, 0.04f, 0.05f, Iron);
    }

    static void PaintSpyglass(Icon p)
    {
        p.Stroke(0.16f, 0.78f, 0.4f, 0.56f, 0.14f, WoodDark);
        // Each tube is wider than the last (0.14, 0.18, 0.22) and starts 0.02 before the former
        // one ends, so no gap shows at the joints.
        p.Stroke(0.38f, 0.58f, 0.62f, 0.36f, 0.18f, Gold);
        p.Stroke(0.6f, 0.38f, 0.8f, 0.2f, 0.22f, GoldDark);
        p.Circle(0.82f, 0.18f, 0.09f, 0x9FD5F0);
        p.Ring(0.38f, 0.58f, 0.08f, 0.1f, GoldLight);
    }

    static void PaintParrot(Icon p)
    {
        p.Triangle(0.44f, 0.62f, 0.6f, 0.66f, 0.46f, 0.96f, 0x2D6FD0);
        p.Ellipse(0.52f, 0.56f, 0.2f, 0.26f, 0x3BB54A);
        p.Ellipse(0.58f, 0.58f, 0.1f, 0.18f, 0x2A8A36);
        p.Circle(0.5f, 0.28f, 0.16f, Red);
        // The beak's base lies at u 0.34, exactly the head's left edge (0.5 − 0.16).
        p.Triangle(0.34f, 0.24f, 0.34f, 0.4f, 0.2f, 0.36f, 0xF2C230);
        p.Circle(0.48f, 0.24f, 0.05f, White);
        p.Circle(0.47f, 0.24f, 0.025f, Sepia);
    }

    static void PaintMace(Icon p)
    {
        p.Stroke(0.2f, 0.82f, 0.5f, 0.5f, 0.08f, Wood);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var (s, c) = MathF.SinCos(a);
            // (c, s) points outwards and (−s, c) sideways: the base lies 0.14 out and 0.05 to
            // either side, the tip 0.3 out. For i = 0 that is (0.76, 0.43), (0.76, 0.33) and
            // (0.92, 0.38).
            p.Triangle(0.62f + c * 0.14f - s * 0.05f, 0.38f + s * 0.14f + c * 0.05f,
                0.62f + c * 0.14f + s * 0.05f, 0.38f + s * 0.14f - c * 0.05f, 0.62f + c * 0.3f, 0.38f + s * 0.3f, SteelDark);
        }
        // Drawn after the spikes to hide their bases, which lie about 0.15 from the centre; 0.11
        // of each spike stays visible.
        p.Circle(0.62f, 0.38f, 0.19f, IronLight);
        p.Circle(0.57f, 0.33f, 0.06f, Steel);
    }

    static void PaintFlag(Icon p)
    {
        p.Rect(0.16f, 0.1f, 0.06f, 0.82f, WoodDark);
        p.Quad(0.22f, 0.14f, 0.88f, 0.18f, 0.84f, 0.6f, 0.22f, 0.56f, 0x1C1C1C);
        // The skull is painted in a unit square of its own and shrunk to 0.36 of this one, so its
        // cranium, centred at (0.5, 0.42), lands at about (0.54, 0.35), near the middle of the
        // cloth. Only the skull uses the accent; cloth and staff keep their colours.
        p.Inset(Draw("Emblem", emblem => PaintSkull(emblem, Ink.Accent(White))), 0.36f, 0.2f, 0.36f);
    }

    /// <summary>
    /// Takes an Ink so that a fixed colour and an accent both fit; a plain uint converts by itself.
    /// The jaw overlaps the cranium in the same ink, so no seam shows, and the sepia features must
    /// come last.
    /// </summary>
    static void PaintSkull(Icon p, Ink bone)
    {
        p.Circle(0.5f, 0.42f, 0.3f, bone);
        p.Rect(0.34f, 0.56f, 0.32f, 0.22f, bone, 0.4f);
        p.Circle(0.38f, 0.44f, 0.09f, Sepia);
        p.Circle(0.62f, 0.44f, 0.09f, Sepia);
        p.Triangle(0.5f, 0.54f, 0.45f, 0.63f, 0.55f, 0.63f, Sepia);
        p.Line(0.43f, 0.7f, 0.43f, 0.78f, 0.03f, Sepia);
        p.Line(0.57f, 0.7f, 0.57f, 0.78f, 0.03f, Sepia);
    }

    static void PaintAnchor(Icon p)
    {
        p.Ring(0.5f, 0.17f, 0.05f, 0.1f, Light);
        p.Rect(0.46f, 0.26f, 0.08f, 0.58f, Light);
        p.Stroke(0.3f, 0.36f, 0.7f, 0.36f, 0.08f, Light);
        // The lower half ring forms the arms. The shank ends at v 0.84, inside the ring's band at
        // the bottom (0.80 to 0.87), so they join.
        p.Ring(0.5f, 0.54f, 0.26f, 0.33f, Light, 0f, 180f);
        p.Triangle(0.12f, 0.5f, 0.26f, 0.48f, 0.18f, 0.62f, Light);
        p.Triangle(0.88f, 0.5f, 0.74f, 0.48f, 0.82f, 0.62f, Light);
    }

    static void PaintSail(Icon p)
    {
        p.Rect(0.46f, 0.08f, 0.07f, 0.84f, WoodDark);
        p.Quad(0.18f, 0.16f, 0.84f, 0.16f, 0.78f, 0.5f, 0.22f, 0.5f, Light);
        p.Quad(0.2f, 0.54f, 0.8f, 0.54f, 0.74f, 0.8f, 0.26f, 0.8f, Light);
        p.Line(0.2f, 0.16f, 0.82f, 0.16f, 0.03f, WoodDark);
        p.Line(0.22f, 0.54f, 0.78f, 0.54f, 0.03f, WoodDark);
    }

    static void PaintHelm(Icon p)
    {
        for (int i = 0; i < 8; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / 8f);
            // Spokes 45° apart run from the centre to 0.44, passing the rim's outer edge at 0.32
            // so that their ends become the handles. The hub, drawn last, covers the place where
            // they cross.
            p.Stroke(0.5f, 0.5f, 0.5f + c * 0.44f, 0.5f + s * 0.44f, 0.065f, Wood);
        }
        p.Ring(0.5f, 0.5f, 0.24f, 0.32f, Wood);
        p.Circle(0.5f, 0.5f, 0.1f, Gold);
        p.Circle(0.5f, 0.5f, 0.04f, GoldDark);
    }

    static void PaintCannon(Icon p)
    {
        p.Stroke(0.2f, 0.62f, 0.78f, 0.34f, 0.2f, Iron);
        // Centred near the barrel's upper end, as the muzzle; change it along with the stroke
        // above.
        p.Ring(0.8f, 0.33f, 0.02f, 0.11f, IronLight);
        p.Circle(0.16f, 0.64f, 0.09f, IronLight);
        p.Circle(0.42f, 0.68f, 0.16f, WoodDark);
        p.Circle(0.42f, 0.68f, 0.05f, Gold);
        p.Rect(0.1f, 0.82f, 0.78f, 0.06f, Wood);
    }

    static void PaintChest(Icon p)
    {
        p.Rect(0.12f, 0.44f, 0.76f, 0.42f, Wood, 0.1f);
        p.Rect(0.12f, 0.22f, 0.76f, 0.24f, WoodDark, 0.5f);
        // Covers the seam where the lid's bottom (0.46) overlaps the box's top (0.44).
        p.Rect(0.12f, 0.43f, 0.76f, 0.05f, Gold);
        p.Rect(0.22f, 0.22f, 0.06f, 0.64f, Gold);
        p.Rect(0.72f, 0.22f, 0.06f, 0.64f, Gold);
        p.Rect(0.44f, 0.4f, 0.12f, 0.16f, GoldLight, 0.3f);
        p.Circle(0.5f, 0.48f, 0.025f, Sepia);
    }

    static void PaintCompass(Icon p)
    {
        p.Circle(0.5f, 0.5f, 0.42f, Parchment);
        p.Ring(0.5f, 0.5f, 0.38f, 0.44f, Gold);
        // The third corner lies on the line between the second and fourth, so each half of the
        // needle is really a triangle. Both halves share that base through the centre, and their
        // points reach 0.38 out, just to the ring's inner edge.
        p.Quad(0.5f, 0.12f, 0.58f, 0.5f, 0.5f, 0.5f, 0.42f, 0.5f, Red);
        p.Quad(0.5f, 0.88f, 0.42f, 0.5f, 0.5f, 0.5f, 0.58f, 0.5f, SteelDark);
        p.Circle(0.5f, 0.5f, 0.05f, Sepia);
    }

    static void PaintJump(Icon p)
    {
        p.Triangle(0.5f, 0.12f, 0.2f, 0.48f, 0.8f, 0.48f, Light);
        p.Rect(0.39f, 0.46f, 0.22f, 0.26f, Light);
        p.Rect(0.24f, 0.8f, 0.52f, 0.08f, Light, 0.8f);
    }

    static void PaintFist(Icon p)
    {
        const uint skin = 0xE7B48A, shade = 0xB9835A;
        p.Rect(0.22f, 0.3f, 0.58f, 0.46f, skin, 0.45f);
        for (int i = 0; i < 4; i++) p.Circle(0.3f + i * 0.14f, 0.32f, 0.085f, skin);
        // Each line falls halfway between two knuckles: 0.37 lies between 0.30 and 0.44. Four
        // knuckles therefore need three lines.
        for (int i = 0; i < 3; i++) p.Line(0.37f + i * 0.14f, 0.26f, 0.37f + i * 0.14f, 0.44f, 0.02f, shade);
        p.Rect(0.14f, 0.5f, 0.4f, 0.14f, shade, 0.8f);
        p.Rect(0.3f, 0.74f, 0.42f, 0.14f, 0x7A3E22, 0.3f);
    }

    static void PaintLadder(Icon p)
    {
        p.Rect(0.24f, 0.08f, 0.08f, 0.84f, Wood);
        p.Rect(0.68f, 0.08f, 0.08f, 0.84f, Wood);
        // Rungs run from 0.3 to 0.7 and so overlap each rail by 0.02.
        for (int i = 0; i < 4; i++) p.Rect(0.3f, 0.2f + i * 0.2f, 0.4f, 0.06f, 0xB07A44);
    }

    static void PaintGear(Icon p)
    {
        for (int i = 0; i < 8; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / 8f);
            // Teeth start at 0.26, inside the ring's body (0.12 to 0.3), to join it while leaving
            // the hole in the middle open. Starting them at the centre, as the helm's spokes do,
            // would fill it.
            p.Stroke(0.5f + c * 0.26f, 0.5f + s * 0.26f, 0.5f + c * 0.36f, 0.5f + s * 0.36f, 0.14f, Light);
        }
        p.Ring(0.5f, 0.5f, 0.12f, 0.3f, Light);
    }

    /// <summary>
    /// The small form narrows the note and its head to 0.8 but keeps the stem's height, so two
    /// notes side by side line up at the top. The flag starts at x + 0.06k, the stem's right edge,
    /// for either size.
    /// </summary>
    static void PaintNote(Icon p, float x, bool small = false)
    {
        float k = small ? 0.8f : 1f;
        p.Ellipse(x - 0.08f * k, 0.72f, 0.11f * k, 0.08f * k, Light);
        p.Rect(x + 0.01f * k, 0.2f, 0.05f * k, 0.52f, Light);
        p.Quad(x + 0.06f * k, 0.2f, x + 0.22f * k, 0.32f, x + 0.22f * k, 0.42f, x + 0.06f * k, 0.3f, Light);
    }

    static void PaintSound(Icon p)
    {
        p.Rect(0.14f, 0.38f, 0.16f, 0.24f, Light);
        p.Quad(0.28f, 0.38f, 0.5f, 0.18f, 0.5f, 0.82f, 0.28f, 0.62f, Light);
        // Both arcs share a centre and open 50° above and below the right, like waves leaving the
        // speaker.
        p.Ring(0.52f, 0.5f, 0.14f, 0.2f, Light, -50f, 50f);
        p.Ring(0.52f, 0.5f, 0.28f, 0.34f, Light, -50f, 50f);
    }

    static void PaintArrow(Icon p, int direction)
    {
        // Only the sign counts: a negative direction puts the tip at the left, zero or more at the
        // right. The shaft is the same for both.
        float tip = direction < 0 ? 0.16f : 0.84f;
        p.Stroke(0.2f, 0.5f, 0.82f, 0.5f, 0.13f, Light);
        p.Stroke(tip, 0.5f, 0.46f, 0.22f, 0.13f, Light);
        p.Stroke(tip, 0.5f, 0.46f, 0.78f, 0.13f, Light);
    }

    static void PaintChevron(Icon p, int direction)
    {
        // The two sets mirror each other about the middle (0.3 and 0.7, 0.66 and 0.34), so the up
        // and down icons match in size.
        float tip = direction < 0 ? 0.3f : 0.7f, tails = direction < 0 ? 0.66f : 0.34f;
        p.Stroke(0.2f, tails, 0.5f, tip, 0.14f, Light);
        p.Stroke(0.8f, tails, 0.5f, tip, 0.14f, Light);
    }

    static void PaintShip(Icon p)
    {
        p.Rect(0.48f, 0.1f, 0.05f, 0.62f, WoodDark);
        p.Quad(0.24f, 0.18f, 0.76f, 0.18f, 0.72f, 0.44f, 0.28f, 0.44f, Light);
        p.Quad(0.28f, 0.48f, 0.72f, 0.48f, 0.68f, 0.66f, 0.32f, 0.66f, Light);
        // The hull comes after the mast and hides its foot, which reaches down to 0.72.
        p.Quad(0.06f, 0.68f, 0.94f, 0.68f, 0.78f, 0.88f, 0.2f, 0.88f, Wood);
        p.Rect(0.1f, 0.7f, 0.8f, 0.04f, Gold);
        p.Triangle(0.53f, 0.08f, 0.53f, 0.16f, 0.68f, 0.12f, Red);
    }

    static void PaintDrink(Icon p)
    {
        // Centred on the mug's right side (0.2 + 0.5), so the right half ring reads as a handle.
        p.Ring(0.7f, 0.52f, 0.08f, 0.15f, Wood, -90f, 90f);
        p.Rect(0.2f, 0.28f, 0.5f, 0.6f, Wood, 0.15f);
        p.Rect(0.26f, 0.34f, 0.38f, 0.48f, 0xE0A030, 0.1f);
        p.Rect(0.2f, 0.4f, 0.5f, 0.05f, WoodDark);
        p.Rect(0.2f, 0.72f, 0.5f, 0.05f, WoodDark);
        // The froth is drawn last and hangs below the mug's rim at 0.28, so it seems to spill
        // over.
        p.Circle(0.3f, 0.26f, 0.1f, White);
        p.Circle(0.46f, 0.22f, 0.12f, White);
        p.Circle(0.6f, 0.27f, 0.09f, White);
    }

    static void PaintFood(Icon p)
    {
        p.Stroke(0.52f, 0.52f, 0.82f, 0.82f, 0.08f, Light);
        p.Circle(0.86f, 0.78f, 0.06f, Light);
        p.Circle(0.78f, 0.86f, 0.06f, Light);
        p.Ellipse(0.4f, 0.4f, 0.26f, 0.22f, 0xA4552A);
        p.Ellipse(0.34f, 0.34f, 0.12f, 0.08f, 0xC97843);
    }

    static void PaintViolin(Icon p)
    {
        p.Stroke(0.5f, 0.1f, 0.5f, 0.5f, 0.07f, WoodDark);
        p.Ellipse(0.5f, 0.56f, 0.2f, 0.13f, 0xB5652A);
        p.Ellipse(0.5f, 0.78f, 0.24f, 0.15f, 0xB5652A);
        // Bridges the waist where the two ellipses narrow towards each other, making them one
        // body.
        p.Rect(0.41f, 0.62f, 0.18f, 0.1f, 0xB5652A);
        p.Line(0.47f, 0.14f, 0.47f, 0.86f, 0.008f, Light);
        p.Line(0.53f, 0.14f, 0.53f, 0.86f, 0.008f, Light);
        p.Stroke(0.16f, 0.9f, 0.86f, 0.36f, 0.025f, Parchment);
    }

    static void PaintShare(Icon p)
    {
        p.Line(0.28f, 0.5f, 0.72f, 0.24f, 0.06f, Light);
        p.Line(0.28f, 0.5f, 0.72f, 0.76f, 0.06f, Light);
        // The discs are centred on the lines' ends and cover them; a moved disc needs its line
        // moved too.
        p.Circle(0.28f, 0.5f, 0.12f, Light);
        p.Circle(0.72f, 0.24f, 0.12f, Light);
        p.Circle(0.72f, 0.76f, 0.12f, Light);
    }

    static void PaintEye(Icon p)
    {
        p.Ellipse(0.5f, 0.5f, 0.4f, 0.24f, Light);
        p.Circle(0.5f, 0.5f, 0.16f, 0x3F7FB0);
        p.Circle(0.5f, 0.5f, 0.07f, Sepia);
        p.Circle(0.45f, 0.45f, 0.03f, White);
    }
}
