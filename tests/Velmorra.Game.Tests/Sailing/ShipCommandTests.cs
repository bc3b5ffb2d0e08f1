/*
 * Drives the ship's commands through keys and player positions: the helm with H, the sails with R
 * and the cannons with G. SailingRun places the player in or out of a volume and lets time run,
 * because Navegacion must first notice where he stands before a key or button applies. The tests
 * then check that Navegacion's flags, the main camera, the stick and the on-screen buttons change
 * together and go back together. The last test checks that hidden buttons leave the screen at
 * several sizes.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Game.Player;
using Velmorra.Game.Sailing;

namespace Velmorra.Game.Tests.Sailing;

public sealed class ShipCommandTests
{
    /// <summary>
    /// Looked up afresh on every call, since taking the helm or a cannon changes which camera is
    /// the main one.
    /// </summary>
    static Camera? MainCamera(SailingRun s) => Camera.Main(s.Run.Runtime);

    [Fact]
    public void The_helm_is_taken_in_its_volume_and_released_on_stepping_out_of_it()
    {
        var s = new SailingRun();
        s.Aboard();
        // Aboard but outside the helm's volume, the key must do nothing.
        s.Run.Press(Key.H);
        Assert.False(s.Nav.velas);

        s.AtHelm();
        Assert.True(s.Shown("BotonVelas"));
        s.Run.Press(Key.H);
        var character = s.Player.GetComponent<ThirdPersonCharacter>()!;
        Assert.True(s.Nav.velas && character.EstaALosMandos);
        Assert.Equal("CamaraTimon", MainCamera(s)?.GameObject.Name);
        Assert.True(s.Shown("BtnArtefactos"));
        // At the helm the walking stick is switched off, so steering does not also walk the
        // pirate.
        Assert.False(character.joystick1!.Enabled);

        // Returning to the ladder's top is what steps him out of the helm; no key is pressed to
        // let go.
        s.Aboard();
        // Negating an "or" demands that both are false, so neither may linger after the other is
        // cleared.
        Assert.False(s.Nav.velas || character.EstaALosMandos);
        Assert.False(s.Shown("BotonVelas") || s.Shown("BtnArtefactos"));
        Assert.NotEqual("CamaraTimon", MainCamera(s)?.GameObject.Name);
        Assert.True(character.joystick1.Enabled);
    }

    [Fact]
    public void The_galleons_helm_is_shown_and_released_like_the_others()
    {
        var s = new SailingRun(("Galeon", "True"));
        s.Aboard(s.Nav.SubirEscaleraGaleon);
        s.AtHelm("MegaGaleon");
        Assert.True(s.Shown("BotonVelas"));
        s.Run.Press(Key.H);
        Assert.True(s.Nav.velas);
        // The second camera is hung on the galleon's own helm mount, so it travels with that ship
        // and not with the pirate one.
        Assert.Equal(s.Nav.posicionTimonGaleon, s.Nav.segundaCamara!.Transform.Parent);
        s.Aboard(s.Nav.SubirEscaleraGaleon);
        Assert.False(s.Nav.velas || s.Nav.timon);
        Assert.False(s.Shown("BotonVelas"));
    }

    [Fact]
    public void Sails_are_set_and_furled_only_aboard_and_the_anchor_shows_their_state_from_the_start()
    {
        var s = new SailingRun();
        var sails = s.Nav.velasBarco!.Transform;
        var anchor = s.Nav.BotonAncla!.Transform;
        Assert.Equal(Navegacion.VelasRecogidas, sails.LocalScale.Y, 3);
        // The anchor icon mirrors the sails: turned 180 degrees while they are furled, upright at
        // 0 while they are set.
        Assert.Equal(180f, anchor.LocalEulerAngles.Z, 1);
        Assert.False(s.Shown("BotonVelas2"));
        // Ashore the sail key must leave the state alone, although the player owns the ship.
        s.Run.Press(Key.R);
        Assert.False(s.Nav.velasUp);

        s.Aboard();
        Assert.True(s.Shown("BotonVelas2"));
        s.Run.Press(Key.R);
        Assert.True(s.Nav.velasUp);
        Assert.Equal(Navegacion.VelasDesplegadas, sails.LocalScale.Y, 3);
        Assert.Equal(0f, anchor.LocalEulerAngles.Z, 1);
        s.Run.Press(Key.R);
        Assert.Equal(Navegacion.VelasRecogidas, sails.LocalScale.Y, 3);
        Assert.Equal(180f, anchor.LocalEulerAngles.Z, 1);

        // Overboard: the sails button goes with the deck.
        s.Player.Transform.Position = s.Ship().Transform.TransformPoint(new Vector3(-8f, 3f, 0f));
        s.Seconds(0.2f);
        Assert.False(s.Nav.EstaEnBarco);
        Assert.False(s.Shown("BotonVelas2"));
    }

    [Fact]
    public void Manning_a_cannon_and_leaving_it_restores_its_aim_the_body_and_the_stick()
    {
        var s = new SailingRun();
        s.Aboard();
        var cannon = s.Run.Object("Canon0");
        // The gunner's post lies within the cannon's volume, and the wait lets that be noticed
        // before G is pressed.
        s.Player.Transform.Position = cannon.Transform.Find("PosDisparo")!.Position;
        s.Seconds(0.2f);
        Assert.True(s.Nav.canon && s.Shown("BotonCanon"));
        // Kept from before the cannon is manned, as the reference for both the turning and the
        // return.
        var aim = cannon.Transform.Rotation;
        s.Run.Press(Key.G);
        Assert.True(s.Nav.CanonActivado);
        Assert.Same(cannon, s.Nav.CanonActivo);
        Assert.Equal("CamaraCanon", MainCamera(s)?.GameObject.Name);
        Assert.All(s.Player.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));

        // The key is held down for a whole second instead of tapped, because the aim turns over
        // time.
        s.Run.Hands.Press(Key.L);
        s.Seconds(1f);
        s.Run.Hands.Release(Key.L);
        // The aim must first move by more than 3, otherwise a cannon that did not turn at all
        // would pass the return check below.
        Assert.True(Engine.Mathematics.Maths.Angle(aim, cannon.Transform.Rotation) > 3f);
        s.Run.Press(Key.G);
        Assert.False(s.Nav.CanonActivado);
        Assert.True(Engine.Mathematics.Maths.Angle(aim, cannon.Transform.Rotation) < 0.5f);
        // One visible renderer is enough here, whereas while the cannon is manned every one of
        // them must be hidden.
        Assert.Contains(s.Player.GetComponentsInChildren<MeshRenderer>(), r => r.Enabled);
        Assert.True(s.Player.GetComponent<ThirdPersonCharacter>()!.joystick1!.Enabled);

        s.Aboard();
        Assert.False(s.Nav.canon);
        Assert.False(s.Shown("BotonCanon"));
    }

    [Fact]
    public void While_manning_a_cannon_the_manned_one_stays_the_active_one()
    {
        var s = new SailingRun();
        s.Aboard();
        var first = s.Run.Object("Canon0");
        s.Player.Transform.Position = first.Transform.Find("PosDisparo")!.Position;
        s.Seconds(0.2f);
        s.Run.Press(Key.G);
        // Another cannon's volume reaches the gunner's post.
        s.Run.Object("Canon2").Transform.Position = first.Transform.Position;
        s.Seconds(0.2f);
        // The second cannon now overlaps the post, yet must not take over while the first is
        // manned; leaving would otherwise act on the wrong gun.
        Assert.Same(first, s.Nav.CanonActivo);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(800, 1200)]
    public void Hidden_ship_controls_lie_wholly_off_the_screen_at_any_size(int width, int height)
    {
        var s = new SailingRun();
        // The size changes after the scene has started, so the controls must be placed from the
        // present size and not from the one at the start.
        s.Run.Hands.ScreenSize = new Vector2(width, height);
        s.Seconds(0.1f);
        foreach (var name in new[] { "BotonVelas", "BotonVelas2", "BotonCanon", "BtnArtefactos" })
        {
            var rect = s.Run.Object(name).GetComponent<RectTransform>()!;
            ScreenControls.Hide(rect.GameObject);
            var r = rect.GetScreenRect();
            // Lying wholly beyond any one edge is enough, and a rectangle that just touches the
            // edge counts as outside.
            Assert.True(r.Right <= 0f || r.Bottom <= 0f || r.Left >= width || r.Top >= height, $"{name} at {r}");
        }
    }
}
