/*
 * Checks how the ships move under the player's orders: governed speed, gliding to rest, steering,
 * rougher water offshore and the loss of wind in a harbour. Each test boards a ship, presses R to
 * set or furl the sails where drive is needed, runs simulated time and reads the horizontal speed
 * or the boat controller's state. Boarding has to come first, because only the ship under the
 * player is driven. ToOpenSea moves the ship out to where the higher speed limit applies.
 */
using System.Numerics;
using Velmorra.Engine.Input;
using Velmorra.Engine.Water;
using Velmorra.Game.Sailing;

namespace Velmorra.Game.Tests.Sailing;

public sealed class BoatMotionTests
{
    /// <summary>Under set sails a ship settles at half its limit: 25 in open sea, 17 near land, 5 for the small boat.</summary>
    [Theory]
    [InlineData(SailingNames.BarcoPirata, true, 12.5f)]
    [InlineData(SailingNames.BarcoPirata, false, 8.5f)]
    [InlineData(SailingNames.Barquita, false, 2.5f)]
    public void A_ship_under_sail_holds_its_governed_speed(string ship, bool openSea, float speed)
    {
        var s = new SailingRun();
        // A null argument means the default boarding, onto the pirate ship.
        s.Aboard(ship == SailingNames.Barquita ? s.Nav.SubirEscaleraBarquita : null);
        Assert.True(s.Nav.EstaEnBarco);
        if (openSea) s.ToOpenSea(ship);
        s.Run.Press(Key.R);
        Assert.True(s.Nav.velasUp);
        // The ship gets 7 seconds to settle; then the highest of 20 samples over 2 seconds is
        // taken, so a momentary dip does not count. For 12.5 the accepted band is 11.875 to
        // 13.125.
        s.Seconds(7f);
        float measured = 0f;
        for (int i = 0; i < 20; i++)
        {
            s.Seconds(0.1f);
            measured = MathF.Max(measured, s.Horizontal(ship).Length());
        }
        Assert.InRange(measured, speed * 0.95f, speed * 1.05f);
        Assert.InRange(s.Boat(ship).accel, 0f, s.Boat(ship).m_FinalSpeed);
    }

    [Fact]
    public void Furled_sails_let_the_ship_glide_to_a_stop_with_no_drive_left()
    {
        var s = new SailingRun();
        s.Aboard();
        s.ToOpenSea();
        s.Run.Press(Key.R);
        s.Seconds(5f);
        Assert.True(s.Horizontal().Length() > 10f);
        s.Run.Press(Key.R);
        Assert.False(s.Nav.velasUp);
        s.Seconds(1f);
        // Drive must be gone within a second although the ship still moves at 1 to 10, which shows
        // that the glide is leftover momentum and not remaining thrust.
        Assert.Equal(0f, s.Boat().accel);
        float gliding = s.Horizontal().Length();
        Assert.InRange(gliding, 1f, 10f);
        s.Seconds(6f);
        Assert.True(s.Horizontal().Length() < 0.1f, $"still at {s.Horizontal().Length()}");
    }

    [Fact]
    public void Only_the_ship_the_player_stands_on_is_driven_and_a_held_ship_gathers_no_drive()
    {
        var s = new SailingRun();
        s.Aboard();
        s.Run.Press(Key.R);
        s.Seconds(3f);
        Assert.True(s.Horizontal().Length() > 3f);
        Assert.True(s.Horizontal(SailingNames.Barquita).Length() < 0.01f);
        Assert.Equal(0f, s.Boat(SailingNames.Barquita).accel);

        // Held in place, the pirate ship's drive does not climb beyond its limit while the governor sees no speed.
        s.Body().IsKinematic = true;
        // The sails are still set and the player still aboard, so drive would be expected; being
        // kinematic alone has to keep it at zero. Drive stored up here would be let loose when the
        // ship is freed.
        s.Seconds(3f);
        Assert.Equal(0f, s.Boat().accel);
    }

    [Fact]
    public void The_wheel_turns_and_the_hull_heels_and_yaws_with_the_steering()
    {
        var s = new SailingRun();
        s.Aboard();
        s.ToOpenSea();
        s.AtHelm();
        s.Run.Press(Key.H);
        Assert.True(s.Nav.velas);
        s.Run.Press(Key.R);
        var wheel = s.Boat().Timon!;
        var wheelBefore = wheel.LocalRotation;
        float headingBefore = s.Ship().Transform.EulerAngles.Y;
        s.Run.Hands.Press(Key.D);
        s.Seconds(4f);
        // Heel is read while D is still held, because the hull is free to right itself once the
        // steering ends.
        float heel = s.Ship().Transform.EulerAngles.Z;
        s.Run.Hands.Release(Key.D);
        Assert.True(Engine.Mathematics.Maths.Angle(wheelBefore, wheel.LocalRotation) > 30f);
        Assert.True(Engine.Mathematics.Maths.DeltaAngle(headingBefore, s.Ship().Transform.EulerAngles.Y) > 15f, "turned to starboard");
        // DeltaAngle brings the Euler angle into a signed range: a heel stored as 355 degrees
        // becomes -5, which passes, while a raw comparison would not.
        Assert.InRange(Engine.Mathematics.Maths.DeltaAngle(0f, heel), -10f, -1f);
    }

    [Fact]
    public void Out_past_300_units_from_land_the_sea_roughens_while_the_player_is_aboard()
    {
        var s = new SailingRun();
        var ocean = Ocean.Find(s.Run.Runtime)!;
        s.Aboard();
        // The first readings are taken at the mooring, so the later values show a change caused by
        // distance from land and not the starting state.
        s.Seconds(1f);
        Assert.Equal(0.0001f, ocean.Humidity, 5);
        Assert.Equal(BoatController.LimiteCosta, s.Boat().m_FinalSpeed);
        s.ToOpenSea();
        s.Seconds(2f);
        Assert.Equal(0.3f, ocean.Humidity, 5);
        Assert.Equal(BoatController.LimiteMarAbierto, s.Boat().m_FinalSpeed);
        // The ocean must carry the very value the boat computed, hence the exact comparison with
        // no tolerance.
        Assert.True(s.Boat().chopy > 0.2f && ocean.ChoppinessScale == s.Boat().chopy);
    }

    [Fact]
    public void Entering_a_harbour_takes_the_wind_out_of_set_sails_and_leaving_it_gives_it_back()
    {
        var s = new SailingRun();
        s.Aboard();
        s.ToOpenSea();
        s.Run.Press(Key.R);
        s.Seconds(0.5f);
        var harbour = s.Run.Object("ZonaHavana").Transform;
        var home = harbour.Position;
        // The harbour zone is brought to the ship, and later sent home, which gives an entry and
        // an exit without sailing there.
        harbour.Position = s.Ship().Transform.Position;
        s.Seconds(0.2f);
        Assert.False(s.Nav.velasUp);
        harbour.Position = home;
        s.Seconds(0.2f);
        Assert.True(s.Nav.velasUp);

        // Furled on the way in, the sails stay furled on the way out.
        s.Run.Press(Key.R);
        harbour.Position = s.Ship().Transform.Position;
        s.Seconds(0.2f);
        harbour.Position = home;
        s.Seconds(0.2f);
        Assert.False(s.Nav.velasUp);
    }
}
