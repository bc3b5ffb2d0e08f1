/*
 * Tests the player's naval gun and what its cannonballs do on impact. NavalRun supplies the scene,
 * the cannon and helpers that count live effects or throw a ball directly, so impacts can be
 * tested without aiming the gun. Two lifetimes matter: a ball fired by the cannon is switched off
 * and goes back to a pool, while a ball thrown by the helper is destroyed. Checks therefore use
 * either ActiveInHierarchy or IsDestroyed, depending on where the ball came from.
 */
using System.Numerics;
using Velmorra.Engine.Physics;
using Velmorra.Game.Combat.Naval;

namespace Velmorra.Game.Tests.Naval;

public sealed class CannonTests
{
    [Fact]
    public void A_shot_takes_a_cannonball_and_sends_it_out_of_the_muzzle_at_sixty_clear_of_its_own_ship()
    {
        var naval = new NavalRun();
        var cannon = naval.Cannon;
        naval.Run.Belongings.BolasCanon = 1;
        cannon.DisparaCanonazo();

        Assert.Equal(0, naval.Run.Belongings.BolasCanon);
        // Pooled balls keep their name while inactive, so the active test is what singles out the
        // one in flight.
        var ball = naval.Runtime.Objects.Last(o => o.Name == "BolaCanon" && o.ActiveInHierarchy);
        Assert.Equal(Canon.VelocidadBola, ball.GetComponent<Rigidbody>()!.Velocity.Length(), 0.5f);
        Assert.Equal(1, naval.Live("Canonazo"));
        // Read before time advances, because the distance below is measured from where the ball
        // left.
        var muzzle = cannon.SalidaBola!.Position;
        naval.Seconds(0.5f);
        // Well out over the side: nothing of its own ship stopped it.
        Assert.True(Vector3.Distance(ball.Transform.Position, muzzle) > 25f, $"the ball stopped at {ball.Transform.Position}");
        naval.Seconds(6f);
        // Spent: out of the world, waiting in the pool for the next shot.
        Assert.False(ball.ActiveInHierarchy);
    }

    [Fact]
    public void With_no_cannonballs_a_shot_only_offers_more()
    {
        var naval = new NavalRun();
        naval.Run.Belongings.BolasCanon = 0;
        naval.Cannon.DisparaCanonazo();

        Assert.Equal(0, naval.Run.Belongings.BolasCanon);
        Assert.True(naval.Cannon.BotonrecargaCanon!.ActiveSelf);
        Assert.True(naval.Runtime.Log.Contains("Borra"));
        // Counts cannot be negative, so a sum of zero means neither a ball nor a muzzle effect
        // appeared.
        Assert.Equal(0, naval.Live("BolaCanon") + naval.Live("Canonazo"));
    }

    [Fact]
    public void A_ball_fired_from_a_moving_deck_keeps_the_decks_way()
    {
        var naval = new NavalRun();
        var ship = naval.Run.Object("BarcoPirata").GetComponent<Rigidbody>()!;
        naval.Seconds(1f);
        // The ship must be dynamic for the velocity set next to count as its motion.
        ship.IsKinematic = false;
        ship.Velocity = new Vector3(4f, 0f, 3f);
        naval.Cannon.DisparaCanonazo();
        var ball = naval.Runtime.Objects.Last(o => o.Name == "BolaCanon" && o.ActiveInHierarchy);
        // The deck's velocity is taken at the ball's own position, so any turning of the ship is
        // included as well as its drift.
        var expected = ball.Transform.Forward * Canon.VelocidadBola + ship.GetPointVelocity(ball.Transform.Position);
        Assert.True(Vector3.Distance(expected, ball.GetComponent<Rigidbody>()!.Velocity) < 0.5f);
    }

    [Fact]
    public void A_struck_hut_flies_apart_and_a_struck_rock_stays_with_its_chips_showing_until_they_clear()
    {
        var naval = new NavalRun();
        var hut = naval.Run.Object("ChozaTiro0");
        var rock = naval.Run.Object("RocaTiro");
        // The aim points are raised above the objects' origins to meet the body of the hut and of
        // the rock.
        var hutAt = hut.Transform.Position + new Vector3(0f, 2.3f, 0f);
        var rockAt = rock.Transform.Position + new Vector3(0f, 0.6f, 0f);
        // Both balls start 15 units to the side and slightly higher, and fly at the same time, so
        // the effect counts below cover the pair: one impact each.
        var first = naval.ThrowAt(naval.PlayerBall, hutAt, hutAt + new Vector3(15f, 0.5f, 0f));
        var second = naval.ThrowAt(naval.PlayerBall, rockAt, rockAt + new Vector3(15f, 0.5f, 0f));
        naval.Seconds(0.6f);

        Assert.True(hut.IsDestroyed);
        Assert.False(rock.IsDestroyed);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
        Assert.Equal(1, naval.Live("ChozaExplota"));
        Assert.Equal(1, naval.Live("PiedraExplota"));
        Assert.Equal(2, naval.Live("Impacto"));
        // The planks fly outward from the blast.
        var planks = naval.Runtime.Objects.Where(o => o.Name.StartsWith("Tabla") && o.ActiveInHierarchy).ToList();
        Assert.NotEmpty(planks);
        // An average is used because single planks may stay close; the set as a whole has to have
        // moved away from the blast point.
        Assert.True(planks.Average(p => Vector3.Distance(p.Transform.Position, hutAt)) > 2.5f);

        // Every shot at a rock would otherwise leave one more set of chips for the rest of the fight.
        naval.Seconds(BolaCanon.VidaEsquirlas);
        Assert.Equal(0, naval.Live("PiedraExplota"));
    }

    [Fact]
    public void A_ball_that_strikes_anything_else_is_gone_seven_seconds_after_or_at_its_six_from_the_muzzle()
    {
        var naval = new NavalRun();
        var onTheShore = naval.Throw(naval.PlayerBall, naval.Run.Player.Transform.Position + new Vector3(0f, 3f, 0f), new Vector3(0f, -5f, 0f));
        // This ball did not come from the muzzle, so the six-second limit does not end it: it is
        // still there at 6.8 seconds and gone by 7.4.
        naval.Seconds(6.8f);
        Assert.False(onTheShore.IsDestroyed);
        naval.Seconds(0.6f);
        Assert.True(onTheShore.IsDestroyed);
    }
}
