/*
 * Checks how enemy ships take damage, fire and sink, for the gun ship (BarcoEnemigo) and the
 * corsair (BarcoCorsario). Damage by cannon goes through Strike, which throws a clone of the
 * player's ball at the hull; the test then runs half a second so that the hit lands before life,
 * coins or wrecks are read. Firing tests throw nothing: they let the scene's clock run, or call
 * the corsair's firing method directly, and look for the balls by name. Wrecks, fires and smoke
 * are told from their hidden templates by being active in the hierarchy.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Sailing;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Naval;

public sealed class EnemyShipTests
{
    /// <summary>A player's ball thrown level at a ship's side from 20 units off, at <paramref name="along"/> units
    /// fore of its middle.</summary>
    static GameObject Strike(NavalRun naval, GameObject ship, float along = 4f)
    {
        // The ball starts 20 units out on the side that Right points to, 4 units above the ship's
        // origin. At ThrowAt's speed of 60 it needs about a third of a second to arrive, so a
        // caller must run at least that long before looking at the result.
        var side = ship.Transform.Position + ship.Transform.Forward * along + new Vector3(0f, 4f, 0f);
        return naval.ThrowAt(naval.PlayerBall, side, side + ship.Transform.Right * 20f);
    }

    [Fact]
    public void A_gun_ship_takes_four_balls_and_sinks_on_the_fifth_into_a_smoking_wreck_that_goes_after_a_minute()
    {
        var naval = new NavalRun("Gameplay_defen");
        var ship = naval.Run.Object("BarcoEnemigo0");
        var gun = ship.GetComponent<BarcoEnemigo>()!;
        int fleet = naval.Tagged(NavalNames.BarcoEnemigo);
        for (int hit = 1; hit <= 4; hit++)
        {
            var ball = Strike(naval, ship);
            naval.Seconds(0.5f);
            Assert.True(ball.IsDestroyed);
            // Each ball takes 100 of the 500 life, leaving 400, 300, 200 and then 100, so the
            // fifth brings it to nothing.
            Assert.Equal(500f - 100f * hit, gun.Vida);
        }
        Assert.Equal(4, naval.Live("ImpactoFuego"));
        Assert.All(naval.Runtime.Objects.Where(o => o.Name == "ImpactoFuego" && o.ActiveInHierarchy),
            fire => Assert.Same(ship.Transform, fire.Transform.Parent));

        Strike(naval, ship);
        naval.Seconds(0.5f);
        Assert.True(ship.IsDestroyed);
        Assert.True(naval.Runtime.Log.Contains("DEstruido"));
        Assert.Equal(fleet - 1, naval.Tagged(NavalNames.BarcoEnemigo));
        var wreck = naval.Runtime.Objects.Single(o => o.Name == "BarcoPartidoCanonera" && o.ActiveInHierarchy);
        // A wreck that kept the enemy tag would still be counted as a ship of the fleet by
        // anything that searches by tag.
        Assert.NotEqual(NavalNames.BarcoEnemigo, wreck.Tag);
        Assert.Equal(1, naval.Live("HumoBarcoPartido"));
        // This takes the clock just past the minute after which the wreck and its smoke must be
        // gone.
        naval.Run.Seconds(61f, 0.1f);
        Assert.True(wreck.IsDestroyed);
        Assert.Equal(0, naval.Live("HumoBarcoPartido"));
    }

    [Fact]
    public void A_ball_striking_where_the_hulls_two_halves_meet_counts_once()
    {
        var naval = new NavalRun("Gameplay_defen");
        var ship = naval.Run.Object("BarcoEnemigo1");
        // Zero along aims at the ship's middle, where one ball can touch both halves of the hull.
        // Counted twice, it would leave 300 life and two fires.
        Strike(naval, ship, along: 0f);
        naval.Seconds(0.5f);
        Assert.Equal(400f, ship.GetComponent<BarcoEnemigo>()!.Vida);
        Assert.Equal(1, naval.Live("ImpactoFuego"));
    }

    [Fact]
    public void A_gun_ship_fires_every_six_seconds_after_its_first_delay_and_its_aim_drifts_slowly()
    {
        var naval = new NavalRun();
        var gun = naval.Gun("BarcoEnemigoTiro");
        // The rotation is a value type, so this keeps the starting aim while the live one drifts
        // during the loop.
        var aim = gun.salidaCanonazo!.Rotation;
        var seen = new HashSet<GameObject>();
        var shots = new List<float>();
        while (naval.Runtime.Time.Time < 22f)
        {
            naval.Run.Frame();
            // HashSet.Add returns false for a ball already seen, so a ball in flight over many
            // frames is timed once, on the frame it first shows.
            foreach (var ball in naval.Runtime.Objects.Where(o => o.Name == "BolaCanonEnemigo" && o.ActiveInHierarchy))
                if (seen.Add(ball)) shots.Add(naval.Runtime.Time.Time);
        }
        // With the first shot no later than 9.1 s and 6 s between shots, at least three come
        // before 22 s (9.1, 15.1, 21.1), which gives the spacing check below two pairs or more.
        Assert.InRange(shots[0], 3f, 9.1f);
        Assert.All(shots.Zip(shots.Skip(1)), pair => Assert.Equal(6f, pair.Second - pair.First, 0.05f));
        // This is the angle between the starting and the present forward, from the dot product of
        // two unit vectors. Rounding can push the dot just past 1, where Acos gives NaN, hence the
        // clamp; 57.3 turns radians into degrees.
        float drift = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, aim), gun.salidaCanonazo.Forward), -1f, 1f)) * 57.3f;
        Assert.InRange(drift, 0.001f, 10f);
    }

    [Theory]
    [InlineData(399f, true)]
    [InlineData(400f, true)]
    [InlineData(401f, false)]
    public void A_corsair_turns_its_right_side_to_the_player_and_fires_only_within_four_hundred(float away, bool fires)
    {
        var naval = new NavalRun();
        var corsair = naval.Corsair("BarcoCorsarioTiro");
        var player = naval.Run.Player.Transform.Position;
        // The factors 0.6 and 0.8 form a direction of length one, so the corsair stands the given
        // distance away: at 400 the offset is (240, 0, 320). The limit itself still counts as
        // near.
        corsair.Transform.Position = player + new Vector3(away * 0.6f, 0f, away * 0.8f);
        naval.Seconds(3.2f);

        Assert.Equal(fires, corsair.EstaCerca);
        Assert.Equal(fires ? 1 : 0, naval.Live("BolaCanonCorsario"));
        var toPlayer = Vector3.Normalize(player - corsair.Transform.Position);
        // This holds for the far case too, so the corsair turns its side whether or not it fires.
        // A dot above 0.99 means within about 8 degrees.
        Assert.True(Vector3.Dot(corsair.Transform.Right, toPlayer) > 0.99f);
    }

    [Fact]
    public void A_corsair_firing_at_a_player_high_above_its_reach_drops_its_ball_without_breaking_it()
    {
        var naval = new NavalRun();
        var corsair = naval.Corsair("BarcoCorsarioTiro");
        corsair.Transform.Position = naval.Run.Player.Transform.Position + new Vector3(40f, -300f, 0f);
        // Firing by a direct call means the test needn't wait for the corsair's own timing.
        corsair.PegarCanonazoenemigo();
        var ball = naval.Runtime.Objects.Last(o => o.Name == "BolaCanonCorsario" && o.ActiveInHierarchy);
        naval.Seconds(0.5f);
        // The length is finite only if all three coordinates are, so one check catches NaN or
        // infinity in any of them.
        Assert.True(float.IsFinite(ball.Transform.Position.Length()));
    }

    [Fact]
    public void A_target_corsair_pays_each_hit_that_leaves_it_afloat_into_the_saved_and_the_carried_coins()
    {
        var naval = new NavalRun(store: GameplayRun.SavedGame(("Monedas", 1000)));
        var corsair = naval.Corsair("BarcoCorsarioTiro");
        corsair.TargetMisionDestruid = true;
        naval.Run.Belongings.Monedas = 1500; // earned since the save
        for (int hit = 1; hit <= 5; hit++)
        {
            Strike(naval, corsair.GameObject);
            naval.Seconds(0.5f);
            if (hit == 1) Assert.True(corsair.MensajeDestruido!.ActiveSelf);
        }
        Assert.True(corsair.GameObject.IsDestroyed);
        // Four hits pay 100 each, and the fifth, which sinks the ship, pays nothing. Both totals
        // grow by 400 from their own start, 1000 to 1400 saved and 1500 to 1900 carried, so
        // copying one over the other would fail here.
        Assert.Equal(1400, naval.Runtime.Prefs.GetInt("Monedas"));
        Assert.Equal(1900, naval.Run.Belongings.Monedas);
        // Unlike the gun ship's wreck, this one must still be there after more than a minute.
        naval.Run.Seconds(70f, 0.1f);
        Assert.Equal(1, naval.Live("BarcoPartidoCorsario"));
    }

    [Fact]
    public void A_corsair_rammed_by_the_players_ship_breaks_at_once_and_pays_nothing()
    {
        var naval = new NavalRun(store: GameplayRun.SavedGame(("Monedas", 1000)));
        var corsair = naval.Corsair("BarcoCorsarioTiro");
        // With this set a cannon hit would pay, so the unchanged 1000 at the end shows that
        // ramming itself earns nothing.
        corsair.TargetMisionDestruid = true;
        naval.Seconds(0.5f);
        var ship = naval.Run.Object(SailingNames.BarcoPirata);
        ship.GetComponent<Rigidbody>()!.IsKinematic = true;
        // The held ship is set down beside the corsair, 6 units to its right and 1 lower, close
        // enough for the hulls to meet without any sailing.
        ship.Transform.Position = corsair.Transform.Position + corsair.Transform.Right * 6f - new Vector3(0f, 1f, 0f);
        naval.Seconds(0.3f);

        Assert.True(corsair.GameObject.IsDestroyed);
        Assert.Equal(1, naval.Live("BarcoPartidoCorsario"));
        Assert.Equal(1000, naval.Runtime.Prefs.GetInt("Monedas"));
    }
}
