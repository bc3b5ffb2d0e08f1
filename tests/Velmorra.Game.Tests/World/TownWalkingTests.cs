/*
 * Walks the player through the town with simulated key presses and checks where collisions leave
 * him. StandAt starts a new saved game for each walk, places and turns him, and lets him settle;
 * the test then holds W and measures his position. InFrame turns offsets given in a building's own
 * axes into world points, so the tests follow the layout when a building is moved or turned. The
 * last test also follows the crouching state and the capsule's height under a low beam.
 */
using System.Numerics;
using Velmorra.Engine.Input;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Game.Scenes.World;
using Velmorra.Game.Tests.Scenes;
using static Velmorra.Game.Scenes.World.WorldLayout;

namespace Velmorra.Game.Tests.World;

/// <summary>The pirate walked into the port town's things: what is drawn stops him, steps and piers carry him.</summary>
public sealed class TownWalkingTests
{
    static readonly IslandTerrain Terrain = Town.Terrain();

    static Vector3 Ground(Vector2 at) => Terrain.Ground(at);

    /// <summary>
    /// Leaves height out, so a slope between two points does not lengthen the gap.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>Puts the pirate at a point, facing (and looking) along the ground towards another.</summary>
    static GameplayRun StandAt(Vector3 at, Vector3 toward)
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        var to = toward - at;
        // Yaw 0 faces +Z and 90 faces +X, hence x before z: a target at (3, 0, 3) from him gives
        // 45 degrees.
        float yaw = MathF.Atan2(to.X, to.Z) * Maths.Rad2Deg;
        // Starts him 0.05 above the point so that his collider does not begin inside the ground.
        run.Player.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.05f, 0f), Maths.Euler(0f, yaw, 0f));
        run.Player.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        // The character steers by its own heading in degrees, so it must agree with the transform,
        // or W would not take him towards the target.
        run.Character.rotationX = yaw;
        // Gives him time to drop the last few centimetres and come to rest before a test presses
        // keys.
        run.Seconds(0.3f);
        return run;
    }

    /// <summary>
    /// The offset is added to the ground height at the foot, so the result is level with the foot
    /// and not with the terrain under the point itself.
    /// </summary>
    static Vector3 InFrame(Vector2 foot, float yaw, Vector3 local) =>
        Ground(foot) + Vector3.Transform(local, Maths.Euler(0f, yaw, 0f));

    public static TheoryData<string, Vector3, Vector3, float> Obstacles()
    {
        var lamp = Ground(GallowsSquare + new Vector2(9f, 9f));
        var palm = Ground(GallowsSquare + new Vector2(-13f, 9f));
        var (_, stallFoot, stallYaw) = Stalls[2];
        // The post is 1 in front of the stall's middle and the start below is at -4.5 with the
        // same x, so he walks 3.5 straight at it.
        var post = InFrame(stallFoot, stallYaw, new Vector3(-1.8f, 0f, -1f));
        var tavern = Ground(TavernFoot);
        // He starts 8 out, straight in front of the middle. The gap is measured to the tavern's
        // centre, so coming in at an angle would make it read too large.
        var tavernFront = InFrame(TavernFoot, TavernYaw, new Vector3(0f, 0f, 8f));
        return new()
        {
            // What is walked into, where it stands, where he starts, and how far from its middle its surface is.
            { "a street lamp", lamp, lamp + new Vector3(-3f, 0f, -3f), 0.1f },
            { "a palm in the square", palm, palm + new Vector3(3.5f, 0f, -2f), 0.3f },
            { "a post of the flags stall", post, InFrame(stallFoot, stallYaw, new Vector3(-1.8f, 0f, -4.5f)), 0.08f },
            { "the tavern's front wall", tavern, tavernFront, 4f + 0.15f },
        };
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Walking_into_what_stands_in_the_town_he_stops_against_it(string what, Vector3 obstacle, Vector3 start,
        float surface)
    {
        var run = StandAt(start, obstacle);
        run.Hold(Key.W, 2.5f);
        // His body is 0.35 round; pushing on, he presses a few centimetres into what he leans on.
        float gap = Flat(obstacle, run.Player.Transform.Position) - surface;
        // With his radius of 0.35 the gap must lie from 0.2 to 0.65. Stopping 4.5 from the
        // tavern's middle gives 4.5 - 4.15 = 0.35, which passes.
        Assert.True(gap >= 0.35f - 0.15f, $"he walked into {what}: {gap} from its surface");
        Assert.True(gap < 0.35f + 0.3f, $"he never reached {what}: {gap} from its surface");
    }

    [Fact]
    public void He_walks_up_the_gallows_steps_onto_the_platform()
    {
        // In the gallows' frame he starts at z = 6 and heads for z = 0.5, so the steps must lie on
        // that line.
        var foot = InFrame(GallowsFoot, GallowsYaw, new Vector3(0f, 0f, 6f));
        var platform = InFrame(GallowsFoot, GallowsYaw, new Vector3(0f, 0f, 0.5f));
        var run = StandAt(foot, platform);
        run.Hold(Key.W, 2.5f);
        Assert.True(run.Player.Transform.Position.Y > Ground(GallowsFoot).Y + 1.7f, "he did not climb the steps");
    }

    [Fact]
    public void On_the_pier_he_walks_to_its_end_and_its_rails_keep_him_out_of_the_water()
    {
        var along = Vector3.Transform(Vector3.UnitZ, Maths.Euler(0f, PierYaw, 0f));
        // Past the rope across the pier, which keeps back a pirate without the Shipwreck map.
        var start = new Vector3(PierStart.X, PierHeight + 0.1f, PierStart.Y) + along * 21f;
        var run = StandAt(start, start + along);
        run.Hold(Key.W, 2.8f);
        var player = run.Player.Transform;
        // The dot product gives the distance covered along the pier only; sideways drift adds
        // nothing.
        Assert.True(Vector3.Dot(player.Position - start, along) > 11f, "he did not get far along the pier");
        Assert.InRange(player.Position.Y, PierHeight, PierHeight + 0.3f);

        var side = Vector3.Transform(Vector3.UnitX, Maths.Euler(0f, PierYaw, 0f));
        // Adding 90 degrees to the pier's yaw faces him along the side vector, straight at the
        // rail. Only the heading is changed, so he keeps the place he reached.
        run.Character.rotationX = PierYaw + 90f;
        run.Hold(Key.W, 2f);
        Assert.InRange(player.Position.Y, PierHeight, PierHeight + 0.3f);
        // The start lies on the line from PierStart along the pier, so this is his sideways
        // distance from that line. The height check above would also catch a fall.
        Assert.True(MathF.Abs(Vector3.Dot(player.Position - start, side)) < 1.6f, "he went over the side");
    }

    [Fact]
    public void Standing_he_cannot_pass_under_the_cargo_beam_crouching_he_can_and_under_it_he_stays_down()
    {
        // Signed distance past the beam's spot in its own direction: -3 at the start, 0 under the
        // beam, positive beyond it.
        float Along(GameplayRun r) =>
            Vector3.Dot(r.Player.Transform.Position - Ground(LowBeamSpot), Vector3.Transform(Vector3.UnitZ, Maths.Euler(0f, LowBeamYaw, 0f)));
        void WalkUntil(GameplayRun r, float along)
        {
            r.Hands.Press(Key.W);
            // Stops after 300 frames even if he is stuck, so a blocked walk ends in a failed
            // assertion by the caller and not in an endless loop.
            for (int i = 0; i < 300 && Along(r) < along; i++) r.Frame();
            r.Hands.Release(Key.W);
        }
        var run = StandAt(InFrame(LowBeamSpot, LowBeamYaw, new Vector3(0f, 0f, -3f)), InFrame(LowBeamSpot, LowBeamYaw, new Vector3(0f, 0f, 3f)));
        run.Hold(Key.W, 2f);
        Assert.True(Along(run) < -0.45f, $"standing, he got to {Along(run)} under the beam");

        run.Hands.Press(Key.C);
        WalkUntil(run, 0f);
        // The key is released while he is under the beam, so what holds him down from here on is
        // the beam and not the key.
        run.Hands.Release(Key.C);
        run.Seconds(0.5f);
        // Confirms that he is still beneath the beam; elsewhere, the crouching check would prove
        // nothing about it.
        Assert.InRange(Along(run), -0.35f, 0.35f);
        Assert.True(run.Character.m_Crouching, "he stood up into the beam");
        Assert.True(run.Player.GetComponent<CapsuleCollider>()!.Height < 1f);

        WalkUntil(run, 1.5f);
        // C is no longer held, so he must rise by himself once clear; the short wait gives his
        // capsule time to return to 1.8.
        run.Seconds(0.3f);
        Assert.True(Along(run) >= 1.5f);
        Assert.False(run.Character.m_Crouching);
        Assert.Equal(1.8f, run.Player.GetComponent<CapsuleCollider>()!.Height, 3);
    }
}
