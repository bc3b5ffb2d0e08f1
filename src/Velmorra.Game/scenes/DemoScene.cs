using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.Water;

namespace Velmorra.Game.Scenes;

/// <summary>A small lit harbour corner, shown until the menus exist: a sandy island with grass on top, a
/// wooden pier, two houses, palm trees and barrels, and a ship moored at the pier under the afternoon sun.
/// Everything that stands still is merged into a few meshes; the ship rides the swell and the view sways with game time,
/// so runs of fixed frames draw the same pictures.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    static readonly Vector3 IslandCentre = new(0f, 0f, 25f);
    const float SunPitch = 42f, SunYaw = 58f;

    static readonly Color Sand = Color.FromHex(0xE2CD98);
    static readonly Color WetSand = Color.FromHex(0xB59D6E);
    static readonly Color Grass = Color.FromHex(0x4A8A34);
    static readonly Color DryGrass = Color.FromHex(0x7E9A45);
    static readonly Color Wood = Color.FromHex(0x8A5A33);
    static readonly Color DarkWood = Color.FromHex(0x5C3A20);
    static readonly Color Plaster = Color.FromHex(0xF1E6CF);
    static readonly Color Ochre = Color.FromHex(0xE7B96B);
    static readonly Color RoofTiles = Color.FromHex(0xB4513A);
    static readonly Color Shutters = Color.FromHex(0x2F6C8F);
    static readonly Color Bark = Color.FromHex(0x7A5B3C);
    static readonly Color Leaves = Color.FromHex(0x3F8A2E);
    static readonly Color Sailcloth = Color.FromHex(0xF3EBD8);
    static readonly Color Iron = Color.FromHex(0x3A3A3E);

    public static void Build(SceneBuilder scene)
    {
        var environment = scene.Runtime.GetSystem<SceneEnvironment>();
        environment.SkyColor = Color.FromHex(0x4C8ED8);
        environment.HorizonColor = Color.FromHex(0xCFE3F0);
        environment.FogColor = Color.FromHex(0xC4DBEA);
        environment.AmbientColor = new Color(0.42f, 0.46f, 0.55f);
        environment.FogStart = 60f;
        environment.FogEnd = 240f;

        scene.Object("Sun").Turned(SunPitch, SunYaw, 0f)
            .With<DirectionalLight>(l => { l.Color = new Color(1f, 0.94f, 0.82f); l.Intensity = 0.95f; });

        // A gentle harbour swell from the north-west.
        scene.Object(Ocean.ObjectName).Tagged("Ocean")
            .With<Ocean>(o =>
            {
                o.WaveScale = 0.7f;
                o.ChoppinessScale = 0.7f;
                o.Humidity = 0.06f;
                o.WindX = 5f;
                o.WindZ = -7f;
            });

        Static(scene, "Island", BuildIsland(), smoothness: 0.05f);
        Static(scene, "Harbour", BuildHarbour(), smoothness: 0.15f);
        Static(scene, "Palms", BuildPalms(), smoothness: 0.25f);

        var ship = scene.Object("Ship").At(14.5f, 0f, -21f).Turned(0f, 4f, 0f)
            .With<RidingTheSwell>(r => { r.HalfLength = 6f; r.HalfBeam = 2.2f; });
        Static(scene, "Hull", BuildShip(), smoothness: 0.2f).Under(ship.Transform);

        scene.Object("Camera").Tagged("MainCamera")
            .With<Camera>(c => { c.FieldOfView = 55f; c.FarClip = 600f; })
            .With<Sway>(s =>
            {
                s.Pivot = new Vector3(4f, 2.5f, -6f);
                s.Distance = 44f;
                s.Height = 13f;
                s.Heading = 36f;
                s.Swing = 14f;
                s.Seconds = 40f;
            });
    }

    static ObjectBuilder Static(SceneBuilder scene, string name, Mesh mesh, float smoothness) =>
        scene.Object(name).With<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(name, Color.White) { Smoothness = smoothness };
        });

    // ---- The island ---------------------------------------------------------------------------------------------

    /// <summary>Ground height: a plateau around <see cref="IslandCentre"/> falling through a beach into the sea,
    /// with low hills on top.</summary>
    public static float GroundHeight(float x, float z)
    {
        float dx = x - IslandCentre.X, dz = (z - IslandCentre.Z) * 1.2f;
        float r = MathF.Sqrt(dx * dx + dz * dz) + (Noise(x * 0.05f, z * 0.05f) - 0.5f) * 6f;
        float land = Maths.SmoothStep(0f, 1f, (44f - r) / 16f);
        float hills = Noise(x * 0.08f + 3.1f, z * 0.08f - 1.7f) * 2.2f * Maths.SmoothStep(0f, 1f, (30f - r) / 8f);
        return -2.4f + 5.6f * land + hills;
    }

    static Mesh BuildIsland() => HeightGrid("Island", cells: 80, GroundHeight, (x, z, h) => GroundColor(x, z, h),
        u => u * 66f);

    /// <summary>A square grid of heights around the island with a colour per vertex; <paramref name="spread"/> maps
    /// -1..1 across the grid to the distance from its centre.</summary>
    static Mesh HeightGrid(string name, int cells, Func<float, float, float> height, Func<float, float, float, Color> colour,
        Func<float, float> spread)
    {
        var centre = IslandCentre - new Vector3(0f, 0f, 6f);
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        for (int i = 0; i <= cells; i++)
        for (int j = 0; j <= cells; j++)
        {
            float x = centre.X + spread(j * 2f / cells - 1f), z = centre.Z + spread(i * 2f / cells - 1f);
            float h = height(x, z);
            int k = i * (cells + 1) + j;
            vertices[k] = new Vector3(x, h, z);
            normals[k] = Vector3.Normalize(new Vector3(height(x - 0.5f, z) - height(x + 0.5f, z), 1f,
                height(x, z - 0.5f) - height(x, z + 0.5f)));
            colors[k] = colour(x, z, h);
        }
        var indices = new List<ushort>();
        for (int i = 0; i < cells; i++)
        for (int j = 0; j < cells; j++)
        {
            ushort a = (ushort)(i * (cells + 1) + j), b = (ushort)(a + 1), c = (ushort)(a + cells + 1), d = (ushort)(c + 1);
            // Wound clockwise seen from above: the engine's front faces.
            indices.AddRange([a, c, b, b, c, d]);
        }
        return new Mesh(name, vertices, normals, indices.ToArray(), colors);
    }

    static Color GroundColor(float x, float z, float h)
    {
        float speckle = (Noise(x * 0.9f, z * 0.9f) - 0.5f) * 0.08f;
        Color ground;
        if (h < 0.35f) ground = Color.Lerp(WetSand, Sand, Maths.InverseLerp(-0.6f, 0.35f, h));
        else
        {
            var meadow = Color.Lerp(Grass, DryGrass, Noise(x * 0.12f + 9f, z * 0.12f));
            ground = Color.Lerp(Sand, meadow, Maths.InverseLerp(1.1f, 1.8f, h + speckle * 4f));
        }
        float light = 1f - 0.45f * ShadowOnGround(x, z);
        return new Color((ground.R + speckle) * light, (ground.G + speckle) * light, (ground.B + speckle * 0.5f) * light);
    }

    /// <summary>Where the sun's direction carries a shadow on flat ground, per unit of height above it.</summary>
    static readonly Vector2 ShadowDrift = ShadowDirection();

    static Vector2 ShadowDirection()
    {
        var light = Vector3.Transform(Vector3.UnitZ, Maths.Euler(SunPitch, SunYaw, 0f));
        return new Vector2(light.X, light.Z) / -light.Y;
    }

    /// <summary>0..1: how much the houses and palm crowns shade the ground here, baked into its colour.</summary>
    static float ShadowOnGround(float x, float z)
    {
        float shade = 0f;
        var at = new Vector2(x, z);
        foreach (var house in Houses)
        {
            var centre = new Vector2(house.At.X, house.At.Z) + ShadowDrift * house.Height * 0.5f;
            var local = Vector2.Transform(at - centre, Matrix3x2.CreateRotation(house.Yaw * Maths.Deg2Rad));
            var outside = Vector2.Max(Vector2.Abs(local) - new Vector2(house.Width, house.Depth) * 0.5f - new Vector2(house.Height * 0.35f), Vector2.Zero);
            shade = MathF.Max(shade, 1f - Maths.SmoothStep(0f, 1f, outside.Length() / 1.6f));
        }
        foreach (var palm in PalmTrees)
        {
            var crown = new Vector2(palm.X, palm.Z) + CrownOffset(palm) + ShadowDrift * palm.Height;
            shade = MathF.Max(shade, 0.8f * (1f - Maths.SmoothStep(0f, 1f, (Vector2.Distance(at, crown) - 1.2f) / 2.6f)));
        }
        return shade;
    }

    /// <summary>Smooth value noise in 0..1, the same on every run.</summary>
    static float Noise(float x, float z)
    {
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float fx = x - xi, fz = z - zi;
        float u = fx * fx * (3f - 2f * fx), v = fz * fz * (3f - 2f * fz);
        float top = Maths.Lerp(Hash(xi, zi), Hash(xi + 1, zi), u);
        float bottom = Maths.Lerp(Hash(xi, zi + 1), Hash(xi + 1, zi + 1), u);
        return Maths.Lerp(top, bottom, v);
    }

    static float Hash(int x, int z)
    {
        uint h = (uint)(x * 374761393 + z * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    // ---- The harbour ------------------------------------------------------------------------------------------

    static Mesh BuildHarbour()
    {
        var b = new MeshBuilder();
        BuildPier(b, new Vector3(6f, 1.15f, -3f), length: 26f);
        foreach (var house in Houses) BuildHouse(b, house);
        foreach (var (x, z, tipped) in new[] { (3.8f, -2.5f, false), (2.6f, -1.4f, false), (4.2f, -0.9f, false), (7.4f, -14f, false), (2.1f, -3.7f, true) })
            BuildBarrel(b, new Vector3(x, GroundOrDeck(x, z), z), tipped);
        BuildCrate(b, new Vector3(5.2f, 1.3f, -11f), 1.1f, 15f);
        BuildCrate(b, new Vector3(5.4f, 2.4f, -11.1f), 0.8f, 40f);
        return b.Build("Harbour");
    }

    static float GroundOrDeck(float x, float z) => MathF.Abs(x - 6f) < 1.6f && z < -3f ? 1.3f : GroundHeight(x, z);

    static void BuildPier(MeshBuilder b, Vector3 start, float length)
    {
        const float width = 3f;
        var up = Quaternion.Identity;
        for (float d = 0f; d < length; d += 0.55f)
        {
            var shade = (int)(d / 0.55f) % 3 == 0 ? DarkWood : Wood;
            b.Add(Primitives.Cube, start + new Vector3(0f, 0f, -d), Maths.Euler(0f, 0f, (d % 1.1f) - 0.5f),
                new Vector3(width, 0.14f, 0.5f), shade);
        }
        for (float d = 1.5f; d <= length; d += 4f)
        foreach (float side in new[] { -1f, 1f })
        {
            var top = start + new Vector3(side * (width / 2f - 0.15f), 0.6f, -d);
            b.Add(Primitives.Cylinder, top - new Vector3(0f, 2.2f, 0f), up, new Vector3(0.32f, 2.2f, 0.32f), DarkWood);
        }
        // Rails along the sea end and mooring bollards.
        foreach (float side in new[] { -1f, 1f })
            b.Add(Primitives.Cube, start + new Vector3(side * width / 2f, 0.55f, -length * 0.62f), up,
                new Vector3(0.12f, 0.12f, length * 0.72f), Wood);
        for (float d = 8f; d <= length; d += 7f)
            b.Add(Primitives.Cylinder, start + new Vector3(width / 2f - 0.3f, 0.35f, -d), up,
                new Vector3(0.3f, 0.25f, 0.3f), Iron);
    }

    readonly record struct House(Vector3 At, float Yaw, float Width, float Depth, float Height, Color Walls);

    static readonly House[] Houses =
    [
        new(new Vector3(-11f, 0f, 6f), 12f, 7f, 5.5f, 3.6f, Plaster),
        new(new Vector3(-1f, 0f, 10f), -8f, 6f, 5f, 4.4f, Ochre),
        new(new Vector3(17f, 0f, 7f), -28f, 5f, 4.5f, 3.2f, Plaster),
    ];

    static void BuildHouse(MeshBuilder b, House house)
    {
        var (at, yaw, width, depth, height, walls) = house;
        float ground = GroundHeight(at.X, at.Z);
        var turn = Maths.Euler(0f, yaw, 0f);
        Vector3 Place(float x, float y, float z) => new Vector3(at.X, ground, at.Z) + Vector3.Transform(new Vector3(x, y, z), turn);

        b.Add(Primitives.Cube, Place(0f, height / 2f - 0.8f, 0f), turn, new Vector3(width, height + 1.6f, depth), walls);
        b.Add(Primitives.Cube, Place(0f, -0.55f, 0f), turn, new Vector3(width + 0.3f, 0.9f, depth + 0.3f), Color.FromHex(0x9C9488));
        // A gable roof: a cube turned 45° along the ridge, half of it showing over the walls.
        float roofSize = depth * 0.76f;
        b.Add(Primitives.Cube, Place(0f, height, 0f), turn * Maths.Euler(0f, 0f, 0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f),
            new Vector3(width + 0.7f, roofSize, roofSize), RoofTiles);
        b.Add(Primitives.Cube, Place(0f, height + roofSize * 0.7f, 0f), turn, new Vector3(width + 0.8f, 0.16f, 0.28f), DarkWood);
        // Door and windows on the seaward (-Z) side, shutters on the windows.
        float front = -depth / 2f - 0.03f;
        b.Add(Primitives.Cube, Place(-width * 0.18f, 1.0f, front), turn, new Vector3(1.1f, 2f, 0.1f), DarkWood);
        foreach (float x in new[] { width * 0.22f, -width * 0.42f })
        {
            if (MathF.Abs(x) > width / 2f - 0.6f) continue;
            b.Add(Primitives.Cube, Place(x, height * 0.55f + 0.3f, front), turn, new Vector3(0.9f, 0.9f, 0.1f), Color.FromHex(0x2B2A33));
            b.Add(Primitives.Cube, Place(x - 0.7f, height * 0.55f + 0.3f, front - 0.02f), turn, new Vector3(0.45f, 1.0f, 0.08f), Shutters);
            b.Add(Primitives.Cube, Place(x + 0.7f, height * 0.55f + 0.3f, front - 0.02f), turn, new Vector3(0.45f, 1.0f, 0.08f), Shutters);
        }
        b.Add(Primitives.Cube, Place(width * 0.3f, height + roofSize * 0.55f, depth * 0.15f), turn,
            new Vector3(0.6f, 1.4f, 0.6f), Color.FromHex(0x8E7F70));
    }

    static void BuildBarrel(MeshBuilder b, Vector3 foot, bool tipped)
    {
        var lie = tipped ? Maths.Euler(90f, 30f, 0f) : Quaternion.Identity;
        var centre = foot + new Vector3(0f, tipped ? 0.42f : 0.55f, 0f);
        b.Add(Primitives.Cylinder, centre, lie, new Vector3(0.85f, 0.55f, 0.85f), Wood);
        foreach (float y in new[] { -0.38f, 0.38f })
            b.Add(Primitives.Cylinder, centre + Vector3.Transform(new Vector3(0f, y, 0f), lie), lie,
                new Vector3(0.9f, 0.05f, 0.9f), Iron);
    }

    static void BuildCrate(MeshBuilder b, Vector3 centre, float size, float yaw)
    {
        var turn = Maths.Euler(0f, yaw, 0f);
        b.Add(Primitives.Cube, centre, turn, new Vector3(size), Color.FromHex(0xA87845));
        b.Add(Primitives.Cube, centre, turn, new Vector3(size * 1.04f, size * 0.16f, size * 1.04f), DarkWood);
    }

    // ---- Palm trees -------------------------------------------------------------------------------------------

    readonly record struct Palm(float X, float Z, float Lean, float Height);

    static readonly Palm[] PalmTrees =
    [
        new(-4f, -1f, 14f, 7.5f), new(-16f, -2f, -10f, 6.5f), new(11f, 0.5f, 18f, 8f), new(-22f, 8f, 6f, 7f),
        new(23f, 2f, -16f, 6.8f), new(-6.5f, 17f, 8f, 7.8f), new(9f, 16f, -6f, 7.2f),
    ];

    const int PalmSegments = 7;

    static Mesh BuildPalms()
    {
        var b = new MeshBuilder();
        foreach (var palm in PalmTrees) BuildPalm(b, palm);
        return b.Build("Palms");
    }

    /// <summary>The axis of a palm's trunk segment: it bends further the higher it is.</summary>
    static Quaternion TrunkTilt(Palm palm, int segment) =>
        Maths.Euler(0f, palm.Lean * 7f, 0f) * Maths.Euler(palm.Lean * (0.3f + segment * 0.12f), 0f, 0f);

    static Vector2 CrownOffset(Palm palm)
    {
        var top = Vector3.Zero;
        for (int i = 0; i < PalmSegments; i++) top += Vector3.Transform(Vector3.UnitY, TrunkTilt(palm, i)) * palm.Height / PalmSegments;
        return new Vector2(top.X, top.Z);
    }

    static void BuildPalm(MeshBuilder b, Palm palm)
    {
        var point = new Vector3(palm.X, GroundHeight(palm.X, palm.Z) - 0.2f, palm.Z);
        float lean = palm.Lean, height = palm.Height;
        for (int i = 0; i < PalmSegments; i++)
        {
            var tilt = TrunkTilt(palm, i);
            float length = height / PalmSegments;
            var axis = Vector3.Transform(Vector3.UnitY, tilt);
            float radius = 0.34f - i * 0.025f;
            b.Add(Primitives.Cylinder, point + axis * length / 2f, tilt, new Vector3(radius * 2f, length / 2f + 0.05f, radius * 2f),
                i % 2 == 0 ? Bark : Color.FromHex(0x8C6C48));
            point += axis * length;
        }
        for (int k = 0; k < 3; k++)
            b.Add(Nut, point + Vector3.Transform(new Vector3(0.28f, -0.3f, 0f), Maths.Euler(0f, k * 120f, 0f)),
                Quaternion.Identity, new Vector3(0.42f), Color.FromHex(0x5A4326));
        for (int f = 0; f < 9; f++)
        {
            float yaw = f * 40f + lean;
            var frond = Maths.Euler(0f, yaw, 0f) * Maths.Euler(-22f + (f % 3) * 12f, 0f, 0f);
            var colour = f % 2 == 0 ? Leaves : Color.FromHex(0x4E9C38);
            b.Add(Leaf, point, frond, new Vector3(2.3f, 1.6f, 4.2f - (f % 3) * 0.4f), colour);
        }
    }

    /// <summary>A coconut: a sphere of diameter 1 with few faces, as it is only ever seen small.</summary>
    static readonly Mesh Nut = LowSphere("Nut", slices: 8, stacks: 5);

    static Mesh LowSphere(string name, int slices, int stacks)
    {
        var vertices = new List<Vector3>();
        for (int i = 0; i <= stacks; i++)
        for (int j = 0; j <= slices; j++)
        {
            float phi = MathF.PI * i / stacks, theta = MathF.Tau * j / slices;
            vertices.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * 0.5f);
        }
        var indices = new List<ushort>();
        for (int i = 0; i < stacks; i++)
        for (int j = 0; j < slices; j++)
        {
            int a = i * (slices + 1) + j, b = a + 1, c = a + slices + 1, d = c + 1;
            // Wound with their front outwards, as the engine's primitives are.
            if (i > 0) indices.AddRange([(ushort)a, (ushort)b, (ushort)c]);
            if (i < stacks - 1) indices.AddRange([(ushort)b, (ushort)d, (ushort)c]);
        }
        return new Mesh(name, vertices.ToArray(), vertices.Select(v => Vector3.Normalize(v)).ToArray(), indices.ToArray());
    }

    /// <summary>A palm leaf one unit long along +Z, drooping as it goes, seen from both sides.</summary>
    static readonly Mesh Leaf = Sheet("Leaf", columns: 2, rows: 8, (u, v) =>
        new Vector3((u - 0.5f) * MathF.Sin(MathF.PI * MathF.Pow(v, 0.7f)) * 0.5f,
            -v * v * 0.55f - MathF.Abs(u - 0.5f) * 0.12f, v));

    /// <summary>A sail one unit wide and high, its middle bellied forward (+Z) by the wind.</summary>
    static readonly Mesh Sail = Sheet("Sail", columns: 8, rows: 8, (u, v) =>
        new Vector3(u - 0.5f, v - 0.5f, (1f - (2f * u - 1f) * (2f * u - 1f)) * (0.55f + 0.45f * MathF.Sin(MathF.PI * v)) * 0.22f));

    /// <summary>A thin two-sided surface from a grid of (u, v) in 0..1 mapped to positions.</summary>
    static Mesh Sheet(string name, int columns, int rows, Func<float, float, Vector3> shape)
    {
        int perSide = (columns + 1) * (rows + 1);
        var vertices = new Vector3[perSide * 2];
        var normals = new Vector3[perSide * 2];
        for (int i = 0; i <= rows; i++)
        for (int j = 0; j <= columns; j++)
        {
            float u = j / (float)columns, v = i / (float)rows;
            var p = shape(u, v);
            var du = shape(u + 0.01f, v) - shape(u - 0.01f, v);
            var dv = shape(u, v + 0.01f) - shape(u, v - 0.01f);
            var n = Vector3.Normalize(Vector3.Cross(dv, du));
            int k = i * (columns + 1) + j;
            vertices[k] = vertices[k + perSide] = p;
            normals[k] = n;
            normals[k + perSide] = -n;
        }
        var indices = new List<ushort>();
        for (int i = 0; i < rows; i++)
        for (int j = 0; j < columns; j++)
        {
            int a = i * (columns + 1) + j, b = a + 1, c = a + columns + 1, d = c + 1;
            foreach (var (x, y, z) in new[] { (a, b, c), (b, d, c) })
            {
                var face = Vector3.Cross(vertices[y] - vertices[x], vertices[z] - vertices[x]);
                bool alongNormal = Vector3.Dot(face, normals[x]) >= 0f;
                var front = alongNormal ? new[] { x, y, z } : new[] { x, z, y };
                foreach (int index in front) indices.Add((ushort)index);
                foreach (int index in front.Reverse()) indices.Add((ushort)(index + perSide));
            }
        }
        return new Mesh(name, vertices, normals, indices.ToArray());
    }

    // ---- The ship ---------------------------------------------------------------------------------------------

    /// <summary>A small two-masted ship, its keel along +Z, origin at the water line.</summary>
    static Mesh BuildShip()
    {
        var b = new MeshBuilder();
        var none = Quaternion.Identity;
        var hullColour = Color.FromHex(0x6B4226);
        // The hull: a long capsule squashed and sunk, with a flat deck, a raised stern castle and a stripe.
        b.Add(Primitives.Capsule, new Vector3(0f, 0.1f, 0f), Maths.Euler(90f, 0f, 0f), new Vector3(4.6f, 6.4f, 2.8f), hullColour);
        b.Add(Primitives.Capsule, new Vector3(0f, 0.72f, 0f), Maths.Euler(90f, 0f, 0f), new Vector3(4.75f, 6.5f, 0.5f), Color.FromHex(0x2E2A26));
        b.Add(Primitives.Cube, new Vector3(0f, 1.25f, 0f), none, new Vector3(3.9f, 0.2f, 12f), Color.FromHex(0xB88A58));
        b.Add(Primitives.Cube, new Vector3(0f, 1.95f, -5f), none, new Vector3(4f, 1.4f, 3f), hullColour);
        b.Add(Primitives.Cube, new Vector3(0f, 2.7f, -5f), none, new Vector3(4.1f, 0.12f, 3.1f), Color.FromHex(0xB88A58));
        foreach (float side in new[] { -1f, 1f })
            b.Add(Primitives.Cube, new Vector3(side * 1.95f, 1.55f, 0.6f), none, new Vector3(0.16f, 0.5f, 9f), hullColour);
        b.Add(Primitives.Cylinder, new Vector3(0f, 1.3f, 7.6f), Maths.Euler(70f, 0f, 0f), new Vector3(0.22f, 1.8f, 0.22f), DarkWood);
        for (int i = 0; i < 3; i++)
        foreach (float side in new[] { -1f, 1f })
            b.Add(Primitives.Cylinder, new Vector3(side * 2.3f, 0.95f, -2f + i * 2.4f), Maths.Euler(0f, 0f, 90f),
                new Vector3(0.32f, 0.35f, 0.32f), Iron);

        // Masts, yards and sails billowing forward.
        foreach (var (z, mastHeight, sailWidth) in new[] { (1.8f, 9.5f, 5.2f), (-2.6f, 8f, 4.4f) })
        {
            b.Add(Primitives.Cylinder, new Vector3(0f, 1.2f + mastHeight / 2f, z), none, new Vector3(0.34f, mastHeight / 2f, 0.34f), DarkWood);
            float top = 1.2f + mastHeight;
            foreach (var (y, scale) in new[] { (top - 1.2f, 0.78f), (top - 4.4f, 1f) })
            {
                b.Add(Primitives.Cylinder, new Vector3(0f, y, z), Maths.Euler(0f, 0f, 90f), new Vector3(0.16f, sailWidth * scale / 2f + 0.3f, 0.16f), DarkWood);
                b.Add(Sail, new Vector3(0f, y - 1.5f * scale, z + 0.05f), none,
                    new Vector3(sailWidth * scale, 2.9f * scale, 3f * scale), Sailcloth);
            }
            b.Add(Primitives.Cylinder, new Vector3(0f, top - 2.6f, z), none, new Vector3(0.9f, 0.25f, 0.9f), Wood);
        }
        b.Add(Primitives.Cube, new Vector3(0f, 11.2f, 2.6f), none, new Vector3(0.05f, 0.7f, 1.3f), Color.FromHex(0x1B1B1F));
        return b.Build("Ship");
    }

    // ---- What moves -------------------------------------------------------------------------------------------

    /// <summary>Keeps a moored ship on the sea: it rises and falls with the water under its middle, and pitches and
    /// rolls with the water under bow, stern and sides, eased so that it sways rather than jitters.</summary>
    public sealed class RidingTheSwell : Component
    {
        public float HalfLength = 6f;
        public float HalfBeam = 2f;
        Ocean? _ocean;
        Vector3 _mooring;
        Quaternion _heading;

        protected override void Start()
        {
            _ocean = Ocean.Find(Runtime);
            _mooring = Transform.Position;
            _heading = Transform.Rotation;
        }

        protected override void Update()
        {
            if (_ocean is null) return;
            var forward = Vector3.Transform(Vector3.UnitZ, _heading) * HalfLength;
            var right = Vector3.Transform(Vector3.UnitX, _heading) * HalfBeam;
            float Water(Vector3 at) => _ocean.SurfaceHeightAt(_mooring.X + at.X, _mooring.Z + at.Z);
            float bow = Water(forward), stern = Water(-forward), starboard = Water(right), port = Water(-right);

            var keel = 2f * forward + new Vector3(0f, bow - stern, 0f);
            var beam = 2f * right + new Vector3(0f, starboard - port, 0f);
            var lie = Maths.LookRotation(keel, Vector3.Cross(keel, beam));
            float ease = 1f - MathF.Exp(-4f * Time.DeltaTime);
            float height = Maths.Lerp(Transform.Position.Y, (bow + stern + port + starboard) / 4f, ease);
            Transform.Position = new Vector3(_mooring.X, height, _mooring.Z);
            Transform.Rotation = Maths.Slerp(Transform.Rotation, lie, ease);
        }
    }

    /// <summary>Swings the view slowly to and fro around a point of the harbour, looking at it.</summary>
    public sealed class Sway : Component
    {
        public Vector3 Pivot;
        public float Distance = 40f;
        public float Height = 12f;
        public float Heading;
        public float Swing = 10f;
        public float Seconds = 30f;

        protected override void LateUpdate() => Place();

        protected override void Start() => Place();

        void Place()
        {
            float heading = (Heading + MathF.Sin(Time.Time * MathF.Tau / Seconds) * Swing) * Maths.Deg2Rad;
            var offset = new Vector3(-MathF.Sin(heading), 0f, -MathF.Cos(heading)) * Distance;
            Transform.Position = Pivot + offset + new Vector3(0f, Height, 0f);
            Transform.LookAt(Pivot);
        }
    }
}
