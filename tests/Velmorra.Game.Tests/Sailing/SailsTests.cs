/*
 * Measures how far the sails hang, from the bounds of their cloth meshes, to check that they
 * unroll from their yards and roll back up. Edges finds a sail's top and bottom in the ship's
 * frame, and Hanging turns the gap into a share of the full drop, near 0 when furled and near 1
 * when set. The tests read these shares before, during and after the R key's work, and on ships
 * nobody has boarded.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Sailing;
using Velmorra.Game.Scenery;

namespace Velmorra.Game.Tests.Sailing;

public sealed class SailsTests
{
    /// <summary>A sail's head and foot in the ship's own frame.</summary>
    static (Vector3 Head, Vector3 Foot) Edges(Transform ship, Transform sail)
    {
        // The cloth's upper and lower mesh bounds go to world space and then into the ship's
        // frame, so the ship's bobbing and heeling do not count as movement of the sail.
        var renderer = sail.GameObject.GetComponentInChildren<MeshRenderer>()!;
        var cloth = renderer.Transform;
        var head = ship.InverseTransformPoint(cloth.TransformPoint(new Vector3(0f, renderer.Mesh!.BoundsMax.Y, 0f)));
        var foot = ship.InverseTransformPoint(cloth.TransformPoint(new Vector3(0f, renderer.Mesh.BoundsMin.Y, 0f)));
        return (head, foot);
    }

    /// <summary>How far each sail hangs below its head, as a share of its cloth's full drop.</summary>
    static float[] Hanging(SailingRun s, Transform[] sails) => sails.Select(sail =>
    {
        var (head, foot) = Edges(s.Ship().Transform, sail);
        var mesh = sail.GameObject.GetComponentInChildren<MeshRenderer>()!.Mesh!;
        // A cloth 4 units high whose foot is 2 below its head gives 0.5.
        return (head.Y - foot.Y) / mesh.BoundsSize.Y;
    }).ToArray();

    [Fact]
    public void Each_sail_drops_from_its_own_yard_when_set_and_rolls_back_up_to_it_when_furled()
    {
        var s = new SailingRun();
        var sails = s.Ship().Transform.Find("Velas")!.GameObject.GetComponent<FurlingSails>()!.Velas;
        Assert.True(sails.Length >= 6, "every yard of both masts carries a sail");
        // Heads are noted before anything moves, so the end of the test can show that the sails
        // returned to the same yards.
        var heads = sails.Select(v => Edges(s.Ship().Transform, v).Head).ToArray();
        Assert.All(Hanging(s, sails), h => Assert.InRange(h, 0f, 0.1f));

        s.Aboard();
        s.Run.Press(Key.R);
        s.Seconds(0.5f);
        // Half a second in, the sails must be part way, which rules out a jump from furled to set.
        Assert.All(Hanging(s, sails), h => Assert.InRange(h, 0.15f, 0.9f));
        s.Seconds(1f);
        Assert.All(Hanging(s, sails), h => Assert.InRange(h, 0.98f, 1.06f));

        s.Run.Press(Key.R);
        s.Seconds(1.5f);
        Assert.All(Hanging(s, sails), h => Assert.InRange(h, 0f, 0.1f));
        for (int i = 0; i < sails.Length; i++)
            Assert.Equal(heads[i], Edges(s.Ship().Transform, sails[i]).Head, new Vector3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(SailingNames.MegaGaleon)]
    [InlineData(SailingNames.Barquita)]
    public void A_ship_nobody_has_boarded_lies_with_her_sails_furled(string ship)
    {
        // The saved key puts the galleon among the player's ships before the scene starts.
        var s = new SailingRun(("Galeon", "True"));
        var sails = s.Ship(ship).Transform.Find("Velas")!.GameObject.GetComponent<FurlingSails>()!.Velas;
        Assert.All(sails, sail =>
        {
            var (head, foot) = Edges(s.Ship(ship).Transform, sail);
            // The same limit as a furled share of 0.1, written as a length by multiplying by the
            // cloth's height.
            Assert.InRange(head.Y - foot.Y, 0f, 0.1f * sail.GameObject.GetComponentInChildren<MeshRenderer>()!.Mesh!.BoundsSize.Y);
        });
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal though their own hashes may differ, so one
        /// constant hash keeps equal values from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
