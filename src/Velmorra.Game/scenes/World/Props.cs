using System.Numerics;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Scenes.World;

/// <summary>The pieces the port and the islands are made of. Each adds its geometry to a scenery mesh at a foot
/// point (ground level) turned by a yaw in degrees; sizes are in world units (a pirate is about 1.8 tall).</summary>
public static class Props
{
    static Matrix4x4 Frame(Vector3 foot, float yaw) =>
        Matrix4x4.CreateFromQuaternion(Maths.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(foot);

    static Matrix4x4 Roof(Vector3 size) => Matrix4x4.CreateScale(size);

    const float PlinthTop = 0.5f, PlinthDepth = 1.5f;

    /// <summary>A Caribbean town house: plastered walls on a stone plinth, tiled gable roof, dark windows with
    /// shutters, a door on the front (+Z) side.</summary>
    public static void House(SceneryMesh m, Vector3 foot, float yaw, Vector3 size, Color wall, Color roof, int storeys = 1)
    {
        var f = Frame(foot, yaw);
        float h = size.Y;
        // The plinth is drawn flush with the walls and reaching well below the foot: a ledge a few centimetres
        // deep shrinks to less than a pixel a few strides away and breaks into dashes, and a lot on a slope would
        // show a gap under its downhill side. Walkers still meet its footing a little proud of the walls.
        m.Solid(f, new Vector3(0f, PlinthTop / 2f, 0f), new Vector3(size.X + 0.3f, PlinthTop, size.Z + 0.3f));
        m.Solid(f, new Vector3(0f, h / 2f, 0f), size);
        m.Box(f, new Vector3(0f, (PlinthTop - PlinthDepth) / 2f, 0f), new Vector3(size.X, PlinthTop + PlinthDepth, size.Z), Palette.DarkStone);
        m.Box(f, new Vector3(0f, (h + PlinthTop) / 2f, 0f), new Vector3(size.X, h - PlinthTop, size.Z), wall);
        m.FootprintShadow(f, new Vector2(size.X, size.Z), 1.3f);
        // Eaves and roof.
        m.Box(f, new Vector3(0f, h + 0.05f, 0f), new Vector3(size.X + 0.8f, 0.12f, size.Z + 0.8f), Palette.DarkWood);
        m.Add(Shapes.Roof, Roof(new Vector3(size.X + 0.9f, size.X * 0.45f, size.Z + 0.9f)) *
                          Matrix4x4.CreateTranslation(0f, h + 0.1f, 0f) * f, roof);
        // Door and windows on the front, windows on the sides.
        m.Box(f, new Vector3(0f, 1.1f, size.Z / 2f + 0.03f), new Vector3(1.1f, 2.2f, 0.1f), Palette.DarkWood);
        m.Box(f, new Vector3(0f, 2.3f, size.Z / 2f + 0.05f), new Vector3(1.4f, 0.15f, 0.14f), Palette.Stone);
        for (int storey = 0; storey < storeys; storey++)
        {
            float y = storey == 0 ? 1.6f : 1.6f + storey * (h - 1f) / storeys;
            foreach (float x in new[] { -size.X * 0.3f, size.X * 0.3f })
                Window(m, f, new Vector3(x, y, size.Z / 2f + 0.03f), 0f);
            if (storey > 0) Window(m, f, new Vector3(0f, y, size.Z / 2f + 0.03f), 0f);
            foreach (float side in new[] { -1f, 1f })
                Window(m, f, new Vector3(side * (size.X / 2f + 0.03f), y, 0f), 90f);
        }
    }

    static void Window(SceneryMesh m, Matrix4x4 frame, Vector3 at, float yaw)
    {
        var local = Matrix4x4.CreateFromQuaternion(Maths.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(at) * frame;
        m.Box(local, Vector3.Zero, new Vector3(0.8f, 1f, 0.08f), Palette.Window);
        m.Box(local, new Vector3(-0.6f, 0f, 0.02f), new Vector3(0.4f, 1.05f, 0.06f), Palette.Shutter);
        m.Box(local, new Vector3(0.6f, 0f, 0.02f), new Vector3(0.4f, 1.05f, 0.06f), Palette.Shutter);
        m.Box(local, new Vector3(0f, -0.6f, 0.06f), new Vector3(1.1f, 0.12f, 0.2f), Palette.Stone);
    }

    public static void Palm(SceneryMesh m, Vector3 foot, float height, float lean, float yaw)
    {
        const int segments = 6;
        var top = foot;
        for (int i = 0; i < segments; i++)
        {
            float t0 = i / (float)segments, t1 = (i + 1) / (float)segments;
            // The trunk curves: the lean grows towards the top.
            var p0 = foot + Vector3.Transform(new Vector3(0f, height * t0, 0f), Maths.Euler(lean * t0, yaw, 0f));
            var p1 = foot + Vector3.Transform(new Vector3(0f, height * t1, 0f), Maths.Euler(lean * t1, yaw, 0f));
            var mid = (p0 + p1) / 2f;
            var up = Vector3.Normalize(p1 - p0);
            var rotation = Maths.FromToRotation(Vector3.UnitY, up);
            float radius = 0.28f - 0.1f * t0;
            m.Add(Shapes.Column, mid, rotation, new Vector3(radius * 2f, Vector3.Distance(p0, p1) / 2f + 0.05f, radius * 2f),
                i % 2 == 0 ? Palette.PalmTrunk : Palette.PalmTrunk * 0.85f);
            top = p1;
        }
        for (int leaf = 0; leaf < 7; leaf++)
        {
            float around = leaf * 360f / 7f + yaw * 0.3f;
            var rotation = Maths.Euler(0f, around, 0f) * Maths.Euler(28f + 8f * (leaf % 2), 0f, 0f);
            var rotationTip = Maths.Euler(0f, around, 0f) * Maths.Euler(55f, 0f, 0f);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            m.Add(Primitives.Cube, top + forward * 1.3f, rotation, new Vector3(0.9f, 0.06f, 2.8f), Palette.PalmLeaf);
            var tipForward = Vector3.Transform(Vector3.UnitZ, rotationTip);
            m.Add(Primitives.Cube, top + forward * 2.6f + tipForward * 0.9f, rotationTip, new Vector3(0.6f, 0.05f, 1.9f),
                Palette.PalmLeaf * 0.85f);
        }
        m.Add(Shapes.Blob, top - new Vector3(0f, 0.25f, 0f), Quaternion.Identity, new Vector3(0.7f), Palette.DarkWood);
        m.RoundShadow(foot, 0.9f);
        // The foot of the trunk, where a walker meets it; higher up it leans away overhead.
        m.SolidRound(foot, 0.3f, height * 0.3f);
    }


    public static void Barrel(SceneryMesh m, Vector3 foot)
    {
        m.SolidPost(foot, 0.42f, 1.1f, Palette.Wood);
        m.RoundShadow(foot, 0.8f);
        m.Post(foot + new Vector3(0f, 0.15f, 0f), 0.44f, 0.08f, Palette.Iron);
        m.Post(foot + new Vector3(0f, 0.87f, 0f), 0.44f, 0.08f, Palette.Iron);
    }

    public static void Crate(SceneryMesh m, Vector3 foot, float size, float yaw)
    {
        var f = Frame(foot, yaw);
        m.SolidBox(f, new Vector3(0f, size / 2f, 0f), new Vector3(size), Palette.LightWood);
        m.FootprintShadow(f, new Vector2(size, size), 0.45f);
        m.Box(f, new Vector3(0f, size / 2f, 0f), new Vector3(size * 1.02f, size * 0.15f, size * 1.02f), Palette.Wood);
        m.Box(f, new Vector3(0f, size / 2f, 0f), new Vector3(size * 0.15f, size * 1.02f, size * 1.02f), Palette.Wood);
    }

    /// <summary>A market stall: a counter, four posts and a striped awning, open to the front (+Z).</summary>
    public static void Stall(SceneryMesh m, Vector3 foot, float yaw, Color awning)
    {
        var f = Frame(foot, yaw);
        m.SolidBox(f, new Vector3(0f, 0.55f, 0.6f), new Vector3(3.6f, 1.1f, 0.8f), Palette.Wood);
        // Under the awning's shade, round the counter and the posts.
        m.FootprintShadow(f, new Vector2(3.7f, 2.2f), 0.9f);
        m.Box(f, new Vector3(0f, 1.12f, 0.65f), new Vector3(3.8f, 0.08f, 1f), Palette.LightWood);
        foreach (var (x, z) in new[] { (-1.8f, -1f), (1.8f, -1f), (-1.8f, 1.1f), (1.8f, 1.1f) })
            m.SolidBox(f, new Vector3(x, 1.4f, z), new Vector3(0.16f, 2.8f, 0.16f), Palette.DarkWood);
        for (int stripe = 0; stripe < 6; stripe++)
        {
            float x = -1.75f + stripe * 0.7f;
            var color = stripe % 2 == 0 ? awning : Palette.Sail;
            var local = Matrix4x4.CreateFromQuaternion(Maths.Euler(-12f, 0f, 0f)) * Matrix4x4.CreateTranslation(x, 2.95f, 0.1f) * f;
            m.Box(local, Vector3.Zero, new Vector3(0.7f, 0.06f, 2.8f), color);
        }
        Crate(m, foot + Vector3.Transform(new Vector3(-1.2f, 0f, -0.6f), Maths.Euler(0f, yaw, 0f)), 0.7f, yaw + 10f);
    }

    /// <summary>A wooden pier from <paramref name="start"/> along its yaw, on posts down to the seabed.</summary>
    public static void Pier(SceneryMesh m, Vector3 start, float yaw, float length, float width, float deckHeight)
    {
        var f = Frame(new Vector3(start.X, deckHeight, start.Z), yaw);
        m.Solid(f, new Vector3(0f, -0.1f, length / 2f), new Vector3(width, 0.4f, length));
        for (float z = 0f; z < length; z += 0.9f)
            m.Box(f, new Vector3(0f, 0f, z + 0.4f), new Vector3(width, 0.18f, 0.8f), (int)(z / 0.9f) % 3 == 0 ? Palette.WeatheredWood : Palette.LightWood);
        for (float z = 1f; z < length; z += 4f)
        foreach (float x in new[] { -width / 2f + 0.2f, width / 2f - 0.2f })
        {
            m.Box(f, new Vector3(x, -4f, z), new Vector3(0.35f, 8.2f, 0.35f), Palette.DarkWood);
            m.Box(f, new Vector3(x, 0.55f, z), new Vector3(0.2f, 1.1f, 0.2f), Palette.DarkWood);
        }
        foreach (float x in new[] { -width / 2f + 0.2f, width / 2f - 0.2f })
        {
            m.Box(f, new Vector3(x, 1.05f, length / 2f), new Vector3(0.12f, 0.12f, length), Palette.Rope);
            // The posts and the rope keep walkers on the boards; the pier's far end is open.
            m.Solid(f, new Vector3(x, 0.6f, length / 2f + 0.5f), new Vector3(0.2f, 1.2f, length - 1f));
        }
    }

    /// <summary>The gallows: a raised platform with steps, two uprights and a beam from which the rope hangs at
    /// <paramref name="foot"/> + (0, 4.6, 0) in its frame.</summary>
    public static void Gallows(SceneryMesh m, Vector3 foot, float yaw)
    {
        var f = Frame(foot, yaw);
        m.SolidBox(f, new Vector3(0f, 0.9f, 0f), new Vector3(5f, 1.8f, 4f), Palette.Wood);
        m.FootprintShadow(f, new Vector2(5f, 4f), 1.1f);
        Boards(m, f, new Vector3(0f, 1.85f, 0f), new Vector2(5.3f, 4.3f));
        for (int step = 0; step < 4; step++)
        {
            float top = 0.3f + step * 0.45f;
            m.SolidBox(f, new Vector3(0f, top / 2f, 2.3f + (3 - step) * 0.45f), new Vector3(1.6f, top, 0.45f), Palette.LightWood);
        }
        // A walker's feet ride up the steps on a slope laid just over their edges, from the ground before the
        // first step to the platform's boards.
        Ramp(m, f, new Vector3(0f, 0f, 4.7f), new Vector3(0f, 1.9f, 2.2f), 1.6f);
        m.SolidBox(f, new Vector3(-1.6f, 4.2f, -0.6f), new Vector3(0.3f, 4.8f, 0.3f), Palette.DarkWood);
        m.SolidBox(f, new Vector3(1.6f, 4.2f, -0.6f), new Vector3(0.3f, 4.8f, 0.3f), Palette.DarkWood);
        m.Box(f, new Vector3(0f, 6.5f, -0.6f), new Vector3(4f, 0.3f, 0.35f), Palette.DarkWood);
        m.Box(f, new Vector3(0f, 6.5f, 0f), new Vector3(0.25f, 0.25f, 1.4f), Palette.DarkWood);
        // The trapdoor.
        m.Box(f, new Vector3(0f, 1.92f, 0.6f), new Vector3(1.2f, 0.04f, 1.2f), Palette.DarkWood);
    }

    /// <summary>A deck of planks laid along the frame's Z, each a shade of its own with a dark seam between them,
    /// so a platform reads as timber from close by rather than as one flat slab.</summary>
    static void Boards(SceneryMesh m, Matrix4x4 frame, Vector3 centre, Vector2 size)
    {
        const float plank = 0.34f, seam = 0.035f, thickness = 0.12f;
        Color[] shades = [Palette.LightWood, Palette.Wood, Palette.WeatheredWood];
        int count = (int)MathF.Round(size.X / plank);
        float width = size.X / count;
        m.Box(frame, centre - new Vector3(0f, 0.01f, 0f), new Vector3(size.X, thickness - 0.02f, size.Y), Palette.DarkWood);
        for (int i = 0; i < count; i++)
        {
            float x = centre.X - size.X / 2f + width * (i + 0.5f);
            m.Box(frame, new Vector3(x, centre.Y, centre.Z), new Vector3(width - seam, thickness, size.Y), shades[(i * 2 + i / 3) % 3]);
        }
    }

    /// <summary>Height of the underside of <see cref="LowBeam"/>'s beam: a crouching walker passes, a standing one
    /// does not.</summary>
    public const float LowBeamClearance = 1.25f;

    /// <summary>A heavy cargo beam laid across two stacks of crates, a net of cargo hanging from it, so low that a
    /// walker must duck to pass under it; the passage runs along the frame's Z.</summary>
    public static void LowBeam(SceneryMesh m, Vector3 foot, float yaw)
    {
        var f = Frame(foot, yaw);
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            m.SolidBox(f, new Vector3(x, 0.45f, 0f), new Vector3(1f, 0.9f, 1f), Palette.LightWood);
            m.SolidBox(f, new Vector3(x, 1.08f, 0.05f), new Vector3(0.85f, 0.36f, 0.85f), Palette.Wood);
        }
        m.SolidBox(f, new Vector3(0f, LowBeamClearance + 0.17f, 0f), new Vector3(4.2f, 0.34f, 0.7f), Palette.DarkWood);
        m.Box(f, new Vector3(0f, LowBeamClearance + 0.36f, 0f), new Vector3(4.3f, 0.05f, 0.75f), Palette.WeatheredWood);
        foreach (float x in new[] { -0.6f, 0.6f })
            m.Box(f, new Vector3(x, LowBeamClearance + 0.36f, 0f), new Vector3(0.08f, 0.12f, 0.8f), Palette.Rope);
    }

    /// <summary>A solid slope whose top runs from <paramref name="low"/> to <paramref name="high"/> in the frame.</summary>
    static void Ramp(SceneryMesh m, Matrix4x4 frame, Vector3 low, Vector3 high, float width)
    {
        const float thickness = 0.3f;
        var along = high - low;
        var slope = Matrix4x4.CreateFromQuaternion(Maths.LookRotation(along)) *
                    Matrix4x4.CreateTranslation((low + high) / 2f) * frame;
        m.Solid(slope, new Vector3(0f, -thickness / 2f, 0f), new Vector3(width, thickness, along.Length() + 0.4f));
    }

    /// <summary>Where the rope of the gallows hangs, in world space.</summary>
    public static Vector3 GallowsRope(Vector3 foot, float yaw) =>
        foot + Vector3.Transform(new Vector3(0f, 6.35f, 0.6f), Maths.Euler(0f, yaw, 0f));

    public static void Lamp(SceneryMesh m, Vector3 foot)
    {
        m.SolidPost(foot, 0.1f, 3.2f, Palette.Iron);
        m.RoundShadow(foot, 0.45f);
        m.Box(foot + new Vector3(0f, 3.35f, 0f), new Vector3(0.45f, 0.5f, 0.45f), Palette.Iron);
        m.Box(foot + new Vector3(0f, 3.35f, 0f), new Vector3(0.35f, 0.38f, 0.5f), Palette.Gold);
    }

    public static void Rock(SceneryMesh m, Vector3 centre, float size, float yaw, Color color)
    {
        m.Add(Shapes.Blob, centre, Maths.Euler(12f, yaw, 7f), new Vector3(size * 1.3f, size * 0.8f, size), color);
        m.RoundShadow(centre, size * 1.1f);
        m.Add(Shapes.Blob, centre + new Vector3(size * 0.35f, size * 0.2f, 0f), Maths.Euler(-8f, yaw + 40f, 0f),
            new Vector3(size * 0.8f, size * 0.6f, size * 0.7f), color * 0.9f);
    }

    /// <summary>A fortress: curtain walls with battlements around a keep, round towers at the corners, and the
    /// great door in the middle of the front (+Z) wall.</summary>
    public static void Castle(SceneryMesh m, Vector3 foot, float yaw, float size)
    {
        var f = Frame(foot, yaw);
        float half = size / 2f, wallHeight = 7f;
        m.FootprintShadow(f, new Vector2(size + 1.6f, size + 1.6f), 2.5f);
        foreach (var (centre, extent) in new[]
                 {
                     (new Vector3(0f, wallHeight / 2f, -half), new Vector3(size, wallHeight, 1.6f)),
                     (new Vector3(-half, wallHeight / 2f, 0f), new Vector3(1.6f, wallHeight, size)),
                     (new Vector3(half, wallHeight / 2f, 0f), new Vector3(1.6f, wallHeight, size)),
                     (new Vector3(-half / 2f - 2f, wallHeight / 2f, half), new Vector3(half - 4f, wallHeight, 1.6f)),
                     (new Vector3(half / 2f + 2f, wallHeight / 2f, half), new Vector3(half - 4f, wallHeight, 1.6f)),
                 })
        {
            m.SolidBox(f, centre, extent, Palette.Stone);
            Battlements(m, f, centre + new Vector3(0f, wallHeight / 2f, 0f), extent);
        }
        // Gatehouse over the door.
        m.Box(f, new Vector3(0f, wallHeight + 1f, half), new Vector3(8f, 2.4f, 2.2f), Palette.Stone);
        m.SolidBox(f, new Vector3(-2.6f, wallHeight / 2f, half), new Vector3(2.8f, wallHeight, 2.2f), Palette.Stone);
        m.SolidBox(f, new Vector3(2.6f, wallHeight / 2f, half), new Vector3(2.8f, wallHeight, 2.2f), Palette.Stone);
        m.SolidBox(f, new Vector3(0f, 2.3f, half + 0.9f), new Vector3(2.6f, 4.6f, 0.3f), Palette.DarkWood);
        m.Box(f, new Vector3(0f, 4.8f, half + 1.0f), new Vector3(3.2f, 0.4f, 0.3f), Palette.DarkStone);
        foreach (var (x, z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half) })
        {
            m.Add(Shapes.Column, Vector3.Transform(new Vector3(x, wallHeight / 2f + 1.5f, z), f), Quaternion.Identity,
                new Vector3(4.4f, wallHeight / 2f + 1.5f, 4.4f), Palette.Stone);
            m.SolidRound(Vector3.Transform(new Vector3(x, 0f, z), f), 2.2f, wallHeight + 3f);
            m.Add(Shapes.Pyramid, Matrix4x4.CreateScale(5.2f, 4.5f, 5.2f) *
                                  Matrix4x4.CreateTranslation(x, wallHeight + 3f, z) * f, Palette.RoofDark);
        }
        // The keep, with the governor's flag pole.
        m.SolidBox(f, new Vector3(0f, 7f, -half / 3f), new Vector3(half, 14f, half * 0.8f), Palette.Plaster);
        Battlements(m, f, new Vector3(0f, 14f, -half / 3f), new Vector3(half, 0f, half * 0.8f));
        for (int i = -1; i <= 1; i++)
            Window(m, f, new Vector3(i * half / 3.5f, 9f, -half / 3f + half * 0.4f + 0.03f), 0f);
        m.Post(Vector3.Transform(new Vector3(0f, 14f, -half / 3f), f), 0.1f, 6f, Palette.DarkWood);
    }

    static void Battlements(SceneryMesh m, Matrix4x4 f, Vector3 top, Vector3 extent)
    {
        bool alongX = extent.X >= extent.Z;
        float length = alongX ? extent.X : extent.Z;
        for (float s = -length / 2f + 0.5f; s < length / 2f; s += 1.6f)
        {
            var at = top + (alongX ? new Vector3(s, 0.45f, 0f) : new Vector3(0f, 0.45f, s));
            m.Box(f, at, new Vector3(alongX ? 0.8f : 1.7f, 0.9f, alongX ? 1.7f : 0.8f), Palette.Stone * 0.95f);
        }
    }

    /// <summary>A tavern: a long two-storey house with a hanging sign and barrels at the door.</summary>
    public static void Tavern(SceneryMesh m, Vector3 foot, float yaw)
    {
        House(m, foot, yaw, new Vector3(12f, 6.5f, 8f), Palette.PlasterOchre, Palette.RoofDark, storeys: 2);
        var f = Frame(foot, yaw);
        m.Box(f, new Vector3(2.2f, 3.2f, 4.6f), new Vector3(0.12f, 0.12f, 1.4f), Palette.Iron);
        m.Box(f, new Vector3(2.2f, 2.6f, 5.1f), new Vector3(0.08f, 0.9f, 1.3f), Palette.DarkWood);
        foreach (var x in new[] { -2f, -2.9f, 2.9f })
            Barrel(m, Vector3.Transform(new Vector3(x, 0f, 4.8f), f));
    }

    public static void Fence(SceneryMesh m, Vector3 from, Vector3 to)
    {
        var delta = to - from;
        float length = new Vector2(delta.X, delta.Z).Length();
        float yaw = MathF.Atan2(delta.X, delta.Z) * Maths.Rad2Deg;
        var f = Frame(from, yaw);
        for (float z = 0f; z <= length; z += 2f) m.Box(f, new Vector3(0f, 0.6f, z), new Vector3(0.15f, 1.2f, 0.15f), Palette.WeatheredWood);
        m.Box(f, new Vector3(0f, 0.9f, length / 2f), new Vector3(0.08f, 0.12f, length), Palette.WeatheredWood);
        m.Box(f, new Vector3(0f, 0.45f, length / 2f), new Vector3(0.08f, 0.12f, length), Palette.WeatheredWood);
        m.Solid(f, new Vector3(0f, 0.6f, length / 2f), new Vector3(0.15f, 1.2f, length));
    }

    /// <summary>A shanty hut on stilts with a thatched roof.</summary>
    public static void Hut(SceneryMesh m, Vector3 foot, float yaw, float size)
    {
        var f = Frame(foot, yaw);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            m.Box(f, new Vector3(x * size * 0.4f, 0.6f, z * size * 0.4f), new Vector3(0.2f, 1.2f, 0.2f), Palette.DarkWood);
        m.Box(f, new Vector3(0f, 1.25f, 0f), new Vector3(size, 0.15f, size), Palette.WeatheredWood);
        m.SolidBox(f, new Vector3(0f, 2.3f, 0f), new Vector3(size * 0.9f, 2f, size * 0.9f), Palette.LightWood);
        m.Box(f, new Vector3(0f, 2f, size * 0.45f + 0.02f), new Vector3(0.9f, 1.5f, 0.05f), Palette.DarkWood);
        m.Add(Shapes.Pyramid, Matrix4x4.CreateScale(size * 1.35f, size * 0.8f, size * 1.35f) *
                              Matrix4x4.CreateTranslation(0f, 3.3f, 0f) * f, Palette.Thatch);
    }

    /// <summary>A ruined mansion: broken walls of different heights, empty windows, a fallen roof beam.</summary>
    public static void Ruin(SceneryMesh m, Vector3 foot, float yaw)
    {
        var f = Frame(foot, yaw);
        m.Box(f, new Vector3(0f, 0.2f, 0f), new Vector3(18f, 0.4f, 12f), Palette.DarkStone);
        m.Box(f, new Vector3(0f, 4f, -6f), new Vector3(18f, 8f, 0.8f), Palette.PlasterPink * 0.8f);
        m.Box(f, new Vector3(-9f, 3f, -1f), new Vector3(0.8f, 6f, 10f), Palette.PlasterPink * 0.8f);
        m.Box(f, new Vector3(9f, 1.8f, -2f), new Vector3(0.8f, 3.6f, 8f), Palette.PlasterPink * 0.75f);
        m.Box(f, new Vector3(-5f, 2.5f, 6f), new Vector3(8f, 5f, 0.8f), Palette.PlasterPink * 0.8f);
        m.Box(f, new Vector3(6f, 1.2f, 6f), new Vector3(5f, 2.4f, 0.8f), Palette.PlasterPink * 0.75f);
        for (int i = 0; i < 4; i++) m.Box(f, new Vector3(-6f + i * 4f, 5f, -5.55f), new Vector3(1.4f, 2f, 0.1f), Palette.Window);
        foreach (var x in new[] { -3f, 3f })
            m.Box(f, new Vector3(x, 3f, 0f), new Vector3(0.7f, 6f, 0.7f), Palette.Stone);
        m.Add(Primitives.Cube, Matrix4x4.CreateScale(0.5f, 0.5f, 11f) *
                               Matrix4x4.CreateFromQuaternion(Maths.Euler(25f, 20f, 0f)) *
                               Matrix4x4.CreateTranslation(1f, 2.2f, 0f) * f, Palette.DarkWood);
        Rock(m, Vector3.Transform(new Vector3(4f, 0.4f, 3f), f), 0.8f, 20f, Palette.Stone);
        Rock(m, Vector3.Transform(new Vector3(-6f, 0.3f, 2f), f), 0.6f, 70f, Palette.Stone);
    }

    /// <summary>A mangrove tree: arching roots standing in shallow water under a dark crown.</summary>
    public static void Mangrove(SceneryMesh m, Vector3 foot, float size, float yaw)
    {
        for (int root = 0; root < 6; root++)
        {
            float around = yaw + root * 60f;
            var rotation = Maths.Euler(0f, around, 0f) * Maths.Euler(-35f, 0f, 0f);
            var outward = Vector3.Transform(Vector3.UnitZ, Maths.Euler(0f, around, 0f));
            m.Add(Shapes.Column, foot + outward * size * 0.7f + new Vector3(0f, size * 0.55f, 0f), rotation,
                new Vector3(0.25f * size, size * 0.75f, 0.25f * size), Palette.DarkWood);
        }
        m.Post(foot + new Vector3(0f, size * 0.9f, 0f), 0.25f * size, size * 1.6f, Palette.DarkWood);
        m.Add(Shapes.Blob, foot + new Vector3(0f, size * 2.8f, 0f), Maths.Euler(0f, yaw, 0f),
            new Vector3(size * 3.2f, size * 1.6f, size * 2.8f), Palette.MangroveLeaf);
        m.Add(Shapes.Blob, foot + new Vector3(size * 0.9f, size * 2.5f, size * 0.4f), Quaternion.Identity,
            new Vector3(size * 2f, size * 1.2f, size * 2f), Palette.MangroveLeaf * 1.1f);
    }

    /// <summary>A catapult: a wheeled frame with a throwing arm, facing +Z.</summary>
    public static void Catapult(SceneryMesh m, Vector3 foot, float yaw)
    {
        var f = Frame(foot, yaw);
        m.Box(f, new Vector3(-0.9f, 0.6f, 0f), new Vector3(0.3f, 0.3f, 3.6f), Palette.Wood);
        m.Box(f, new Vector3(0.9f, 0.6f, 0f), new Vector3(0.3f, 0.3f, 3.6f), Palette.Wood);
        foreach (var (x, z) in new[] { (-1.1f, -1.3f), (1.1f, -1.3f), (-1.1f, 1.3f), (1.1f, 1.3f) })
            m.Add(Shapes.Column, Matrix4x4.CreateScale(1f, 0.1f, 1f) * Matrix4x4.CreateFromQuaternion(Maths.Euler(0f, 0f, 90f)) *
                                       Matrix4x4.CreateTranslation(x, 0.5f, z) * f, Palette.DarkWood);
        m.Box(f, new Vector3(-0.9f, 1.6f, 0f), new Vector3(0.25f, 2f, 0.25f), Palette.Wood);
        m.Box(f, new Vector3(0.9f, 1.6f, 0f), new Vector3(0.25f, 2f, 0.25f), Palette.Wood);
        m.Box(f, new Vector3(0f, 2.5f, 0f), new Vector3(2f, 0.2f, 0.2f), Palette.Iron);
        m.Add(Primitives.Cube, Matrix4x4.CreateScale(0.22f, 0.22f, 3.4f) * Matrix4x4.CreateFromQuaternion(Maths.Euler(-35f, 0f, 0f)) *
                               Matrix4x4.CreateTranslation(0f, 2.1f, -0.5f) * f, Palette.LightWood);
        m.Box(f, new Vector3(0f, 3.1f, 0.9f), new Vector3(0.9f, 0.25f, 0.9f), Palette.DarkWood);
    }
}
