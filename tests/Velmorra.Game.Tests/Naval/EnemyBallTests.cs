/*
 * Checks what a cannonball from an enemy ship does to the things it meets: the water, the world's
 * zones, the player's ship and the player himself. Each test builds a fresh NavalRun, throws a
 * clone of the enemy template from a chosen place through Throw, and lets the scene run before it
 * reads anything, because hits happen in the frames that follow and not in Throw itself. Damage
 * shows in Belongings.Vida, and the effects a ball leaves behind show as counts of live objects by
 * name.
 */
using System.Numerics;
using Velmorra.Engine.Physics;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Sailing;
using Velmorra.Game.Scenes.Naval;

namespace Velmorra.Game.Tests.Naval;

public sealed class EnemyBallTests
{
    /// <summary>A ball dropped on the water this far from the player.</summary>
    [Theory]
    [InlineData(6f, 95)]
    [InlineData(14f, 100)]
    public void A_ball_landing_in_the_water_hurts_a_player_within_the_blast_once(float away, int life)
    {
        var naval = new NavalRun();
        naval.Run.Belongings.Vida = 100;
        // The player held treading water out in the harbour.
        var player = NavalCombat.Harbour + NavalCombat.Seaward * 45f - new Vector3(0f, 1.6f, 0f);
        // Held kinematic, the player neither sinks nor gets pushed, so his distance from the
        // splash stays the one the case gives.
        naval.Run.Player.GetComponent<Rigidbody>()!.IsKinematic = true;
        naval.Run.Player.Transform.Position = player;
        // At 30 units a second the ball covers the 2 units down to height zero in under 0.07 s,
        // well inside the 0.4 s wait. At 6 units the player loses 5 of his 100 life and at 14 he
        // loses none, so the edge of the blast lies between the two.
        var ball = naval.Throw(naval.EnemyBall, new Vector3(player.X + away, 2f, player.Z), new Vector3(0f, -30f, 0f));
        naval.Seconds(0.4f);

        Assert.True(ball.IsDestroyed);
        Assert.Equal(life, naval.Run.Belongings.Vida);
        Assert.Equal(1, naval.Live("ImpactoAgua"));
    }

    [Fact]
    public void A_ball_flies_on_through_the_worlds_zones_and_pickups_untouched()
    {
        var naval = new NavalRun();
        var zone = naval.Run.Object("ZonaHavana").GetComponent<BoxCollider>()!;
        var inside = zone.Transform.Position + new Vector3(0f, 20f, 0f);
        var ball = naval.Throw(naval.EnemyBall, inside, new Vector3(25f, 0f, 0f));
        // With gravity off the ball keeps its height and travels 25 * 0.5 = 12.5 units, so it
        // can't drop into the water and leave a splash that has nothing to do with the zone.
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        naval.Seconds(0.5f);

        Assert.False(ball.IsDestroyed);
        Assert.False(naval.Runtime.Log.Contains("Agua"));
        Assert.Equal(0, naval.Live("Impacto") + naval.Live("ImpactoAgua"));
    }

    [Fact]
    public void A_ball_entering_the_ships_volume_hurts_the_player_aboard_or_not_and_jolts_a_ship_afloat()
    {
        var naval = new NavalRun();
        naval.Seconds(1f);
        var ship = naval.Run.Object(SailingNames.BarcoPirata);
        var body = ship.GetComponent<Rigidbody>()!;
        // The ship must be free to move here: a kinematic body takes no push, and the jolt is read
        // from its velocity.
        body.IsKinematic = false;
        naval.Run.Belongings.Vida = 40;
        var deck = naval.Run.Object("VolumenCubierta").Transform.Position;
        naval.Throw(naval.EnemyBall, deck + new Vector3(0f, 6f, 0f), new Vector3(0f, -20f, 0f));
        // Starting at the largest float, lowest is replaced on the first frame and then keeps the
        // fastest sinking speed seen, since the jolt may be over by the last frame. The ship must
        // pass 1.5 units a second downward and still end within 1 unit of its starting height.
        float lowest = float.MaxValue, before = ship.Transform.Position.Y;
        for (int i = 0; i < 60; i++)
        {
            naval.Run.Frame();
            lowest = MathF.Min(lowest, body.Velocity.Y);
        }

        Assert.Equal(35, naval.Run.Belongings.Vida);
        Assert.True(lowest < -1.5f, $"no jolt: the ship sank at {lowest} at most");
        Assert.True(MathF.Abs(ship.Transform.Position.Y - before) < 1f);
        Assert.Equal(1, naval.Live("ImpactoBarco"));
    }

    [Fact]
    public void A_ball_on_a_held_ship_leaves_it_where_it_is()
    {
        var naval = new NavalRun();
        var ship = naval.Run.Object(SailingNames.BarcoPirata);
        ship.GetComponent<Rigidbody>()!.IsKinematic = true;
        var at = ship.Transform.Position;
        var deck = naval.Run.Object("VolumenCubierta").Transform.Position;
        naval.Throw(naval.EnemyBall, deck + new Vector3(0f, 6f, 0f), new Vector3(0f, -20f, 0f));
        // At 20 units a second or more the ball needs at most 0.3 s for the 6 units down to the
        // volume's position, so the hit falls within this wait.
        naval.Seconds(0.35f);
        Assert.Equal(at.Y, ship.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_gunner_hit_leaves_cannon_mode_and_the_last_five_life_kill_him()
    {
        var naval = new NavalRun();
        var nav = naval.Run.Player.GetComponent<Navegacion>()!;
        nav.CanonActivo = naval.Cannon.GameObject;
        nav.DisparaCanon();
        Assert.True(nav.CanonActivado);
        // One enemy ball takes 5 life, so this is the most he can have and still die of a single
        // hit.
        naval.Run.Belongings.Vida = 5;
        var player = naval.Run.Player.Transform.Position;
        naval.Throw(naval.EnemyBall, player + new Vector3(0f, 4f, 0f), new Vector3(0f, -20f, 0f));
        naval.Seconds(0.5f);

        Assert.False(nav.CanonActivado);
        Assert.True(naval.Run.Belongings.Vida <= 0);
        Assert.True(naval.Run.Object("PanelMuerto").ActiveSelf);
    }
}
