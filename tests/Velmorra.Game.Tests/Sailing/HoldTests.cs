/*
 * Checks the round trip between the pirate ship's deck and its hold. The player is placed in the
 * hatch volume, taps the button that appears there, and is then placed in the hold's exit volume,
 * which returns him to the deck without a tap.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Game.Sailing;

namespace Velmorra.Game.Tests.Sailing;

public sealed class HoldTests
{
    static void StandIn(SailingRun s, string volume, float seconds)
    {
        // The player's origin goes one unit below the volume's centre, and the frames that follow
        // let the trigger notice him.
        s.Player.Transform.Position = s.Run.Object(volume).Transform.Position - new Vector3(0f, 1f, 0f);
        s.Seconds(seconds);
    }

    static float From(SailingRun s, string point) => Vector3.Distance(s.Run.Object(point).Transform.Position, s.Player.Transform.Position);

    [Fact]
    public void The_hatch_takes_the_pirate_down_to_the_hold_and_its_ladder_back_on_deck_as_often_as_he_likes()
    {
        var s = new SailingRun();
        s.Aboard();
        var hold = s.Run.Object("Bodega");
        var goBelow = s.Run.Object("BtnBajarBodega");
        Assert.False(hold.ActiveInHierarchy);
        Assert.False(goBelow.ActiveSelf);

        // The second pass shows that leaving the hold resets the hatch, its button and the hold's
        // visibility for another visit.
        for (int visit = 0; visit < 2; visit++)
        {
            StandIn(s, "VolumenEscotilla", 0.3f);
            Assert.True(goBelow.ActiveSelf, "on the hatch the way down is offered");

            s.Run.Tap("BtnBajarBodega");
            s.Seconds(1f);
            Assert.True(hold.ActiveInHierarchy);
            Assert.True(From(s, "PosicionBodega") < 0.5f, $"he stands on the hold's floor, at {s.Player.Transform.Position}");
            // He must stay above the swimming height, or standing in the hold would count as being
            // in the water.
            Assert.True(s.Player.Transform.Position.Y > AguaDeteccion.AlturaNado);
            Assert.False(goBelow.ActiveSelf);

            StandIn(s, "VolumenSalidaBodega", 0.5f);
            Assert.False(hold.ActiveInHierarchy);
            Assert.True(s.Nav.EstaEnBarco, "back on the deck he is aboard again");
            Assert.True(From(s, "SalidaBodega") < 0.6f, $"beside the hatch, at {s.Player.Transform.Position}");
        }
    }
}
