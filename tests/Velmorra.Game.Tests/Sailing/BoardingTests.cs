/*
 * Checks how the player gets on and off the ships, which ships are held still meanwhile, how the
 * shore guard and compass respond to what he carries, and how the catapult leap carries him to a
 * wreck and back. The sailing tests build a SailingRun, act through the navigation object's
 * methods or by writing positions, and then run simulated time, because buttons, deck parenting
 * and holds are settled by later frames. The guard and compass tests build a GameplayRun from a
 * saved game instead and work by moving the player into volumes or onto items.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Game.Player;
using Velmorra.Game.Sailing;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Sailing;

public sealed class BoardingTests
{
    /// <summary>The climb buttons show within 6 of a ladder's foot (7 of the small boat), for a player not aboard,
    /// and never while the ship's barrier stands.</summary>
    [Theory]
    [InlineData("BtnEscalera", 5.9f, false, true)]
    [InlineData("BtnEscalera", 6.01f, false, false)]
    [InlineData("BtnEscaleraGaleon", 3f, true, false)]
    [InlineData("BtnEscaleraBarquita", 6.9f, false, true)]
    [InlineData("BtnEscaleraBarquita", 7.01f, false, false)]
    public void A_climb_button_shows_near_its_ladder(string button, float distance, bool barrier, bool shown)
    {
        // The galleon's barrier stands until the galleon is bought.
        var s = new SailingRun();
        // The small boat has no ladder foot of its own here: its distance is measured from the
        // boat's transform.
        var foot = button switch
        {
            "BtnEscaleraBarquita" => s.Nav.Barquita!.Transform,
            "BtnEscaleraGaleon" => s.Nav.EscaleraGaleon!,
            _ => s.Nav.EscaleraBarco!,
        };
        // Both bodies are frozen so that swell and gravity cannot shift the gap during the frames
        // below. The cases miss the limits of 6 and 7 by as little as 0.01, so a slight drift
        // would flip them.
        if (foot.GameObject.GetComponentInParent<Rigidbody>() is { } ship) ship.IsKinematic = true;
        s.Player.GetComponent<Rigidbody>()!.IsKinematic = true;
        // At 3 units the player is well within reach, so only the standing barrier can account for
        // the hidden button.
        if (barrier) Assert.True(s.Nav.ProtectorGaleon!.ActiveInHierarchy);
        // The ladder's local -X is flattened before it is normalised, so a tilted hull still gives
        // a horizontal direction of length 1 and the player ends up exactly the asked distance
        // away.
        var outward = Vector3.Normalize(Vector3.Transform(-Vector3.UnitX, foot.Rotation) with { Y = 0f });
        s.Player.Transform.Position = foot.Position + outward * distance;
        s.Run.Frame(2);
        Assert.Equal(shown, s.Run.Object(button).ActiveSelf);
    }

    [Fact]
    public void A_climb_puts_the_player_on_deck_at_rest_and_aboard()
    {
        var s = new SailingRun();
        // A fast fall is planted first and the velocity is read before any frame runs, which shows
        // that SubirEscaleras itself clears it. Otherwise the fall would carry on at the deck.
        s.Player.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -30f, 0f);
        s.Nav.SubirEscaleras();
        Assert.Equal(Vector3.Zero, s.Player.GetComponent<Rigidbody>()!.Velocity);
        s.Seconds(0.5f);
        Assert.True(s.Nav.EstaEnBarco);
        Assert.Same(s.Nav.suelo, s.Player.Transform.Parent);
        // Height is taken in the ship's own space, so the swell lifting or tilting the hull does
        // not affect the range.
        Assert.InRange(s.Ship().Transform.InverseTransformPoint(s.Player.Transform.Position).Y, 4f, 4.6f);
    }

    [Fact]
    public void Boarding_one_ship_holds_the_other_still_and_leaving_the_galleon_or_the_boat_holds_it()
    {
        var s = new SailingRun(("Galeon", "True"));
        s.Seconds(0.3f);
        // None of the three ships may be held at the start, otherwise the holds asserted later
        // would prove nothing about boarding.
        Assert.False(s.Body().IsKinematic || s.Body(SailingNames.MegaGaleon).IsKinematic || s.Body(SailingNames.Barquita).IsKinematic);

        s.Aboard(s.Nav.SubirEscaleraGaleon);
        Assert.True(s.Body().IsKinematic);
        Assert.False(s.Body(SailingNames.MegaGaleon).IsKinematic);

        // With no argument Aboard puts the player on the pirate ship, so this one move both leaves
        // the galleon and boards another ship.
        s.Aboard();
        Assert.True(s.Body(SailingNames.MegaGaleon).IsKinematic, "left the galleon, and the pirate ship's deck holds it");
        Assert.False(s.Body().IsKinematic);

        // The point is given in the ship's space, 9 units to the side, so it lies off the deck
        // however the hull has drifted or turned.
        s.Player.Transform.Position = s.Ship().Transform.TransformPoint(new Vector3(-9f, 3f, 0f));
        s.Seconds(0.2f);
        Assert.False(s.Nav.EstaEnBarco);
        Assert.False(s.Body().IsKinematic, "the pirate ship stays afloat when left");

        s.Aboard(s.Nav.SubirEscaleraBarquita);
        Assert.True(s.Body().IsKinematic);
        s.Player.Transform.Position = s.Ship(SailingNames.Barquita).Transform.TransformPoint(new Vector3(-5f, 2f, 0f));
        s.Seconds(0.2f);
        // The boat is held once left, whereas the pirate ship above stays free after the same
        // step.
        Assert.True(s.Body(SailingNames.Barquita).IsKinematic);
    }

    [Fact]
    public void Leaving_one_deck_volume_does_not_pull_the_player_off_the_deck_he_stands_on()
    {
        var s = new SailingRun();
        s.Aboard(s.Nav.SubirEscaleraBarquita);
        Assert.Same(s.Nav.sueloBarquita, s.Player.Transform.Parent);
        // The pirate ship's deck volume passes over him and away: he rides the ship whose volume he entered last,
        // and the boat's again when that one has gone.
        var volume = s.Ship().Transform.Find("VolumenCubierta")!;
        // The local position is kept, not the world one, so that restoring it puts the volume back
        // in its place on a hull that has moved in the meantime.
        var home = volume.LocalPosition;
        volume.Position = s.Player.Transform.Position;
        s.Seconds(0.1f);
        Assert.Same(s.Nav.suelo, s.Player.Transform.Parent);
        volume.LocalPosition = home;
        s.Seconds(0.1f);
        // The exit from the pirate ship's volume must not clear the aboard state, because the
        // player is still inside the boat's volume.
        Assert.True(s.Nav.EstaEnBarco);
        Assert.Same(s.Nav.sueloBarquita, s.Player.Transform.Parent);
    }

    [Theory]
    [InlineData(false, "TextoGuardiaBarco1")]
    [InlineData(true, "TextoGuardiaBarcoOK")]
    public void The_ship_guard_turns_away_a_pirate_without_the_map_and_lets_one_with_it_through(bool map, string message)
    {
        // The saved "Shipwreck" entry is what stands for owning the map; without it the guard's
        // refusal is shown.
        var run = new GameplayRun(map ? GameplayRun.SavedGame(("Shipwreck", "True")) : GameplayRun.SavedGame());
        run.Seconds(0.2f);
        var volume = run.Object("VolumenGuardiaBarco").Transform;
        run.Player.Transform.Position = volume.Position;
        run.Seconds(0.2f);
        Assert.True(run.Object(message).ActiveSelf);
        // The barrier is read while the player is still inside the volume: it stays up without the
        // map and is down with it.
        Assert.Equal(!map, run.Object("ProtectorBarco").ActiveSelf);
        run.Player.Transform.Position = volume.Position + new Vector3(0f, 0f, 12f);
        run.Seconds(0.2f);
        Assert.False(run.Object(message).ActiveSelf);
    }

    [Fact]
    public void The_sword_points_the_compass_at_the_shovel_and_the_shovel_puts_it_away()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        var compass = run.Player.GetComponent<ThirdPersonCharacter>()!;
        // The compass state is recorded before anything is picked up, so the pistol can be shown
        // to leave both the active flag and the target alone. Only the sword, collected next, may
        // change them.
        var (active, target) = (compass.CompassActive, compass.CompassTarget);
        run.Player.Transform.Position = run.Object("PistolaInicial").Transform.Position;
        run.Seconds(0.2f);
        Assert.True(run.Belongings.Pistola[0]);
        Assert.Equal((active, target), (compass.CompassActive, compass.CompassTarget));
        run.Player.Transform.Position = run.Object("EspadaPequenaInicial").Transform.Position;
        run.Seconds(0.2f);
        Assert.True(run.Belongings.Espada[0] && compass.CompassActive);
        Assert.Equal("PalaInicial", compass.CompassTarget?.GameObject.Name);
        run.Player.Transform.Position = run.Object("PalaInicial").Transform.Position;
        run.Seconds(0.2f);
        Assert.True(run.Belongings.Pala[0]);
        Assert.False(compass.CompassActive);
    }

    /// <summary>Brings the wreck to lie off the moored ship's seaward side.</summary>
    static void NearWreck(SailingRun s, float distance)
    {
        var wreck = s.Run.Object("BarcoRoto").Transform;
        // The offset is turned from ship space into world space, so it follows the ship's heading,
        // but the wreck keeps its own height instead of taking the deck's.
        wreck.Position = s.Ship().Transform.TransformPoint(new Vector3(distance, 0f, 0f)) with { Y = wreck.Position.Y };
        s.Seconds(0.1f);
    }

    [Fact]
    public void Near_a_wreck_the_player_aboard_is_offered_the_leap_and_the_nearest_wreck_decides()
    {
        var s = new SailingRun();
        s.Aboard();
        NearWreck(s, 30f);
        s.Seconds(0.6f);
        Assert.True(s.Run.Object("BTNAbordaje").ActiveSelf);
        Assert.False(s.Run.Object("BTNVolveraBarco").ActiveSelf);

        // A far wreck found after the near one does not hide the buttons.
        var far = s.Run.Runtime.CreateObject(SailingNames.CentroBarcoRoto);
        far.Tag = SailingNames.CentroBarcoRoto;
        far.Transform.Position = new Vector3(-900f, 0f, 900f);
        s.Seconds(0.6f);
        Assert.True(s.Run.Object("BTNAbordaje").ActiveSelf);

        s.AtHelm();
        // The wreck is still near, so the button goes because of the H press at the helm and not
        // because of distance.
        s.Run.Press(Velmorra.Engine.Input.Key.H);
        Assert.False(s.Run.Object("BTNAbordaje").ActiveSelf);
    }

    [Fact]
    public void The_catapult_throws_the_player_onto_the_wreck_and_the_return_one_back_onto_his_drifting_ship()
    {
        var s = new SailingRun();
        s.Aboard();
        NearWreck(s, 30f);
        s.Seconds(0.6f);
        var boarding = s.Player.GetComponent<abordar>()!;
        boarding.ClicAbordar();
        // The player must leave the deck's hierarchy at the moment of the click, or the ship's
        // motion would be added to his flight. The seguirTransform flag then stays set until he
        // lands.
        Assert.Null(s.Player.Transform.Parent);
        Assert.True(boarding.seguirTransform);
        // Four seconds is meant to outlast the whole flight, so the next line can expect the flag
        // to be down again.
        s.Seconds(4f);
        Assert.False(boarding.seguirTransform);
        var wreck = s.Run.Object(SailingNames.CentroBarcoRoto).Transform;
        Assert.True(Vector3.Distance(wreck.Position, s.Player.Transform.Position) < 10f, $"landed at {s.Player.Transform.Position}");
        // The pattern accepts either a catapult that is not found or one that is inactive; only a
        // found, active one fails.
        Assert.False(s.Run.Runtime.Find("CatapultaBarco") is { ActiveSelf: true }, "the catapult is parked");
        Assert.True(s.Run.Object("BTNVolveraBarco").ActiveSelf);

        boarding.ClicVolverBarco();
        s.Seconds(4f);
        Assert.False(boarding.seguirTransform);
        Assert.True(s.Nav.EstaEnBarco);
        // The landing is judged by parenting to the deck and not by a fixed point, since the ship
        // may have drifted during both flights.
        Assert.Same(s.Nav.suelo, s.Player.Transform.Parent);
    }
}
