/*
 * Checks what trigger volumes report and that they push nothing. The tests build a small world,
 * run it with AdvanceWorld or single frames of 0.02 seconds, then read the Journal components,
 * which hold lines such as "enter:Ball" in the order they came. Folded draws repeated lines
 * together, so "stay:Ball*4" stands for four stays in a row. The expected counts rest on a step of
 * 0.02 seconds, with the first touching step giving an enter and later ones a stay.
 */
using System.Numerics;
using Velmorra.Engine.Physics;
using static Velmorra.Engine.Tests.Physics.PhysicsKit;

namespace Velmorra.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>A trigger box two units wide at the origin, a journal on it, and a ball with its own journal.</summary>
    static (Runtime Runtime, Journal Zone, Journal Ball, Rigidbody Body) Setup(Vector3 ballAt)
    {
        var runtime = new Runtime();
        var zone = runtime.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var zoneJournal = zone.GameObject.AddComponent<Journal>();
        var body = runtime.Ball(ballAt, radius: 0.25f, gravity: false);
        return (runtime, zoneJournal, body.GameObject.AddComponent<Journal>(), body);
    }

    [Fact]
    public void Body_moving_through_enters_stays_and_leaves_once_on_both_sides()
    {
        var (runtime, zone, ball, body) = Setup(new Vector3(-3f, 0f, 0f));
        body.Velocity = new Vector3(5f, 0f, 0f);

        // From x -3 the ball covers 6 units and ends at x 3, well past the zone, so the exit falls
        // inside the run.
        AdvanceWorld(runtime, 1.2f);

        // Touching while the centre is within 1.25 of the origin: 2.5 units at 5 units/s, half a second.
        var folded = zone.Folded();
        Assert.Equal(3, folded.Count);
        Assert.Equal("enter:Ball", folded[0]);
        Assert.StartsWith("stay:Ball*", folded[1]);
        // Half a second holds 25 steps; the first gives the enter, which leaves about 24 stays,
        // with one either way for where the steps fall on the edges.
        Assert.InRange(int.Parse(folded[1].Split('*')[1]), 23, 25);
        Assert.Equal("exit:Ball", folded[2]);
        // The unfolded lines are compared, so both sides must agree in order and in number, each
        // naming the other.
        Assert.Equal(zone.Lines.Select(l => l.Replace("Ball", "Zone")), ball.Lines);
    }

    [Fact]
    public void Trigger_never_pushes()
    {
        var (runtime, _, _, body) = Setup(new Vector3(0f, 3f, 0f));
        body.UseGravity = true;
        // This ball falls from the same height, ten units to the side and clear of the zone, as
        // the measure of an undisturbed fall.
        var free = runtime.Ball(new Vector3(10f, 3f, 0f), radius: 0.25f);

        AdvanceWorld(runtime, 1.5f);

        // Both balls take the same steps, so a push from the zone would show as a difference in
        // height or speed.
        Assert.Equal(free.Position.Y, body.Position.Y, 5);
        Assert.Equal(free.Velocity.Y, body.Velocity.Y, 5);
    }

    [Fact]
    public void Body_starting_inside_enters_at_the_first_step()
    {
        var (runtime, zone, _, _) = Setup(Vector3.Zero);
        runtime.Frame(0.02f);
        // The first touching step gives an enter without a stay; the stay follows one step later.
        Assert.Equal(["enter:Ball"], zone.Lines);
        runtime.Frame(0.02f);
        Assert.Equal(["enter:Ball", "stay:Ball"], zone.Lines);
    }

    [Fact]
    public void Sleeping_body_inside_keeps_staying()
    {
        var runtime = new Runtime();
        runtime.Ground();
        // The zone is four units wide around y 1 and spans -1 to 3, so the ball resting on the
        // ground stays inside it.
        var zone = runtime.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f), trigger: true).GameObject.AddComponent<Journal>();
        var body = runtime.Ball(new Vector3(0f, 0.5f, 0f));

        AdvanceWorld(runtime, 4f);

        // Without this check the count below could pass with a body that never fell asleep.
        Assert.True(body.IsSleeping);
        // Four seconds are 200 steps: one enter and 199 stays, so no stay may be missing after the
        // body falls asleep.
        Assert.Equal(["enter:Ball", "stay:Ball*199"], zone.Folded());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Body_that_goes_away_inside_is_seen_leaving_and_hears_nothing_more(bool destroy)
    {
        var (runtime, zone, ball, body) = Setup(Vector3.Zero);
        AdvanceWorld(runtime, 0.1f);
        // Taken before the ball goes, since its own journal must not grow afterwards, not even by
        // an exit.
        int ballHeard = ball.Lines.Count;

        if (destroy) runtime.Destroy(body.GameObject);
        else body.GameObject.SetActive(false);
        AdvanceWorld(runtime, 0.1f);

        // The first 0.1 seconds are five steps, one enter and four stays; the exit comes from the
        // second run, though the ball never moved out.
        Assert.Equal(["enter:Ball", "stay:Ball*4", "exit:Ball"], zone.Folded());
        Assert.Equal(ballHeard, ball.Lines.Count);
    }

    [Fact]
    public void Reactivated_body_enters_again()
    {
        var (runtime, zone, _, body) = Setup(Vector3.Zero);
        AdvanceWorld(runtime, 0.04f);
        body.GameObject.SetActive(false);
        AdvanceWorld(runtime, 0.04f);
        body.GameObject.SetActive(true);
        AdvanceWorld(runtime, 0.04f);

        // Each stretch is two steps. Going inactive ends the contact, so the return begins with an
        // enter and does not carry on with a stay.
        Assert.Equal(["enter:Ball", "stay:Ball", "exit:Ball", "enter:Ball", "stay:Ball"], zone.Folded());
    }

    [Fact]
    public void Destroyed_in_the_middle_of_a_step_leaves_at_that_step()
    {
        var (runtime, zone, _, body) = Setup(Vector3.Zero);
        AdvanceWorld(runtime, 0.04f);
        // The object is destroyed from inside a running step, when the contacts of that step may
        // already be under way.
        body.GameObject.AddComponent<EachStep>().Act = () => runtime.Destroy(body.GameObject);
        AdvanceWorld(runtime, 0.04f);

        // A late exit would show here as "stay:Ball*2", because the step that destroys the ball
        // would still report it as staying.
        Assert.Equal(["enter:Ball", "stay:Ball", "exit:Ball"], zone.Folded());
    }

    [Fact]
    public void Child_trigger_reports_to_its_object_and_to_the_body_that_carries_it()
    {
        var runtime = new Runtime();
        var ship = runtime.Ball(Vector3.Zero, gravity: false, name: "Ship");
        var shipJournal = ship.GameObject.AddComponent<Journal>();
        // The helm gets a collider but no body of its own, so its trigger belongs to the ship's
        // body above it.
        var helm = runtime.Thing("Helm", new Vector3(0f, 0f, 3f), ship.Transform);
        var helmCollider = helm.AddComponent<BoxCollider>();
        helmCollider.IsTrigger = true;
        var helmJournal = helm.AddComponent<Journal>();
        var pirate = runtime.Ball(new Vector3(0f, 0f, 3f), radius: 0.3f, gravity: false, name: "Pirate");

        runtime.Frame(0.02f);

        Assert.Equal(["enter:Pirate"], helmJournal.Lines);
        // One overlap is written in two journals, that of the object with the trigger and that of
        // the body carrying it, once in each.
        Assert.Equal(["enter:Pirate"], shipJournal.Lines);
        Assert.Same(ship, helmCollider.AttachedRigidbody);
        _ = pirate;
    }

    [Fact]
    public void Static_trigger_moved_by_game_code_finds_what_it_now_covers()
    {
        var (runtime, zone, _, _) = Setup(new Vector3(5f, 0f, 0f));
        runtime.Frame(0.02f);
        Assert.Empty(zone.Lines);

        // The zone reaches one unit from its centre, so the ball at x 5 was out of touch. The
        // transform is set directly, with no velocity, and the next step must test the new place.
        zone.Transform.Position = new Vector3(5f, 0f, 0f);
        runtime.Frame(0.02f);

        Assert.Equal(["enter:Ball"], zone.Lines);
    }

    [Fact]
    public void Trigger_on_a_moving_body_meets_a_static_solid()
    {
        var runtime = new Runtime();
        var wall = runtime.Box("Wall", new Vector3(3f, 0f, 0f), Vector3.One).GameObject.AddComponent<Journal>();
        var ball = runtime.Ball(Vector3.Zero, radius: 0.25f, gravity: false, name: "BolaCanonEnemigo");
        // The roles are turned round here: the moving ball is the trigger and the wall is the
        // solid.
        ball.GetComponent<SphereCollider>()!.IsTrigger = true;
        var journal = ball.GameObject.AddComponent<Journal>();
        ball.Velocity = new Vector3(5f, 0f, 0f);

        AdvanceWorld(runtime, 1.2f);

        Assert.Equal("enter:Wall", journal.Lines[0]);
        Assert.Equal("exit:Wall", journal.Lines[^1]);
        Assert.Equal("enter:BolaCanonEnemigo", wall.Lines[0]);
        // Unhindered, the ball reaches 5 times 1.2, or x 6. A wall that stopped it would hold its
        // centre near 2.25, the near face at 2.5 less the radius.
        Assert.True(ball.Position.X > 5.5f, "a trigger passes through");
    }

    [Fact]
    public void Each_of_several_volumes_sees_the_body_passing()
    {
        var runtime = new Runtime();
        // The zones stand at x 0, 3, 6 and 9, one unit wide, so the ball, half a unit across,
        // leaves one before it touches the next.
        var zones = Enumerable.Range(0, 4)
            .Select(i => runtime.Box($"Zone{i}", new Vector3(i * 3f, 0f, 0f), Vector3.One, trigger: true).GameObject
                .AddComponent<Journal>())
            .ToArray();
        var body = runtime.Ball(new Vector3(-2f, 0f, 0f), radius: 0.25f, gravity: false);
        body.Velocity = new Vector3(10f, 0f, 0f);

        // At 10 units a second the ball moves 0.2 units a step, less than a zone's width, and ends
        // at x 13, past the last zone.
        AdvanceWorld(runtime, 1.5f);

        foreach (var zone in zones)
        {
            var folded = zone.Folded();
            Assert.Equal("enter:Ball", folded[0]);
            Assert.Equal("exit:Ball", folded[^1]);
        }
    }
}
