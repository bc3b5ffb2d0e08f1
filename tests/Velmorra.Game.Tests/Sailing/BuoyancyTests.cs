/*
 * Checks the buoyancy component on its own and then on the real moored ships. The first tests
 * float a plain box on a flat sea through Afloat and inspect the sample points, sinking shares and
 * smoothing rings that the component has built. The later ones use a SailingRun to watch the
 * pirate ship's height, drift and response to the player's weight, and the last compares ship
 * designs and mooring data with the terrain height, with no simulation at all.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Water;
using Velmorra.Game.Sailing;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Tests.Sailing;

public sealed class BuoyancyTests
{
    /// <summary>A box afloat on a calm sea, set up once its 0.4 s hold is over.</summary>
    static (Runtime Runtime, Buoyancy Float) Afloat(Vector3 box, int slicesX, int slicesZ, Action<Buoyancy>? setup = null)
    {
        var runtime = new Runtime();
        // Filled in by the scene callback, which runs during Load, so it may only be read after
        // that call.
        Buoyancy buoyancy = null!;
        runtime.Scenes.Register("Sea", scene =>
        {
            scene.Object(Ocean.ObjectName).Add<Ocean>(o => o.WaveScale = 0f);
            buoyancy = scene.Object("Caja").At(0f, -1f, 0f)
                .With<BoxCollider>(c => c.Size = box)
                .With<Rigidbody>(b => b.Mass = 100f)
                .Add<Buoyancy>(f =>
                {
                    f.SlicesX = slicesX;
                    f.SlicesZ = slicesZ;
                    f.useFixedUpdate = true;
                    // Setup runs after the defaults above, so a test can override them before the
                    // component has seen a frame.
                    setup?.Invoke(f);
                });
        });
        runtime.Scenes.Load("Sea");
        // 25 frames of 0.02 s make 0.5 s, just past the 0.4 s hold, by which time the component
        // has built its lists.
        for (int i = 0; i < 25; i++) runtime.Frame(0.02f);
        return (runtime, buoyancy);
    }

    [Fact]
    public void A_two_by_two_grid_puts_a_point_at_each_corner_in_order()
    {
        var (_, f) = Afloat(new Vector3(10f, 2f, 20f), 2, 2);
        // X is the outer step and Z the inner one. A box of 10 by 20 has half sizes 5 and 10, so
        // the points run (-5,-10), (-5,10), (5,-10), (5,10), all at local height 0.
        Assert.Equal([new(-5f, 0f, -10f), new(-5f, 0f, 10f), new(5f, 0f, -10f), new(5f, 0f, 10f)], f.blobs);
    }

    /// <summary>
    /// Three slices over a width of 10 are 5 apart: -5, 0 and 5. A count of 1 is raised to 2, since
    /// one point could not span a side.
    /// </summary>
    [Theory]
    [InlineData(3, 2, new[] { -5f, 0f, 5f }, new[] { -10f, 10f })]
    [InlineData(1, 1, new[] { -5f, 5f }, new[] { -10f, 10f })]
    public void A_grid_spans_the_box_with_at_least_two_points_a_side(int slicesX, int slicesZ, float[] xs, float[] zs)
    {
        var (_, f) = Afloat(new Vector3(10f, 2f, 20f), slicesX, slicesZ);
        Assert.Equal(xs.Length * zs.Length, f.blobs.Count);
        Assert.Equal(xs, f.blobs.Select(b => b.X).Distinct());
        Assert.Equal(zs, f.blobs.Select(b => b.Z).Distinct().Order());
    }

    [Fact]
    public void The_sinking_pull_is_shared_out_in_full()
    {
        var (_, f) = Afloat(new Vector3(4f, 1f, 4f), 2, 2, b => b.sinkForce = 3f);
        // The shares must add up to the whole force. The range check after it rules out a negative
        // share balanced by one that is too large.
        Assert.Equal(3f, f.sinkForces.Sum(), 4);
        Assert.All(f.sinkForces, share => Assert.InRange(share, 0f, 3f));
    }

    [Fact]
    public void Smoothing_keeps_a_ring_as_long_as_its_steps_per_point_and_none_when_off()
    {
        var (_, f) = Afloat(new Vector3(4f, 1f, 4f), 2, 2, b => b.interpolation = 3);
        Assert.All(f.prevBoya, ring => Assert.Equal(3, ring.Length));
        var (_, none) = Afloat(new Vector3(4f, 1f, 4f), 2, 2, b => b.interpolation = 0);
        Assert.Empty(none.prevBoya);
    }

    [Fact]
    public void The_moored_pirate_ship_rides_the_swell_at_its_draught_and_stays_clear_of_the_pier()
    {
        var s = new SailingRun();
        // This second lets the ship leave its initial hold and find its draught before the
        // starting position is taken.
        s.Seconds(1f);
        var start = s.Ship().Transform.Position;
        float low = float.MaxValue, high = float.MinValue;
        // The lowest and highest points are collected over 4 seconds of swell, so both ends have
        // to stay in the band, not just an average.
        for (int i = 0; i < 40; i++)
        {
            s.Seconds(0.1f);
            float y = s.Ship().Transform.Position.Y;
            (low, high) = (MathF.Min(low, y), MathF.Max(high, y));
        }
        Assert.InRange(low, -3.8f, -2.2f);
        Assert.InRange(high, -3.8f, -2.2f);
        var drift = s.Ship().Transform.Position - start;
        Assert.True(new Vector2(drift.X, drift.Z).Length() < 0.3f, $"drifted {drift}");
        // Height is left out, since it varies with the swell; only the mooring's X and Z are
        // compared.
        Assert.Equal(new Vector2(Buoyancy.InicioBarcoPirata.X, Buoyancy.InicioBarcoPirata.Z),
            new Vector2(start.X, start.Z), new Vector2EqualityWithin(0.3f));
    }

    [Fact]
    public void The_pirates_weight_on_deck_barely_moves_the_ship()
    {
        // Two runs alike in all but where the pirate stands: on deck, or on the pier.
        var laden = new SailingRun();
        var empty = new SailingRun();
        laden.Aboard();
        // This pirate is placed on the pier, so the second ship floats without his weight.
        empty.Aboard(empty.Run.Object("ProtectorBarco").Transform);
        Assert.True(laden.Nav.EstaEnBarco && !empty.Nav.EstaEnBarco);
        for (int i = 0; i < 20; i++)
        {
            laden.Seconds(0.1f);
            empty.Seconds(0.1f);
            // The runs are compared at equal simulated times, so the shared swell cancels out and
            // what remains is the effect of the weight.
            Assert.True(MathF.Abs(laden.Ship().Transform.Position.Y - empty.Ship().Transform.Position.Y) < 0.05f);
        }
    }

    /// <summary>Every corner of a moored hull lies over water deeper than the keel, with room for the troughs.</summary>
    [Theory]
    [InlineData("BarcoPirata")]
    [InlineData("MegaGaleon")]
    [InlineData("Barquita")]
    public void Each_ship_is_moored_clear_of_the_seabed(string name)
    {
        var (design, mooring, yaw) = name switch
        {
            "BarcoPirata" => (ShipModels.PirateShip, Buoyancy.InicioBarcoPirata, WorldLayout.PirateShipYaw),
            "MegaGaleon" => (ShipModels.Galleon, WorldLayout.GalleonMooring, WorldLayout.GalleonYaw),
            _ => (ShipModels.SmallBoat, WorldLayout.SmallBoatMooring, WorldLayout.SmallBoatYaw),
        };
        var terrain = Town.Terrain();
        var heading = Engine.Mathematics.Maths.Euler(0f, yaw, 0f);
        // Three stations along the hull and two across give six points. Offsets count from the
        // centre, so 0.46 of the length lies just inside the bow or stern at 0.5.
        foreach (float along in new[] { -0.46f, 0f, 0.46f })
        foreach (float across in new[] { -0.45f, 0.45f })
        {
            var corner = mooring + Vector3.Transform(new Vector3(across * design.Beam, 0f, along * design.Length), heading);
            // The seabed must lie more than 0.8 below the mooring height. With a mooring at -3,
            // for example, ground at -3.7 fails and ground at -3.9 passes.
            Assert.True(terrain.HeightAt(corner.X, corner.Z) < mooring.Y - 0.8f, $"{name} touches the seabed at {corner}");
        }
    }

    sealed class Vector2EqualityWithin(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within tolerance count as equal and equal values must share a hash, so one
        /// constant serves for every vector.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
