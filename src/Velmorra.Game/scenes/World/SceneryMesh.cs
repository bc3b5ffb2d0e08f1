using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;

namespace Velmorra.Game.Scenes.World;

/// <summary>
/// Collects the static geometry of one place, painted with vertex colours, and merges it into one mesh per patch
/// of ground: the whole town draws in a few dozen calls, and the renderer skips the patches out of view.
/// </summary>
public sealed class SceneryMesh
{
    /// <summary>Side of a patch in world units.</summary>
    const float PatchSize = 48f;

    readonly Dictionary<(int, int), List<MeshBuilder>> _patches = new();
    readonly Dictionary<(int, int), List<MeshBuilder>> _shadowPatches = new();
    readonly List<SolidBox> _solids = new();
    readonly List<SolidColumn> _columns = new();

    /// <summary>The boxes a walker bumps into and stands on: walls, platforms, decks, counters.</summary>
    public IReadOnlyList<SolidBox> Solids => _solids;

    /// <summary>The upright round things a walker bumps into: posts, barrels, trunks, towers.</summary>
    public IReadOnlyList<SolidColumn> Columns => _columns;

    /// <summary>Marks a box, given in a local frame without scale, as solid.</summary>
    public SceneryMesh Solid(Matrix4x4 frame, Vector3 localCentre, Vector3 size)
    {
        Matrix4x4.Decompose(frame, out _, out var rotation, out _);
        _solids.Add(new SolidBox(Vector3.Transform(localCentre, frame), size, rotation));
        return this;
    }

    /// <summary>Marks an upright round column standing on <paramref name="foot"/> as solid.</summary>
    public SceneryMesh SolidRound(Vector3 foot, float radius, float height)
    {
        _columns.Add(new SolidColumn(foot, radius, MathF.Max(height, 2f * radius)));
        return this;
    }

    /// <summary>Draws an upright cylinder and marks it solid.</summary>
    public SceneryMesh SolidPost(Vector3 foot, float radius, float height, Color color)
    {
        SolidRound(foot, radius, height);
        return Post(foot, radius, height, color);
    }

    /// <summary>Draws a box and marks it solid.</summary>
    public SceneryMesh SolidBox(Matrix4x4 frame, Vector3 localCentre, Vector3 size, Color color)
    {
        Solid(frame, localCentre, size);
        return Box(frame, localCentre, size, color);
    }

    /// <summary>The material every piece of scenery shares: white, so the vertex colours show as they are.</summary>
    public static Material SharedMaterial(Runtime runtime) => SceneryMaterials.For(runtime).Scenery;

    /// <summary>The ground the scenery stands on, when it stands on an island: things placed with a contact
    /// shadow get one laid over it. Without it (a ship, a prop that moves) no shadows are laid.</summary>
    public IslandTerrain? Ground { get; init; }

    public SceneryMesh Add(Mesh piece, Matrix4x4 placement, Color color) =>
        AddTo(_patches, piece, placement, color);

    SceneryMesh AddTo(Dictionary<(int, int), List<MeshBuilder>> patches, Mesh piece, Matrix4x4 placement, Color color)
    {
        var key = ((int)MathF.Floor(placement.M41 / PatchSize), (int)MathF.Floor(placement.M43 / PatchSize));
        if (!patches.TryGetValue(key, out var builders)) patches[key] = builders = [new MeshBuilder()];
        if (builders[^1].VertexCount + piece.Vertices.Length > Mesh.MaxVertices) builders.Add(new MeshBuilder());
        builders[^1].Add(piece, placement, color);
        return this;
    }

    public SceneryMesh Add(Mesh piece, Vector3 position, Vector3 scale, Color color, float yaw = 0f) =>
        Add(piece, Placement(position, Maths.Euler(0f, yaw, 0f), scale), color);

    public SceneryMesh Add(Mesh piece, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Add(piece, Placement(position, rotation, scale), color);

    /// <summary>A box of the given size whose centre is at <paramref name="centre"/>.</summary>
    public SceneryMesh Box(Vector3 centre, Vector3 size, Color color, float yaw = 0f) =>
        Add(Primitives.Cube, centre, size, color, yaw);

    /// <summary>A box from a local frame: positions relative to <paramref name="frame"/>.</summary>
    public SceneryMesh Box(Matrix4x4 frame, Vector3 localCentre, Vector3 size, Color color) =>
        Add(Primitives.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(localCentre) * frame, color);

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public SceneryMesh Post(Vector3 foot, float radius, float height, Color color) =>
        Add(Shapes.Column, foot + new Vector3(0f, height / 2f, 0f), new Vector3(radius * 2f, height / 2f, radius * 2f), color);

    /// <summary>A round contact shadow on the ground around <paramref name="foot"/> (a trunk, a barrel, a post).</summary>
    public SceneryMesh RoundShadow(Vector3 foot, float radius)
    {
        if (Ground is { } ground) AddTo(_shadowPatches, GroundShadows.Round(ground, foot, radius), Matrix4x4.Identity, Color.White);
        return this;
    }

    /// <summary>A contact shadow hugging a rectangular footprint (a house, a platform) centred on the frame's
    /// origin, fading out over <paramref name="margin"/> beyond its edges.</summary>
    public SceneryMesh FootprintShadow(Matrix4x4 frame, Vector2 size, float margin)
    {
        if (Ground is { } ground) AddTo(_shadowPatches, GroundShadows.Footprint(ground, frame, size, margin), Matrix4x4.Identity, Color.White);
        return this;
    }

    public static Matrix4x4 Placement(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>Creates the objects that draw this geometry under <paramref name="parent"/>, and static box
    /// colliders for its solids (in world placement, whatever the parent).</summary>
    public IReadOnlyList<GameObject> Emit(SceneBuilder scene, string name, Transform? parent = null, Material? material = null)
    {
        if (_solids.Count > 0 || _columns.Count > 0)
        {
            var holder = scene.Object(name + "Solidos", parent);
            foreach (var solid in _solids)
            {
                var box = scene.Object("Solido", holder.Transform);
                box.Transform.Position = parent is null ? solid.Centre : parent.TransformPoint(solid.Centre);
                box.Transform.Rotation = parent is null ? solid.Rotation : parent.Rotation * solid.Rotation;
                box.Add<BoxCollider>(c => c.Size = solid.Size);
            }
            foreach (var column in _columns)
            {
                var round = scene.Object("Columna", holder.Transform);
                round.Transform.Position = parent is null ? column.Foot : parent.TransformPoint(column.Foot);
                round.Transform.Rotation = parent?.Rotation ?? Quaternion.Identity;
                round.Add<CapsuleCollider>(c =>
                {
                    c.Radius = column.Radius;
                    c.Height = column.Height;
                    c.Center = new Vector3(0f, column.Height / 2f, 0f);
                });
            }
        }
        var made = new List<GameObject>();
        EmitPatches(scene, _patches, name, parent, material ?? SharedMaterial(scene.Runtime), made);
        EmitPatches(scene, _shadowPatches, name + "Sombras", parent, SceneryMaterials.For(scene.Runtime).GroundShadow, made);
        return made;
    }

    static void EmitPatches(SceneBuilder scene, Dictionary<(int, int), List<MeshBuilder>> patches, string name,
        Transform? parent, Material material, List<GameObject> made)
    {
        var builders = patches.OrderBy(p => p.Key).SelectMany(p => p.Value).Where(b => b.VertexCount > 0).ToList();
        for (int i = 0; i < builders.Count; i++)
        {
            var mesh = builders[i].Build(builders.Count == 1 ? name : $"{name}{i}");
            var obj = scene.Object(mesh.Name, parent).With<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = material;
            });
            made.Add(obj);
        }
    }
}

/// <summary>A solid box in world space.</summary>
public readonly record struct SolidBox(Vector3 Centre, Vector3 Size, Quaternion Rotation);

/// <summary>A solid upright column in world space, standing on its foot.</summary>
public readonly record struct SolidColumn(Vector3 Foot, float Radius, float Height);

/// <summary>Materials shared by the scenery of one runtime.</summary>
public sealed class SceneryMaterials : EngineSystem
{
    public Material Scenery { get; } = new("Scenery", Color.White) { Smoothness = 0.1f };
    public Material Terrain { get; } = new("Terrain", Color.White) { Smoothness = 0.02f, GroundDetail = true };

    /// <summary>The ground under the sea, drawn after the water that hides it.</summary>
    public Material DrownedTerrain { get; } = new("DrownedTerrain", Color.White)
    {
        Smoothness = 0.02f, GroundDetail = true, UnderWater = true,
    };
    public Material Glossy { get; } = new("GlossyScenery", Color.White) { Smoothness = 0.6f };

    /// <summary>The contact shadows laid on the ground: black, their vertex colours' alpha fading them out.</summary>
    public Material GroundShadow { get; } = new("GroundShadow", new Color(0f, 0f, 0f, ContactShadow.DefaultOpacity))
    {
        Smoothness = 0f, DepthBias = ContactShadow.DepthBias,
    };

    /// <summary>Canvas glows a little where the sun shines through it, so a sail seen from its shaded side still
    /// reads as cloth.</summary>
    public Material Sailcloth { get; } = new("Sailcloth", Color.White) { Smoothness = 0.05f, Emission = new Color(0.32f, 0.3f, 0.27f) };

    public static SceneryMaterials For(Runtime runtime) => runtime.GetSystem<SceneryMaterials>();
}
