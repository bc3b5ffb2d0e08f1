/*
 * Checks that a body drawn between physics steps looks smooth while its physics stays exact. Each
 * test builds a runtime through PhysicsKit, drives it with frames of 1/60 s against steps of 1/50
 * s, and compares Transform.Position, the shown place, with Rigidbody.Position, the physics place.
 * The mismatch of the two rates is what the tests rest on, since a frame then usually ends part of
 * the way through a step. Most tests first run a few frames so that there are finished steps to
 * show.
 */
using System.Numerics;
using Velmorra.Engine.Physics;
using static Velmorra.Engine.Tests.Physics.PhysicsKit;

namespace Velmorra.Engine.Tests.Physics;

/// <summary>Bodies stepped at 50 Hz shown at 60 frames a second.</summary>
public sealed class InterpolationTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Gravity is off and the ball starts at the origin, so its X should be 6 times the physics
    /// time, which the tests use as the expected value.
    /// </summary>
    static Rigidbody Drifting(Runtime runtime, bool interpolate)
    {
        var body = runtime.Ball(Vector3.Zero, gravity: false);
        body.Interpolate = interpolate;
        body.Velocity = new Vector3(6f, 0f, 0f);
        return body;
    }

    /// <summary>How far the object moved in each of <paramref name="frames"/> frames.</summary>
    static List<float> FrameSteps(Runtime runtime, Transform shown, int frames)
    {
        var steps = new List<float>();
        // Reading the shown X before the first frame makes the first entry that frame's own move;
        // updating it in the loop keeps each entry a difference and not a running total.
        float last = shown.Position.X;
        for (int i = 0; i < frames; i++)
        {
            runtime.Frame(Frame);
            steps.Add(shown.Position.X - last);
            last = shown.Position.X;
        }
        return steps;
    }

    [Fact]
    public void Interpolated_body_moves_the_same_each_frame()
    {
        var runtime = new Runtime();
        var body = Drifting(runtime, interpolate: true);
        // These three moves are dropped. The first frame's 0.0167 s is shorter than a 0.02 s step,
        // so motion is not yet even at the start.
        FrameSteps(runtime, body.Transform, 3);

        var steps = FrameSteps(runtime, body.Transform, 60);

        // At 6 units/s a frame should show 0.1 units, although each step moves the body by 0.12.
        Assert.All(steps, s => Assert.Equal(6f * Frame, s, 3));
        // Shown a step behind at most; the body itself is where physics has it.
        float shownBehind = body.Position.X - body.Transform.Position.X;
        // One step of lag is 6 * 0.02 = 0.12 units; the extra 1e-4 only absorbs float rounding.
        Assert.InRange(shownBehind, 0f, 6f * runtime.Time.FixedDeltaTime + 1e-4f);
        Assert.Equal(6f * runtime.Time.FixedTime, body.Position.X, 3);
    }

    [Fact]
    public void Without_interpolation_the_body_jumps_in_steps()
    {
        var runtime = new Runtime();
        var body = Drifting(runtime, interpolate: false);

        var steps = FrameSteps(runtime, body.Transform, 60);

        // One second holds 60 frames but only about 50 steps, so some frames run no step and leave
        // the object exactly where it was.
        Assert.Contains(0f, steps);
    }

    [Fact]
    public void Fixed_calls_see_the_true_placement()
    {
        var runtime = new Runtime();
        var body = Drifting(runtime, interpolate: true);
        var seen = new List<(float Shown, float True)>();
        // Records both places from inside the fixed call, where game code must read the physics
        // place and not the one last shown.
        body.GameObject.AddComponent<EachStep>().Act = () => seen.Add((body.Transform.Position.X, body.Position.X));

        // First one step per frame, then frames that do not line up with steps, so the fixed calls
        // are also checked after in-between placements were shown.
        AdvanceWorld(runtime, 0.1f);
        for (int i = 0; i < 30; i++) runtime.Frame(Frame);

        Assert.All(seen, s => Assert.Equal(s.True, s.Shown, 5));
    }

    [Fact]
    public void Game_code_nudging_the_object_moves_the_body_by_as_much_from_where_physics_has_it()
    {
        var runtime = new Runtime();
        var body = Drifting(runtime, interpolate: true);
        // Ten frames are 0.1667 s, which is eight steps and a third of another, so the shown X
        // lies short of the body's.
        for (int i = 0; i < 10; i++) runtime.Frame(Frame);
        Assert.NotEqual(body.Position.X, body.Transform.Position.X); // shown in between

        // The addition reads the shown place and writes it back whole, lagging X included. The
        // body must therefore take over the difference of 0.5 in Y, not the written position.
        body.Transform.Position += new Vector3(0f, 0.5f, 0f);
        Assert.Equal(0.5f, body.Transform.Position.Y, 5); // shown at once
        for (int i = 0; i < 3; i++) runtime.Frame(Frame);

        Assert.Equal(0.5f, body.Position.Y, 4);
        Assert.Equal(6f * runtime.Time.FixedTime, body.Position.X, 3); // not pulled back to where it was shown
        Assert.Equal(6f, body.Velocity.X, 4);
    }

    [Fact]
    public void Setting_the_body_position_puts_it_exactly_there()
    {
        var runtime = new Runtime();
        var body = Drifting(runtime, interpolate: true);
        for (int i = 0; i < 10; i++) runtime.Frame(Frame);

        // Unlike a nudge of the transform, this is an absolute place for the body, and it must
        // read back unchanged before any step runs.
        body.Position = new Vector3(0f, 5f, 0f);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Position);
        // The ball keeps its velocity after being placed, so X is expected to grow from 0 by 6 for
        // each second of physics time since this moment.
        float start = runtime.Time.FixedTime;
        for (int i = 0; i < 3; i++) runtime.Frame(Frame);

        Assert.Equal(5f, body.Position.Y, 5);
        Assert.Equal(6f * (runtime.Time.FixedTime - start), body.Position.X, 3);
    }

    [Fact]
    public void Pirate_on_an_interpolated_deck_stays_put_on_it_each_frame()
    {
        var runtime = new Runtime();
        var (deck, pirate) = runtime.DeckWithPirate(RigidbodyConstraints.FreezeRotation);
        deck.Interpolate = true;
        pirate.Interpolate = true;
        // Half a second lets the pirate settle on the deck before his place on it is measured.
        for (int i = 0; i < 30; i++) runtime.Frame(Frame);

        var deckSteps = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            float before = deck.Transform.Position.Z;
            runtime.Frame(Frame);
            deckSteps.Add(deck.Transform.Position.Z - before);
            // Deck and pirate must be shown at the same moment between steps; if one lagged the
            // other by a step, his local Z would be off by up to 4 * 0.02 = 0.08.
            Assert.Equal(0f, pirate.Transform.LocalPosition.Z, 2);
            Assert.Equal(1f, pirate.Transform.LocalPosition.X, 2);
        }

        Assert.All(deckSteps, s => Assert.Equal(4f * Frame, s, 3));
        Assert.Equal(deck.Position.Z, pirate.Position.Z, 2);
    }

    [Fact]
    public void Pirate_walking_on_an_interpolated_deck_moves_smoothly_and_as_without_interpolation()
    {
        // Builds two equal worlds, the first without interpolation and the second with it. ToArray
        // matters: a lazy Select would build fresh worlds each time it was enumerated.
        var walkers = new[] { false, true }.Select(interpolate =>
        {
            var runtime = new Runtime();
            var (deck, pirate) = runtime.DeckWithPirate(RigidbodyConstraints.FreezeRotation);
            deck.Interpolate = pirate.Interpolate = interpolate;
            // Sets the walk again at each step and keeps Y, so gravity still holds him to the
            // deck. The 1 along Z counts on top of the deck's 4, as the range below expects.
            pirate.GameObject.AddComponent<EachStep>().Act = () => pirate.Velocity = new Vector3(0f, pirate.Velocity.Y, 1f);
            return (runtime, pirate);
        }).ToArray();
        for (int i = 0; i < 30; i++)
            foreach (var (runtime, _) in walkers) runtime.Frame(Frame);

        var (shown, walker) = walkers[1];
        var steps = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            float before = walker.Transform.Position.Z;
            // Both worlds get the same frames in the same order, otherwise their final positions
            // could not be compared.
            walkers[0].runtime.Frame(Frame);
            shown.Frame(Frame);
            steps.Add(walker.Transform.Position.Z - before);
        }

        Assert.All(steps, s => Assert.InRange(s, 4.9f * Frame, 5.05f * Frame)); // the deck's 4 and his walk's 1
        // Compared without tolerance: interpolation may change what is shown, but not a single
        // result of the physics.
        Assert.Equal(walkers[0].pirate.Position, walker.Position);
    }

    [Fact]
    public void Putting_a_pirate_somewhere_on_an_interpolated_deck_puts_him_exactly_there()
    {
        var runtime = new Runtime();
        var (deck, pirate) = runtime.DeckWithPirate(RigidbodyConstraints.FreezeRotation);
        deck.Interpolate = pirate.Interpolate = true;
        for (int i = 0; i < 10; i++) runtime.Frame(Frame);

        // Measured from the deck's physics place. The height 1.25 is half the deck's thickness,
        // 0.25, plus half the capsule's height, 1, so he stands on the surface.
        var spot = deck.Position + new Vector3(-2f, 1.25f, 3f);
        pirate.Position = spot;
        Assert.Equal(spot, pirate.Position);
        runtime.Frame(Frame);

        Assert.Equal(-2f, pirate.Transform.LocalPosition.X, 3);
        Assert.Equal(3f, pirate.Transform.LocalPosition.Z, 2);
    }

    [Fact]
    public void Kinematic_move_is_shown_in_between_too()
    {
        var runtime = new Runtime();
        var lift = runtime.Box("Lift", Vector3.Zero, Vector3.One).GameObject.AddComponent<Rigidbody>();
        lift.IsKinematic = true;
        lift.Interpolate = true;
        // Moves on from the physics place by 3 * 0.02 = 0.06 each step. Shown evenly, that is 0.05
        // a frame.
        lift.GameObject.AddComponent<EachStep>().Act = () =>
            lift.MovePosition(lift.Position + new Vector3(3f * runtime.Time.FixedDeltaTime, 0f, 0f));
        FrameSteps(runtime, lift.Transform, 3);

        var steps = FrameSteps(runtime, lift.Transform, 60);

        Assert.All(steps, s => Assert.Equal(3f * Frame, s, 3));
    }
}
