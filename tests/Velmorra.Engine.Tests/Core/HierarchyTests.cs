/*
 * Checks how parents affect their children: whether an object can be found, where it stands and
 * which way it faces. Positions are compared with a small tolerance, because rotations leave
 * rounding errors. Quarter turns about Y keep the expected values easy to work out by hand.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Engine.Tests.Core;

public sealed class HierarchyTests
{
    [Fact]
    public void Find_by_name_and_tag_sees_only_active_objects()
    {
        var runtime = new Runtime();
        var hidden = runtime.CreateObject("Chest");
        hidden.Tag = "Shipwreck";
        var parent = runtime.CreateObject("Island");
        var child = runtime.CreateObject("Chest", parent.Transform);
        child.Tag = "Shipwreck";
        hidden.SetActive(false);
        Assert.Same(child, runtime.Find("Chest"));
        // The child's own switch stays on, but an inactive parent hides it from both searches.
        parent.SetActive(false);
        Assert.Null(runtime.Find("Chest"));
        Assert.Null(runtime.FindWithTag("Shipwreck"));
        hidden.SetActive(true);
        Assert.Same(hidden, runtime.FindWithTag("Shipwreck"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_or_local_placement_as_asked(bool keepWorld)
    {
        var runtime = new Runtime();
        var deck = runtime.CreateObject("Deck");
        deck.Transform.Position = new Vector3(10, 2, 0);
        deck.Transform.Rotation = Maths.Euler(0, 90, 0);
        var pirate = runtime.CreateObject("Pirate");
        pirate.Transform.Position = new Vector3(11, 3, 0);

        pirate.Transform.SetParent(deck.Transform, keepWorld);

        if (keepWorld) AssertNear(new Vector3(11, 3, 0), pirate.Transform.Position);
        else AssertNear(new Vector3(11, 3, 0), pirate.Transform.LocalPosition);
        // Moving the deck afterwards shows that the pirate is really attached, whichever placement
        // was kept.
        deck.Transform.Position += new Vector3(0, 0, 5);
        // With the local placement kept, the turned deck at (10, 2, 5) maps (11, 3, 0) to (10, 5,
        // -6), since its X axis points along -Z.
        var expected = keepWorld ? new Vector3(11, 3, 5) : deck.Transform.TransformPoint(new Vector3(11, 3, 0));
        AssertNear(expected, pirate.Transform.Position);
    }

    [Fact]
    public void Child_rotates_with_its_parent()
    {
        var runtime = new Runtime();
        var ship = runtime.CreateObject("Ship");
        var bow = runtime.CreateObject("Bow", ship.Transform);
        bow.Transform.LocalPosition = new Vector3(0, 0, 4);
        ship.Transform.Rotation = Maths.Euler(0, 90, 0);
        // The quarter turn carries the local offset of 4 along Z onto the world X axis.
        AssertNear(new Vector3(4, 0, 0), bow.Transform.Position);
        AssertNear(Vector3.UnitX, bow.Transform.Forward);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
