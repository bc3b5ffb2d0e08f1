/*
 * Makes the things a pirate holds or wears at a socket and fits them to a model. Attach finds the
 * item's socket and calls Build, which creates the object, turns it into its hold and gives it the
 * mesh from BuildMesh; Carry later moves that same object to another model. Meshes are built on
 * first use and shared by all objects of one kind, while each object gets its own material. The
 * mesh and the angles in Hold belong together: the origin is the grip, and most items run up +Y
 * from it, so changing either one alters how the item sits in the hand.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>
/// A new value needs a look at SocketOf, Hold and BuildMesh. None of them fails on a value it does
/// not list: the item would go to the right hand, unturned, with no parts in its mesh. The names
/// also become object, material and mesh names.
/// </summary>
public enum PirateItem { Sword, GreatSword, Pistol, Rifle, Shovel, Mace, Spyglass, Parrot, Violin, Bow, FishingRod }

/// <summary>
/// Models of the things a pirate carries, each one merged mesh built around its grip so that, put at a hand
/// socket, it sits in the fist the way it is held: blades and the spyglass forward and down from the fist, guns
/// along the forearm, the shovel hanging to the ground; the fiddle under the chin, the parrot on the shoulder.
/// </summary>
public static class PirateItems
{
    const uint Steel = 0xC9CDD3, Iron = 0x4A4A50, Brass = 0xC9A23A, Wood = 0x6A4326, DarkWood = 0x4A2E1A,
        Leather = 0x3A2414;

    /// <summary>
    /// One mesh per kind of item, kept for the life of the program. Since it is shared, altering a
    /// mesh taken from here changes every object that shows it. Under simultaneous first requests
    /// GetOrAdd may build twice, but all callers get the one that was stored.
    /// </summary>
    static readonly ConcurrentDictionary<PirateItem, Mesh> Meshes = new();

    /// <summary>The socket an item is carried at.</summary>
    public static string SocketOf(PirateItem item) => item switch
    {
        PirateItem.Parrot => PirateSockets.Shoulder,
        PirateItem.Violin => PirateSockets.Chin,
        _ => PirateSockets.RightHand,
    };

    /// <summary>An item object (one renderer), placed in its hold at <paramref name="socket"/> when given.</summary>
    public static GameObject Build(Runtime runtime, PirateItem item, Transform? socket = null)
    {
        var obj = runtime.CreateObject(item.ToString(), socket);
        // Only the rotation is set, because the mesh already has its grip at the origin.
        obj.Transform.LocalRotation = Hold(item);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.GetOrAdd(item, BuildMesh);
        // The parts bring their own colours into the mesh, so the material stays white to leave
        // them untinted. The parrot is kept dull, as feathers should not shine like metal or
        // varnished wood.
        renderer.Material = new Material(item.ToString(), Color.White) { Smoothness = item is PirateItem.Parrot ? 0.1f : 0.5f };
        return obj;
    }

    /// <summary>Builds the item at its socket on a pirate model.</summary>
    public static GameObject Attach(GameObject model, PirateItem item) =>
        Build(model.Runtime, item, PirateSockets.Find(model, SocketOf(item))
                                   ?? throw new ArgumentException($"'{model.Name}' has no {SocketOf(item)}."));

    /// <summary>Moves an item object into its hold on another model (when the shown character changes, the things in
    /// hand go over to the new one).</summary>
    public static void Carry(GameObject itemObject, PirateItem item, GameObject model)
    {
        // The socket is looked up before anything is changed, so when it is missing the exception
        // leaves the item where it was.
        var socket = PirateSockets.Find(model, SocketOf(item))
                     ?? throw new ArgumentException($"'{model.Name}' has no {SocketOf(item)}.");
        // The world placement is dropped on purpose: the item must take its place relative to the
        // new hand, not stay where the old one was. Position and rotation are then both reset,
        // which also clears any offset given to it while it was carried. Its scale is left alone.
        itemObject.Transform.SetParent(socket, keepWorldPlacement: false);
        itemObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        itemObject.Transform.LocalRotation = Hold(item);
    }

    /// <summary>Where a two-handed grip takes the rifle's fore-end, in the rifle's own frame.</summary>
    public static readonly Vector3 RifleForeEnd = new(0f, 0.3f, 0.04f);

    /// <summary>How the item's own +Y (the way its blade or barrel runs from the grip) turns in the hand frame.</summary>
    static Quaternion Hold(PirateItem item) => item switch
    {
        PirateItem.Sword or PirateItem.Mace or PirateItem.Spyglass => Maths.Euler(135f, 0f, 0f),
        PirateItem.FishingRod => Maths.Euler(125f, 0f, 0f),
        PirateItem.GreatSword => Maths.Euler(130f, 0f, 0f),
        PirateItem.Pistol or PirateItem.Rifle => Maths.Euler(172f, 0f, 0f),
        PirateItem.Shovel => Maths.Euler(180f, 0f, 0f),
        PirateItem.Bow => Maths.Euler(90f, -70f, 0f),
        PirateItem.Violin => Maths.Euler(-14f, -42f, 28f),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// Assembles one item around its grip at the origin; Build calls it through the mesh cache.
    /// Cubes, spheres and cones are one unit tall, but cylinders are two, so a cylinder's y scale
    /// is half its length. The spyglass shows it: tubes at 0.04 ± 0.12, 0.24 ± 0.09 and 0.38 ± 0.06
    /// each begin just inside the one before.
    /// </summary>
    static Mesh BuildMesh(PirateItem item)
    {
        var b = new MeshBuilder();
        // Adds one part: centre, size, colour, then optional turns in degrees about x, y and z.
        void P(Mesh m, float x, float y, float z, Vector3 scale, uint color, float rx = 0f, float ry = 0f, float rz = 0f) =>
            b.Add(m, new Vector3(x, y, z), Maths.Euler(rx, ry, rz), scale, Color.FromHex(color));
        switch (item)
        {
            case PirateItem.Sword:
                P(Primitives.Cylinder, 0f, 0f, 0f, new(0.034f, 0.065f, 0.034f), Leather);
                P(Primitives.Sphere, 0f, -0.08f, 0f, new(0.05f), Brass);
                P(Primitives.Cube, 0f, 0.075f, 0f, new(0.15f, 0.025f, 0.045f), Brass);
                P(Primitives.Cube, 0f, 0.015f, -0.05f, new(0.02f, 0.13f, 0.015f), Brass);
                // The blade spans y 0.09 to 0.71, starting inside the guard, and the cone's base
                // at 0.705 overlaps its end so no gap shows at the tip.
                P(Primitives.Cube, 0f, 0.4f, 0f, new(0.014f, 0.62f, 0.05f), Steel, 0f, 0f, 0f);
                P(Primitives.Cone, 0f, 0.75f, 0.005f, new(0.014f, 0.09f, 0.05f), Steel);
                break;
            case PirateItem.GreatSword:
                P(Primitives.Cylinder, 0f, 0.03f, 0f, new(0.036f, 0.13f, 0.036f), Leather);
                P(Primitives.Sphere, 0f, -0.12f, 0f, new(0.065f), Brass);
                P(Primitives.Cube, 0f, 0.18f, 0f, new(0.32f, 0.04f, 0.05f), Brass);
                P(Primitives.Cube, 0f, 0.72f, 0f, new(0.02f, 1.02f, 0.08f), Steel);
                // A strip narrower than the blade but slightly thicker (0.024 against 0.02), so it
                // shows as a darker line down both faces.
                P(Primitives.Cube, 0f, 0.72f, 0f, new(0.024f, 0.9f, 0.012f), 0x9EA3AA);
                P(Primitives.Cone, 0f, 1.29f, 0f, new(0.02f, 0.12f, 0.08f), Steel);
                break;
            case PirateItem.Mace:
                P(Primitives.Cylinder, 0f, 0.13f, 0f, new(0.04f, 0.24f, 0.04f), DarkWood);
                P(Primitives.Sphere, 0f, -0.12f, 0f, new(0.055f), Iron);
                P(Primitives.Sphere, 0f, 0.44f, 0f, new(0.16f), Iron);
                // Each plate passes right through the ball and sticks out on both sides, so four
                // of them at 0, 45, 90 and 135 degrees make eight ridges. A fifth at 180 would lie
                // on the first.
                for (int i = 0; i < 4; i++) P(Primitives.Cube, 0f, 0.44f, 0f, new(0.035f, 0.17f, 0.22f), 0x5A5A62, 0f, 45f * i, 0f);
                P(Primitives.Cone, 0f, 0.56f, 0f, new(0.05f, 0.1f, 0.05f), Iron);
                break;
            case PirateItem.Spyglass:
                P(Primitives.Cylinder, 0f, 0.04f, 0f, new(0.05f, 0.12f, 0.05f), Brass);
                P(Primitives.Cylinder, 0f, 0.04f, 0f, new(0.054f, 0.05f, 0.054f), Leather);
                P(Primitives.Cylinder, 0f, 0.24f, 0f, new(0.042f, 0.09f, 0.042f), Brass);
                P(Primitives.Cylinder, 0f, 0.38f, 0f, new(0.035f, 0.06f, 0.035f), Brass);
                P(Primitives.Cylinder, 0f, 0.44f, 0f, new(0.04f, 0.01f, 0.04f), 0x1A1A1A);
                break;
            case PirateItem.Pistol:
                // The butt is canted 25 degrees against the barrel, which runs along +Y and so
                // lies close to the line of the forearm in its hold.
                P(Primitives.Cube, 0f, -0.02f, -0.02f, new(0.035f, 0.1f, 0.05f), Wood, 25f);
                P(Primitives.Cube, 0f, 0.1f, 0.025f, new(0.034f, 0.2f, 0.032f), Wood);
                P(Primitives.Cylinder, 0f, 0.16f, 0.045f, new(0.026f, 0.14f, 0.026f), Iron);
                P(Primitives.Cylinder, 0f, 0.3f, 0.045f, new(0.034f, 0.012f, 0.034f), Brass);
                P(Primitives.Cube, 0f, 0.03f, 0.05f, new(0.03f, 0.05f, 0.03f), Brass);
                P(Primitives.Sphere, 0f, -0.08f, -0.04f, new(0.045f), Brass);
                break;
            case PirateItem.Rifle:
                P(Primitives.Cube, 0f, -0.2f, -0.015f, new(0.05f, 0.34f, 0.085f), Wood, -6f);
                P(Primitives.Cube, 0f, -0.37f, -0.02f, new(0.055f, 0.02f, 0.1f), Brass, -6f);
                // RifleForeEnd marks a point on this part, at the same y of 0.3. Move the two
                // together, or the supporting hand will miss the wood.
                P(Primitives.Cube, 0f, 0.3f, 0.03f, new(0.045f, 0.62f, 0.05f), Wood);
                P(Primitives.Cylinder, 0f, 0.44f, 0.05f, new(0.03f, 0.44f, 0.03f), Iron);
                P(Primitives.Cube, 0f, 0.02f, 0.05f, new(0.035f, 0.06f, 0.04f), Brass);
                P(Primitives.Cube, 0f, 0.0f, -0.02f, new(0.012f, 0.06f, 0.04f), Brass);
                break;
            case PirateItem.Shovel:
                // The hold turns the shovel by 180 degrees, so the blade at +Y ends up at the
                // bottom and the cross handle at -0.42 on top.
                P(Primitives.Cylinder, 0f, 0.15f, 0f, new(0.035f, 0.56f, 0.035f), Wood);
                P(Primitives.Cylinder, 0f, -0.42f, 0f, new(0.035f, 0.06f, 0.035f), DarkWood, 0f, 0f, 90f);
                P(Primitives.Cube, 0f, 0.82f, 0f, new(0.2f, 0.26f, 0.018f), Iron);
                P(Primitives.Cone, 0f, 0.99f, 0f, new(0.2f, 0.08f, 0.018f), Iron);
                break;
            case PirateItem.Violin:
                // Lying along +Z from the chin rest, strings up.
                P(Primitives.Sphere, 0f, 0f, 0.02f, new(0.19f, 0.055f, 0.2f), 0x8B3A12);
                // Two overlapping flattened spheres, the further one smaller, make the waisted
                // body. The neck, scroll and strings carry on along +Z, which is why this item's
                // hold differs so much from those that run up +Y.
                P(Primitives.Sphere, 0f, 0f, 0.15f, new(0.16f, 0.055f, 0.17f), 0x8B3A12);
                P(Primitives.Cube, 0f, 0.02f, 0.33f, new(0.028f, 0.022f, 0.2f), 0x1A1210);
                P(Primitives.Sphere, 0f, 0.02f, 0.45f, new(0.035f, 0.03f, 0.05f), 0x5A2A10);
                P(Primitives.Cube, 0f, 0.03f, 0.2f, new(0.014f, 0.006f, 0.42f), 0xE8E2D0);
                P(Primitives.Cube, 0f, 0.03f, 0.0f, new(0.06f, 0.012f, 0.04f), 0x1A1210);
                break;
            case PirateItem.Bow:
                P(Primitives.Cylinder, 0f, 0.3f, 0f, new(0.01f, 0.33f, 0.01f), 0x3A2010);
                // The hair is set 0.02 off the stick in z so that the two stay apart as separate
                // lines.
                P(Primitives.Cube, 0f, 0.3f, 0.02f, new(0.004f, 0.6f, 0.004f), 0xF0ECE0);
                P(Primitives.Cube, 0f, 0.0f, 0.01f, new(0.02f, 0.05f, 0.03f), 0x1A1210);
                break;
            case PirateItem.FishingRod:
                P(Primitives.Cylinder, 0f, 0.02f, 0f, new(0.04f, 0.14f, 0.04f), Leather);
                P(Primitives.Cylinder, 0f, 1.0f, 0f, new(0.022f, 0.9f, 0.022f), 0x8A6A3A);
                P(Primitives.Cylinder, 0f, 1.95f, 0f, new(0.012f, 0.07f, 0.012f), 0x5A4020);
                // The reel is turned 90 degrees about z so that its axle lies across the rod, and
                // set off to one side of it.
                P(Primitives.Cylinder, 0.035f, 0.12f, 0.02f, new(0.07f, 0.018f, 0.07f), Brass, 0f, 0f, 90f);
                break;
            case PirateItem.Parrot:
                P(Primitives.Sphere, 0f, 0.09f, 0f, new(0.11f, 0.17f, 0.12f), 0xD22A22, 15f);
                P(Primitives.Sphere, 0f, 0.2f, 0.03f, new(0.09f), 0xD22A22);
                // At 100 degrees the beak points forward along +Z and slightly down. The parrot
                // has no turn of its own in Hold, so it faces the way its shoulder socket does.
                P(Primitives.Cone, 0f, 0.19f, 0.085f, new(0.035f, 0.055f, 0.04f), 0xEDE3C0, 100f);
                foreach (float side in new[] { -1f, 1f })
                {
                    P(Primitives.Sphere, side * 0.03f, 0.215f, 0.06f, new(0.025f), 0xF5F5F0);
                    P(Primitives.Sphere, side * 0.034f, 0.217f, 0.068f, new(0.012f), 0x101010);
                    P(Primitives.Sphere, side * 0.055f, 0.08f, -0.01f, new(0.035f, 0.14f, 0.09f), 0x2F5FBF, 20f);
                    P(Primitives.Sphere, side * 0.058f, 0.12f, 0.0f, new(0.03f, 0.05f, 0.07f), 0xE8C02A, 20f);
                    P(Primitives.Sphere, side * 0.025f, 0.0f, 0.02f, new(0.03f, 0.02f, 0.04f), 0x505050);
                }
                // The turn of 35 degrees swings the lower end of the tail backward, away from the
                // shoulder. The red strip that follows is narrower and a touch thicker, leaving
                // blue on either side.
                P(Primitives.Cube, 0f, -0.04f, -0.08f, new(0.05f, 0.17f, 0.015f), 0x2F5FBF, 35f);
                P(Primitives.Cube, 0f, -0.02f, -0.075f, new(0.03f, 0.12f, 0.017f), 0xD22A22, 35f);
                break;
        }
        return b.Build($"Item.{item}");
    }
}
