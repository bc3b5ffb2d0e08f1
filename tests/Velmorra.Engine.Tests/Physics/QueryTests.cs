/*
 * Checks rays, sphere casts and overlap tests against small scenes whose distances can be worked
 * out by hand. Row supplies three boxes in a line and GroundGrid a flat triangle mesh, and the
 * remaining tests build their own scene. Several tests change a collider and query again without
 * running a frame, because queries must see the present state and not that of the last step.
 */
using System.Numerics;
using Velmorra.Engine.Physics;

namespace Velmorra.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>Along +X from the origin: a trigger at 2, a box at 5 (layer 3), a box at 9.</summary>
    static Runtime Row()
    {
        // The boxes are one unit wide, so a ray from the origin meets their faces at 1.5, 4.5 and
        // 8.5.
        var runtime = new Runtime();
        runtime.Box("Zone", new Vector3(2f, 0f, 0f), Vector3.One, trigger: true);
        runtime.Box("Near", new Vector3(5f, 0f, 0f), Vector3.One).GameObject.Layer = 3;
        runtime.Box("Far", new Vector3(9f, 0f, 0f), Vector3.One);
        return runtime;
    }

    /// <summary>
    /// The last case admits each layer but 3, so the ray passes through the box at 5 and reports
    /// the one behind it.
    /// </summary>
    [Theory]
    [InlineData(false, PhysicsWorld.AllLayers, "Near", 4.5f)]
    [InlineData(true, PhysicsWorld.AllLayers, "Zone", 1.5f)]
    [InlineData(false, ~(1 << 3), "Far", 8.5f)]
    public void Ray_hits_the_nearest_admitted_collider(bool hitTriggers, int layers, string expected, float distance)
    {
        var physics = Row().Physics();

        // The direction is 3 long on purpose: the distance must come back in world units, 4.5 and
        // not 4.5 / 3 = 1.5.
        var hit = physics.Raycast(Vector3.Zero, Vector3.UnitX * 3f, layerMask: layers, hitTriggers: hitTriggers);

        Assert.NotNull(hit);
        Assert.Equal(expected, hit.Value.Collider.Name);
        Assert.Equal(distance, hit.Value.Distance, 3);
        Assert.Equal(new Vector3(distance, 0f, 0f), hit.Value.Point);
        Assert.Equal(-Vector3.UnitX, hit.Value.Normal);
    }

    [Fact]
    public void Ray_stops_at_its_length_and_ignores_a_collider_it_starts_inside()
    {
        var physics = Row().Physics();

        // The nearest solid face is at 4.5, just out of reach. The trigger at 1.5 is within reach
        // but is left out unless asked for.
        Assert.Null(physics.Raycast(Vector3.Zero, Vector3.UnitX, maxDistance: 4f));
        // Starts at the centre of the box at 5, which must not count as a hit at distance 0.
        var fromInside = physics.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitX);
        Assert.Equal("Far", fromInside?.Collider.Name);
    }

    [Fact]
    public void Ray_all_lists_every_collider_nearest_first()
    {
        var physics = Row().Physics();

        var hits = physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hitTriggers: true);

        Assert.Equal(["Zone", "Near", "Far"], hits.Select(h => h.Collider.Name));
        // Rounded because the lists are compared by exact equality.
        Assert.Equal([1.5f, 4.5f, 8.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Ray_reports_the_body_of_a_child_collider()
    {
        var runtime = new Runtime();
        // Collider and body sit on the same object here. The ball's radius of 0.5 puts its near
        // side at 5.5.
        var body = runtime.Ball(new Vector3(0f, 0f, 6f), gravity: false);
        var hit = runtime.Physics().Raycast(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(body, hit?.Rigidbody);
        Assert.Equal(5.5f, hit!.Value.Distance, 3);
    }

    [Fact]
    public void Sphere_cast_meets_the_first_surface_in_its_path()
    {
        var runtime = new Runtime();
        runtime.Ground();
        runtime.Box("Roof", new Vector3(0f, 3f, 0f), new Vector3(4f, 0.2f, 4f));
        var physics = runtime.Physics();

        // The roof's underside is at 2.9, so the centre of the sphere stops at 2.65 after
        // travelling 1.65.
        var hit = physics.SphereCast(new Vector3(0f, 1f, 0f), 0.25f, Vector3.UnitY, maxDistance: 5f);

        Assert.Equal("Roof", hit?.Collider.Name);
        Assert.Equal(3f - 0.1f - 0.25f - 1f, hit!.Value.Distance, 2);
        Assert.True(Vector3.Dot(hit.Value.Normal, -Vector3.UnitY) > 0.99f, $"normal {hit.Value.Normal}");
        // The point lies on the surface that was met, not at the centre of the sphere.
        Assert.Equal(2.9f, hit.Value.Point.Y, 2);
        // The same cast stops short when allowed 1 unit of the 1.65 it needs.
        Assert.Null(physics.SphereCast(new Vector3(0f, 1f, 0f), 0.25f, Vector3.UnitY, maxDistance: 1f));
    }

    [Fact]
    public void Overlap_sphere_finds_the_colliders_inside()
    {
        var runtime = Row();
        var physics = runtime.Physics();

        // This sphere spans 2.8 to 4.8 along X, so it reaches the box that begins at 4.5 but not
        // the trigger that ends at 2.5. With radius 1.5 it begins at 2.3 and takes in both.
        Assert.Equal(["Near"], physics.OverlapSphere(new Vector3(3.8f, 0f, 0f), 1f).Select(c => c.Name));
        Assert.Equal(["Zone", "Near"], physics.OverlapSphere(new Vector3(3.8f, 0f, 0f), 1.5f, hitTriggers: true).Select(c => c.Name));
        Assert.Empty(physics.OverlapSphere(new Vector3(3.8f, 3f, 0f), 1f));
    }

    [Fact]
    public void Static_collider_moved_by_game_code_is_found_where_it_now_is()
    {
        var runtime = Row();
        // No frame runs before the ray, so the query itself has to pick up the new place.
        runtime.Find("Near")!.Transform.Position = new Vector3(0f, 0f, 4f);

        var hit = runtime.Physics().Raycast(Vector3.Zero, Vector3.UnitZ);

        Assert.Equal("Near", hit?.Collider.Name);
        Assert.Equal(3.5f, hit!.Value.Distance, 3);
    }

    /// <summary>Many rays are cast between two physics steps (a shadow under every walker): each must see what
    /// game code changed since the one before.</summary>
    [Theory]
    [InlineData("moved away", "Far")]
    [InlineData("shape shifted up", "Far")]
    [InlineData("switched off", "Far")]
    [InlineData("destroyed", "Far")]
    [InlineData("object switched off", "Far")]
    [InlineData("new box in front", "New")]
    [InlineData("carried away by its parent", "Far")]
    public void A_ray_sees_what_changed_since_the_ray_before_it(string change, string expected)
    {
        var runtime = Row();
        var holder = runtime.Thing("Holder", Vector3.Zero);
        var near = runtime.Find("Near")!;
        // Keeping the world placement leaves the box at 5, while a later move of the holder will
        // carry it along.
        near.Transform.SetParent(holder.Transform, keepWorldPlacement: true);
        runtime.Frame(runtime.Time.FixedDeltaTime);
        var physics = runtime.Physics();
        // This first ray matters: it gives the physics the chance to keep what it found, so that
        // stale data would show up in the second ray.
        Assert.Equal("Near", physics.Raycast(Vector3.Zero, Vector3.UnitX)?.Collider.Name);

        var box = near.GetComponent<BoxCollider>()!;
        switch (change)
        {
            case "moved away": near.Transform.Position = new Vector3(5f, 4f, 0f); break;
            case "shape shifted up": box.Center = new Vector3(0f, 3f, 0f); break;
            case "switched off": box.Enabled = false; break;
            case "destroyed": runtime.Destroy(near); break;
            case "object switched off": near.SetActive(false); break;
            case "new box in front": runtime.Box("New", new Vector3(3f, 0f, 0f), Vector3.One); break;
            // Only the parent is touched; the box ends up at Z = 6, off the ray, without its own
            // transform being set.
            case "carried away by its parent": holder.Transform.Position = new Vector3(0f, 0f, 6f); break;
        }

        // No frame has run since the change, so anything put off until the next step would be
        // missed here.
        Assert.Equal(expected, physics.Raycast(Vector3.Zero, Vector3.UnitX)?.Collider.Name);
    }

    [Fact]
    public void Capsule_resized_at_run_time_changes_what_it_blocks()
    {
        var runtime = new Runtime();
        runtime.Ground();
        var pirate = runtime.Thing("Pirate", Vector3.Zero);
        var capsule = pirate.AddComponent<CapsuleCollider>();
        capsule.Height = 2f;
        capsule.Radius = 0.4f;
        // Puts the capsule's lower end at the object's origin, so it spans heights 0 to 2 and the
        // ray at 1.7 meets its rounded top.
        capsule.Center = new Vector3(0f, 1f, 0f);
        var body = pirate.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var physics = runtime.Physics();
        PhysicsKit.AdvanceWorld(runtime, 0.5f);
        var head = new Vector3(-2f, 1.7f, 0f);
        Assert.Equal("Pirate", physics.Raycast(head, Vector3.UnitX)?.Collider.Name);

        capsule.Height = 1f; // crouch: half the height, centre lowered to match
        capsule.Center = new Vector3(0f, 0.5f, 0f);
        // Steps run here so that the body, too, goes on standing with its new shape.
        PhysicsKit.AdvanceWorld(runtime, 0.5f);

        Assert.Null(physics.Raycast(head, Vector3.UnitX));
        Assert.Equal("Pirate", physics.Raycast(new Vector3(-2f, 0.8f, 0f), Vector3.UnitX)?.Collider.Name);
        // The feet stay at 0 in both poses, so the body must neither sink nor be pushed up by the
        // resize.
        Assert.InRange(body.Position.Y, -0.02f, 0.02f);
    }

    /// <summary>A flat ground mesh at height 1 of unit squares, each cut into two triangles along a diagonal, over
    /// x and z from 0 to 4.</summary>
    static Runtime GroundGrid()
    {
        const int cells = 4;
        var vertices = new List<Vector3>();
        var indices = new List<ushort>();
        for (int z = 0; z <= cells; z++)
        for (int x = 0; x <= cells; x++)
            vertices.Add(new Vector3(x, 1f, z));
        for (int z = 0; z < cells; z++)
        for (int x = 0; x < cells; x++)
        {
            // Vertices lie in rows of five along X. For x = 1, z = 0 the corners are a = 1, b = 2,
            // c = 6 and d = 7.
            ushort a = (ushort)(z * (cells + 1) + x), b = (ushort)(a + 1), c = (ushort)(a + cells + 1), d = (ushort)(c + 1);
            // Both triangles run counter-clockwise seen from above, so they face up. Changing the
            // order would turn them over and make rays from above miss. The shared diagonal goes
            // from b to c.
            indices.AddRange([a, c, b, b, c, d]);
        }
        var runtime = new Runtime();
        var normals = vertices.Select(_ => Vector3.UnitY).ToArray();
        runtime.CreateObject("Ground").AddComponent<MeshCollider>().Mesh =
            new Velmorra.Engine.Rendering.Mesh("grid", vertices.ToArray(), normals, indices.ToArray());
        return runtime;
    }

    /// <summary>
    /// Edges and corners are where rounding could let a ray slip between neighbouring triangles, so
    /// each kind of shared border has a case.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 2.6f)] // inside a triangle
    [InlineData(2f, 1.5f)] // on a grid line, between two squares
    [InlineData(1.5f, 3f)]
    [InlineData(2.5f, 1.5f)] // on a square's diagonal, between its two triangles
    [InlineData(2f, 2f)] // on a corner shared by six triangles
    [InlineData(0f, 0f)] // on the mesh's own corner
    public void Ray_straight_down_finds_ground_mesh_on_its_edges_and_corners_too(float x, float z)
    {
        var physics = GroundGrid().Physics();

        var hit = physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY);

        // The ray starts at 5 and the ground is at 1. A miss becomes NaN, which fails the
        // comparison instead of throwing.
        Assert.Equal(4f, hit?.Distance ?? float.NaN, 4);
        Assert.Equal(Vector3.UnitY, hit!.Value.Normal);
    }

    [Fact]
    public void Ground_mesh_is_not_hit_from_below_nor_beyond_its_edge()
    {
        var physics = GroundGrid().Physics();

        // The triangles face up, so a ray from below meets only their backs and must pass through.
        Assert.Null(physics.Raycast(new Vector3(2f, -5f, 2f), Vector3.UnitY));
        // The mesh ends at X = 4; a hundredth beyond must miss, so catching rays on the edges may
        // not widen the mesh noticeably.
        Assert.Null(physics.Raycast(new Vector3(4.01f, 5f, 2f), -Vector3.UnitY));
    }
}
