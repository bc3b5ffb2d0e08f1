/*
 * Sails the pirate ship with BoatControllerdd instead of BoatController and checks its speed
 * limit, its response to sails and stick, and the look of the sea. AtTheHelm swaps the drives,
 * boards, optionally moves the ship out, and takes the helm; the tests then set sail with R and
 * let time pass before reading drive and hull.
 */
using System.Numerics;
using Velmorra.Engine.Input;
using Velmorra.Engine.Water;
using Velmorra.Game.Sailing;

namespace Velmorra.Game.Tests.Sailing;

public sealed class OlderDriveTests
{
    /// <summary>The pirate ship with its older drive in place of the usual one, the pirate at its helm.</summary>
    static (SailingRun S, BoatControllerdd Drive) AtTheHelm(bool openSea)
    {
        var s = new SailingRun();
        var usual = s.Boat();
        // With the usual drive left on, both would push the same hull and the readings would not
        // belong to one of them.
        usual.Enabled = false;
        var drive = s.Ship().AddComponent<BoatControllerdd>();
        (drive.Timon, drive.m_turningFactor, drive.m_turningTorqueFactor, drive.m_accelerationTorqueFactor) =
            (usual.Timon, usual.m_turningFactor, usual.m_turningTorqueFactor, usual.m_accelerationTorqueFactor);
        s.Aboard();
        if (openSea) s.ToOpenSea();
        // H takes the helm just inside its volume, so the player must stand there before the key
        // is pressed.
        s.AtHelm();
        s.Run.Press(Key.H);
        return (s, drive);
    }

    /// <summary>
    /// Projecting velocity on the bow's direction gives a signed speed: positive ahead, negative
    /// astern, with sideways drift left out.
    /// </summary>
    static float Ahead(SailingRun s) => Vector3.Dot(s.Body().Velocity, s.Ship().Transform.Forward);

    [Theory]
    [InlineData(false, 10f, 0.0001f, 0.1f)]
    [InlineData(true, 20f, 0.5f, 0.2f + 0.001f)]
    public void Under_sail_the_limit_and_the_sea_change_at_the_edge_of_open_water(bool openSea, float limit,
        float humidity, float chopAtLeast)
    {
        var (s, drive) = AtTheHelm(openSea);
        s.Run.Press(Key.R);
        Assert.True(s.Nav.velasUp);
        s.Seconds(4f);
        Assert.Equal(limit, drive.m_FinalSpeed);
        Assert.Equal(1f, drive.m_verticalInput);
        Assert.True(Ahead(s) > 1f, $"under way at {Ahead(s)}");
        var ocean = Ocean.Find(s.Run.Runtime)!;
        Assert.Equal(humidity, ocean.Humidity, 5);
        // For open water the bound is 0.201 less 0.0001, so choppiness must have risen above 0.2.
        Assert.True(ocean.ChoppinessScale >= chopAtLeast - 1e-4f && ocean.ChoppinessScale <= 1f);
        Assert.InRange(drive.accel, -drive.accelBreak, limit);
    }

    [Fact]
    public void Under_sail_the_stick_backs_the_ship_and_furled_sails_cut_the_drive()
    {
        var (s, drive) = AtTheHelm(openSea: false);
        s.Run.Press(Key.R);
        s.Run.Hold(Key.S, 4f);
        Assert.Equal(-1f, drive.m_verticalInput);
        Assert.True(Ahead(s) < -0.5f, $"going astern at {Ahead(s)}");

        s.Run.Press(Key.R);
        Assert.False(s.Nav.velasUp);
        s.Seconds(0.5f);
        Assert.Equal(0f, drive.m_FinalSpeed);
        Assert.Equal(0f, drive.accel);
        // The drive drops to zero within half a second, but the hull keeps its way and needs
        // longer to lose it.
        s.Seconds(8f);
        Assert.True(s.Horizontal().Length() < 0.2f, $"still moving at {s.Horizontal().Length()}");
    }
}
