/*
 * Checks that rigid bodies and their objects' transforms stay in step, whichever side moves first.
 * Simulation results must reach the transforms, while moves made by game code, through a parent, a
 * kinematic target or activation, must reach the physics world. Raycasts ask that world directly,
 * so they catch a transform that moved without its collider. Ship builds the deck scene for the
 * first tests, and Pile returns a whole simulation as one string so that two runs can be compared.
 */
using System.Numerics;
using Velmorra.Engine.Physics;
using static Velmorra.Engine.Tests.Physics.PhysicsKit;

namespace Velmorra.Engine.Tests.Physics;

public sealed class BodySyncTests
{
    static (Runtime Runtime, Rigidbody Deck, Rigidbody Pirate) Ship(RigidbodyConstraints pirateConstraints)
    {
        var runtime = new Runtime();
        var (deck, pirate) = runtime.DeckWithPirate(pirateConstraints);
        return (runtime, deck, pirate);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeRotation)]
    [InlineData(RigidbodyConstraints.Standstill)]
    public void Body_standing_on_a_moving_deck_as_its_child_is_carried(RigidbodyConstraints constraints)
    {
        var (runtime, deck, pirate) = Ship(constraints);

        AdvanceWorld(runtime, 2f);

        // The deck covers 8 units in 2 s, so it moves at 4 units/s. The pirate's local place must
        // barely change meanwhile, which is what being carried means here.
        Assert.Equal(8f, deck.Position.Z, 1);
        var onDeck = pirate.Transform.LocalPosition;
        Assert.Equal(1f, onDeck.X, 1);
        Assert.Equal(0f, onDeck.Z, 1);
        Assert.InRange(pirate.Position.Y, 1.2f, 1.27f);
        Assert.InRange(pirate.Velocity.Length(), 0f, 0.05f); // measured against the deck
    }

    [Fact]
    public void Carried_body_walks_relative_to_the_deck()
    {
        var (runtime, _, pirate) = Ship(RigidbodyConstraints.FreezeRotation);
        // Only X and Z are overwritten; Y is handed back as it was, so that gravity and the
        // contact with the deck keep working. The 1 unit/s is relative to the deck, or the pirate
        // would fall behind it.
        pirate.GameObject.AddComponent<EachStep>().Act = () => pirate.Velocity = new Vector3(0f, pirate.Velocity.Y, 1f);

        AdvanceWorld(runtime, 2f);

        // Friction with the deck takes a little of each step's walk, as on any ground.
        Assert.InRange(pirate.Transform.LocalPosition.Z, 1.85f, 2.02f);
        // The deck is at 8 by now, so the world place less 8 must show the same walk as the local
        // one.
        Assert.InRange(pirate.Position.Z - 8f, 1.85f, 2.02f);
    }

    [Fact]
    public void Kinematic_body_below_a_moving_body_keeps_up_in_the_same_step()
    {
        var (runtime, deck, _) = Ship(RigidbodyConstraints.FreezeRotation);
        var cannon = runtime.Box("Canon", new Vector3(-2f, 1f, 3f), Vector3.One);
        cannon.Transform.SetParent(deck.Transform);
        cannon.GameObject.AddComponent<Rigidbody>().IsKinematic = true;

        AdvanceWorld(runtime, 1f);

        // The ray meets the cannon's near face, half a unit before its centre. Were the collider
        // one step behind, the point would be off by 4 × 0.02 = 0.08, far outside three decimals.
        var hit = runtime.Physics().Raycast(new Vector3(-2f, 1f, -5f), Vector3.UnitZ);
        Assert.Equal("Canon", hit?.Collider.Name);
        Assert.Equal(deck.Position.Z + 3f - 0.5f, hit!.Value.Point.Z, 3);
    }

    [Fact]
    public void Body_asleep_leaves_its_object_alone_until_woken()
    {
        var runtime = new Runtime();
        runtime.Ground();
        var body = runtime.Ball(new Vector3(0f, 0.5f, 0f));
        AdvanceWorld(runtime, 4f);
        Assert.True(body.IsSleeping);
        // The version stands in for writes to the transform: if it is unchanged after a second,
        // the sleeping body was not written back.
        int version = body.Transform.Version;

        AdvanceWorld(runtime, 1f);
        Assert.Equal(version, body.Transform.Version);

        // The push must wake the body by itself. From 0.5, 5 units/s for 0.1 s less the fall gives
        // about 0.95, clear of the 0.8 asked for.
        body.AddForce(Vector3.UnitY * 5f, ForceMode.VelocityChange);
        AdvanceWorld(runtime, 0.1f);
        Assert.True(body.Position.Y > 0.8f);
    }

    [Fact]
    public void Moving_a_parent_by_game_code_moves_the_bodies_below_it()
    {
        var runtime = new Runtime();
        var holder = runtime.Thing("Holder", Vector3.Zero);
        var ball = runtime.Ball(new Vector3(0f, 0f, 2f), gravity: false);
        ball.Transform.SetParent(holder.Transform);
        // This frame brings the ball into the physics world at its old place, so the move below
        // has to update a body that already exists.
        runtime.Frame(0.02f);

        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        runtime.Frame(0.02f);

        Assert.Equal(new Vector3(10f, 0f, 2f), ball.Position);
        Assert.Equal(10f, runtime.Physics().Raycast(new Vector3(10f, 0f, -3f), Vector3.UnitZ)!.Value.Point.X, 3);
    }

    [Fact]
    public void Kinematic_body_moves_to_its_target_in_one_step_and_pushes()
    {
        var runtime = new Runtime();
        var paddle = runtime.Box("Paddle", new Vector3(-2f, 0f, 0f), new Vector3(1f, 2f, 2f)).GameObject
            .AddComponent<Rigidbody>();
        paddle.IsKinematic = true;
        var ball = runtime.Ball(new Vector3(0f, 0f, 0f), gravity: false);
        var targets = Enumerable.Range(1, 30).Select(i => new Vector3(-2f + i * 0.1f, 0f, 0f)).ToArray();
        int step = 0;
        // The index stops at 29, so steps after the thirtieth aim at the last target again.
        paddle.GameObject.AddComponent<EachStep>().Act = () => paddle.MovePosition(targets[Math.Min(step++, 29)]);

        AdvanceWorld(runtime, 0.02f);
        Assert.Equal(-1.9f, paddle.Position.X, 4);
        // 31 steps in all for 30 targets: the last finds the paddle already in place, which is why
        // its velocity ends at zero. Its front face stops at 1.5, so the ball, starting at 0, must
        // have been pushed ahead.
        AdvanceWorld(runtime, 0.6f);

        Assert.Equal(1f, paddle.Position.X, 3);
        Assert.True(ball.Position.X > 1.4f, $"ball at {ball.Position}");
        Assert.Equal(0f, paddle.Velocity.Length(), 4);
    }

    [Fact]
    public void Kinematic_body_turns_to_its_target_in_one_step()
    {
        var runtime = new Runtime();
        var gate = runtime.Box("PuertaCastillo", Vector3.Zero, new Vector3(2f, 3f, 0.2f)).GameObject.AddComponent<Rigidbody>();
        gate.IsKinematic = true;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        gate.MoveRotation(target);
        runtime.Frame(0.02f);

        // The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(target, gate.Rotation)) > 0.9999f, $"at {gate.Rotation}");
        Assert.Equal(Vector3.Zero, gate.Position);
    }

    [Fact]
    public void Deactivated_bodies_leave_the_world_and_come_back()
    {
        var runtime = new Runtime();
        var ball = runtime.Ball(new Vector3(0f, 0f, 3f), gravity: false);
        ball.Velocity = new Vector3(0f, 1f, 0f);
        var physics = runtime.Physics();
        runtime.Frame(0.02f);

        ball.GameObject.SetActive(false);
        runtime.Frame(0.02f);
        Assert.Null(physics.Raycast(new Vector3(0f, 0.02f, 0f), Vector3.UnitZ));

        ball.GameObject.SetActive(true);
        AdvanceWorld(runtime, 0.1f);
        // The ball rose to 0.02 before it was switched off and rises 0.1 more afterwards. The
        // inactive frame adds nothing, and the velocity of 1 has to survive the break.
        Assert.NotNull(physics.Raycast(new Vector3(0f, 0.12f, 0f), Vector3.UnitZ));
        Assert.Equal(1f, ball.Velocity.Y, 4);
    }

    [Fact]
    public void Centre_of_mass_can_be_moved_and_gravity_changed()
    {
        var runtime = new Runtime();
        runtime.Physics().Gravity = new Vector3(0f, -2f, 0f);
        var body = runtime.Ball(Vector3.Zero);
        body.CenterOfMass = new Vector3(0f, -1f, 0f);

        AdvanceWorld(runtime, 1f);

        Assert.Equal(new Vector3(0f, -1f, 0f), body.CenterOfMass);
        Assert.Equal(body.Position + new Vector3(0f, -1f, 0f), body.WorldCenterOfMass);
        Assert.Equal(-2f, body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Headless_runs_repeat_exactly(bool workerThreads)
    {
        // Both runs use the same threading setting; single-threaded and threaded results are not
        // compared with each other.
        Assert.Equal(Pile(workerThreads), Pile(workerThreads));
    }

    /// <summary>Forty boxes and balls dropped in a heap, pushed about and blown apart: where they end up.</summary>
    static string Pile(bool workerThreads)
    {
        var runtime = new Runtime(seed: 7);
        runtime.Physics().MultiThreaded = workerThreads;
        runtime.Ground();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            // Heights go up by 0.6, the size of a ball or crate, from 1 to 24.4. The places come
            // from the runtime's seeded generator, so the order and number of draws are part of
            // what must repeat.
            var at = new Vector3(runtime.Random.Range(-1.5f, 1.5f), 1f + i * 0.6f, runtime.Random.Range(-1.5f, 1.5f));
            if (i % 2 == 0) bodies.Add(runtime.Ball(at, radius: 0.3f));
            else
            {
                var box = runtime.Box("Crate", at, new Vector3(0.6f)).GameObject;
                box.Transform.EulerAngles = new Vector3(runtime.Random.Range(0f, 90f), runtime.Random.Range(0f, 90f), 0f);
                bodies.Add(box.AddComponent<Rigidbody>());
            }
        }
        AdvanceWorld(runtime, 3f);
        foreach (var b in bodies) b.AddExplosionForce(40f, new Vector3(0f, 0f, 0f), 6f, 1f, ForceMode.Impulse);
        AdvanceWorld(runtime, 2f);
        // The R format writes a float so that it reads back unchanged, so even a difference in the
        // last bit makes the strings differ.
        return string.Join(";", bodies.Select(b => $"{b.Position.X:R},{b.Position.Y:R},{b.Position.Z:R},{b.Rotation.W:R}"));
    }
}
