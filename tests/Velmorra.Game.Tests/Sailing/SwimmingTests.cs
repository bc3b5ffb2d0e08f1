/*
 * Puts the pirate at chosen heights in open water and checks when he swims, when he is lifted back
 * to the surface, what falling in cancels, and how the fog changes. Hold sets his height and speed
 * and runs one frame, after which the tests read ThirdPersonCharacter, the Animator, the Rigidbody
 * and the scene's fog. The heights used sit on either side of the thresholds at -1 and -1.4.
 */
using System.Numerics;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Water;
using Velmorra.Game.Player;
using Velmorra.Game.Sailing;

namespace Velmorra.Game.Tests.Sailing;

public sealed class SwimmingTests
{
    /// <summary>Out in the harbour, clear of the ships and the piers.</summary>
    static readonly Vector2 OpenWater = new(40f, 110f);

    /// <summary>
    /// He is placed once and then left to the game, not pinned there. OpenWater's Y serves as world
    /// Z, and a positive fallSpeed points downwards.
    /// </summary>
    static void Hold(SailingRun s, float height, float fallSpeed = 0f)
    {
        s.Player.Transform.Position = new Vector3(OpenWater.X, height, OpenWater.Y);
        s.Player.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -fallSpeed, 0f);
        s.Run.Frame();
    }

    /// <summary>
    /// At -0.9 he is still out of the water, at -1.2 he swims where he is, and at -1.5 he swims and
    /// is also lifted.
    /// </summary>
    [Theory]
    [InlineData(-0.9f, false, false)]
    [InlineData(-1.2f, true, false)]
    [InlineData(-1.5f, true, true)]
    public void Below_minus_one_the_pirate_swims_and_below_minus_one_and_four_tenths_he_is_caught_at_the_surface(
        float height, bool swims, bool caught)
    {
        var s = new SailingRun();
        // The caught case falls at 12, so the speed check at the end has a downward speed to see
        // cancelled.
        Hold(s, height, fallSpeed: caught ? 12f : 0f);
        var character = s.Player.GetComponent<ThirdPersonCharacter>()!;
        Assert.Equal(swims, character.estaenelagua);
        Assert.Equal(swims, s.Player.GetComponent<Animator>()!.GetBool("Nadar"));
        if (!caught) return;
        Assert.Equal(AguaDeteccion.AlturaSuperficie, s.Player.Transform.Position.Y, 2);
        Assert.True(s.Player.GetComponent<Rigidbody>()!.Velocity.Y >= 0f, "lifted, he keeps no speed of his fall");
    }

    [Fact]
    public void Falling_overboard_ends_being_aboard_and_any_ride()
    {
        var s = new SailingRun();
        s.Aboard();
        var boarding = s.Player.GetComponent<abordar>()!;
        // The ride and the boarding jump are switched on by hand, so the test proves that the
        // water clears them and not that they were off already.
        boarding.seguirTransform = true;
        s.Player.GetComponent<ThirdPersonCharacter>()!.saltoAbordaje = true;
        Hold(s, -1.5f);
        Assert.False(s.Nav.EstaEnBarco);
        Assert.False(boarding.seguirTransform);
        Assert.False(s.Player.GetComponent<ThirdPersonCharacter>()!.saltoAbordaje);
        Assert.True(s.Player.GetComponent<ThirdPersonCharacter>()!.estaenelagua);
    }

    [Fact]
    public void A_swimmer_stays_up_for_good_and_the_view_fogs_under_the_surface()
    {
        var s = new SailingRun();
        Hold(s, -1.5f, fallSpeed: 20f);
        for (int i = 0; i < 120; i++)
        {
            s.Run.Frame();
            // Checked after every frame, so a brief plunge or a bounce out of the water fails even
            // if he ends at the right height.
            Assert.InRange(s.Player.Transform.Position.Y, -1.6f, -0.9f);
        }
        var fog = s.Run.Runtime.GetSystem<SceneEnvironment>();
        var camera = s.Player.GetComponent<ThirdPersonCharacter>()!.Camara!.Transform;
        var ocean = Ocean.Find(s.Run.Runtime)!;
        // The fog goes by the camera's height, not the swimmer's: he stays afloat while the camera
        // alone is put 2 below the local surface, then raised to 12.
        camera.Position = camera.Position with { Y = ocean.SurfaceHeightAt(OpenWater.X, OpenWater.Y) - 2f };
        s.Run.Frame();
        Assert.Equal((AguaDeteccion.NieblaAguaInicio, AguaDeteccion.NieblaAguaFin), (fog.FogStart, fog.FogEnd));
        camera.Position = camera.Position with { Y = 12f };
        s.Run.Frame();
        Assert.Equal((AguaDeteccion.NieblaAireInicio, AguaDeteccion.NieblaAireFin), (fog.FogStart, fog.FogEnd));
    }
}
