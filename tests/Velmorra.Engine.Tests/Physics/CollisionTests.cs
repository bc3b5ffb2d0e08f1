/*
 * Checks what objects are told about contacts and how bodies come to rest on them. A Journal
 * component notes a line such as "hit:Ground" or "part:Ground" when its object meets or leaves
 * another, and keeps the collisions themselves. Tests let the world run, then compare the whole
 * list, so a repeated or missing message fails as well as a wrong one.
 */
using System.Numerics;
using Velmorra.Engine.Physics;
using static Velmorra.Engine.Tests.Physics.PhysicsKit;

namespace Velmorra.Engine.Tests.Physics;

public sealed class CollisionTests
{
    [Fact]
    public void Falling_ball_hits_the_ground_once_with_points_and_normals()
    {
        var runtime = new Runtime();
        var ground = runtime.Ground().GameObject.AddComponent<Journal>();
        var body = runtime.Ball(new Vector3(0f, 2f, 0f));
        var ball = body.GameObject.AddComponent<Journal>();

        AdvanceWorld(runtime, 2f);

        Assert.Equal(["hit:Ground"], ball.Lines);
        Assert.Equal(["hit:Ball"], ground.Lines);
        var hit = ball.Collisions[0];
        Assert.NotEmpty(hit.Contacts);
        foreach (var contact in hit.Contacts)
        {
            // A normal points towards the object that is being told, so the ball sees it pointing
            // up and the ground, below, sees the same contact pointing down.
            Assert.True(Vector3.Dot(contact.Normal, Vector3.UnitY) > 0.99f, $"ball side normal {contact.Normal}");
            Assert.InRange(contact.Point.Y, -0.05f, 0.05f);
            Assert.Same(body.GetComponent<Collider>(), contact.ThisCollider);
        }
        Assert.True(Vector3.Dot(ground.Collisions[0].Contacts[0].Normal, Vector3.UnitY) < -0.99f);
        // Fell 1.5 units: met the ground at about √(2·g·1.5) ≈ 5.4 units/s.
        Assert.InRange(hit.RelativeVelocity.Y, 5f, 5.8f);
    }

    [Fact]
    public void Bodies_that_part_are_told_so()
    {
        var runtime = new Runtime();
        runtime.Ground();
        var body = runtime.Ball(new Vector3(0f, 0.5f, 0f));
        var ball = body.GameObject.AddComponent<Journal>();
        // The ball has to touch first, or there would be no contact to part from. Resting for
        // several steps must still count as one hit.
        AdvanceWorld(runtime, 0.2f);

        body.Velocity = new Vector3(0f, 6f, 0f);
        AdvanceWorld(runtime, 0.3f);

        Assert.Equal(["hit:Ground", "part:Ground"], ball.Lines);
    }

    [Fact]
    public void Contact_with_a_child_collider_reaches_the_body_object_too()
    {
        var runtime = new Runtime();
        runtime.Ground();
        var obj = runtime.Thing("Crate", new Vector3(0f, 3f, 0f));
        var body = obj.AddComponent<Rigidbody>();
        var crate = obj.AddComponent<Journal>();
        var foot = runtime.Thing("Foot", new Vector3(0f, 2f, 0f), obj.Transform);
        // The collider sits on the child and the body on the parent, so a single contact has to be
        // told to both objects.
        foot.AddComponent<BoxCollider>();
        var footJournal = foot.AddComponent<Journal>();

        AdvanceWorld(runtime, 2f);

        Assert.Equal(["hit:Ground"], crate.Lines);
        Assert.Equal(["hit:Ground"], footJournal.Lines);
        Assert.Equal(1.5f, body.Position.Y, 1); // the foot's box rests on the ground, a unit below the crate
    }

    [Fact]
    public void Destroyed_partner_is_seen_parting()
    {
        var runtime = new Runtime();
        var ground = runtime.Ground().GameObject.AddComponent<Journal>();
        var body = runtime.Ball(new Vector3(0f, 0.5f, 0f));
        AdvanceWorld(runtime, 0.2f);

        // The ground must still hear of the parting, and under the ball's name, although the
        // ball's object is being removed.
        runtime.Destroy(body.GameObject);
        AdvanceWorld(runtime, 0.1f);

        Assert.Equal(["hit:Ball", "part:Ball"], ground.Lines);
    }

    [Fact]
    public void Ball_lands_on_a_mesh_collider()
    {
        var runtime = new Runtime();
        var island = runtime.Thing("Island", Vector3.Zero);
        island.Transform.LocalScale = new Vector3(4f);
        island.AddComponent<MeshCollider>().Mesh = Velmorra.Engine.Rendering.Primitives.Plane;
        var body = runtime.Ball(new Vector3(0.3f, 2f, 0.2f));
        var ball = body.GameObject.AddComponent<Journal>();

        AdvanceWorld(runtime, 2f);

        // The ball's centre should rest one radius, 0.5, above the flat mesh, with a little room
        // for sinking in. Falling through would leave it far below.
        Assert.InRange(body.Position.Y, 0.45f, 0.52f);
        Assert.Equal(["hit:Island"], ball.Lines);
    }

    [Fact]
    public void Stack_of_crates_stands_and_settles()
    {
        var runtime = new Runtime();
        runtime.Ground();
        // Starting 1.01 apart leaves gaps of 0.01, so the top crate begins at 5.55 and should
        // settle near 5.5.
        var crates = Enumerable.Range(0, 6)
            .Select(i => runtime.Box("Crate", new Vector3(0f, 0.5f + i * 1.01f, 0f), Vector3.One).GameObject.AddComponent<Rigidbody>())
            .ToArray();

        AdvanceWorld(runtime, 5f);

        var top = crates[^1].Position;
        Assert.InRange(top.Y, 5.4f, 5.52f);
        Assert.InRange(MathF.Abs(top.X) + MathF.Abs(top.Z), 0f, 0.02f);
        // Linear and angular speed are added, so a crate that slides or rocks slightly fails
        // alike.
        Assert.All(crates, c => Assert.InRange(c.Velocity.Length() + c.AngularVelocity.Length(), 0f, 0.01f));
    }
}
