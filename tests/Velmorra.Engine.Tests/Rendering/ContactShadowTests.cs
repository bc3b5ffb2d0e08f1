/*
 * Checks the shadow's point and strength, and the mesh it is drawn with. Placement tests build
 * ground, a deck or a sea, add a ContactShadow and run one fixed step before reading it. The last
 * test needs no runtime and compares the shared patch with Falloff.
 */
using System.Numerics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Tests.Physics;
using Velmorra.Engine.Water;

namespace Velmorra.Engine.Tests.Rendering;

/// <summary>Where a contact shadow lies and how strong it is: on the solid surface or the sea under its object,
/// fading as the object rises.</summary>
public sealed class ContactShadowTests
{
    static ContactShadow Caster(Runtime runtime, Vector3 at)
    {
        var shadow = runtime.Thing("Caster", at).AddComponent<ContactShadow>();
        // One fixed step gives the new component its turn, so Strength and Point are worked out
        // before a test reads them.
        runtime.Frame(runtime.Time.FixedDeltaTime);
        return shadow;
    }

    [Theory]
    // Height of the object over the ground, strength: full while it stands on it (or in it), none past reach.
    [InlineData(0f, 1f)]
    [InlineData(-0.2f, 1f)]
    [InlineData(0.4f, 0.84f)]
    [InlineData(1.5f, 0.4f)]
    [InlineData(2.9f, 0f)]
    public void It_lies_on_the_ground_and_fades_as_its_object_rises(float height, float strength)
    {
        var runtime = new Runtime();
        runtime.Ground(top: 2f);

        var shadow = Caster(runtime, new Vector3(1f, 2f + height, -3f));

        // The strengths fit 1 minus height over 2.5: 0.4 gives 0.84 and 1.5 gives 0.4. A height of
        // 2.9 is past the reach and gives 0, and a negative height is held at 1.
        Assert.Equal(strength, shadow.Strength, 3);
        // With no strength nothing is drawn, so the point is left unchecked.
        if (strength > 0f) Assert.Equal(new Vector3(1f, 2f, -3f), shadow.Point);
    }

    [Fact]
    public void It_skips_its_own_body_and_lies_on_what_it_stands_on()
    {
        var runtime = new Runtime();
        runtime.Ground(top: 0f);
        runtime.Box("Deck", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 4f));
        var walker = runtime.Thing("Walker", new Vector3(0f, 1.1f, 0f));
        var body = walker.AddComponent<CapsuleCollider>();
        body.Height = 1.8f;
        // Half the height of 1.8 puts the capsule's foot at the walker's origin, y 1.1, level with
        // the top of the deck.
        body.Center = new Vector3(0f, 0.9f, 0f);
        var shadow = walker.AddComponent<ContactShadow>();
        runtime.Frame(runtime.Time.FixedDeltaTime);

        // The deck's top is 1 plus half of 0.2. A hit on the ground would give 0, and one on the
        // walker's capsule some other height.
        Assert.Equal(1.1f, shadow.Point.Y, 3);
        Assert.Equal(1f, shadow.Strength, 3);
    }

    [Fact]
    public void At_sea_it_lies_on_the_water_even_round_a_hull_sunk_below_it()
    {
        var runtime = new Runtime();
        var sea = runtime.CreateObject(Ocean.ObjectName).AddComponent<Ocean>();
        var hull = runtime.Thing("Hull", new Vector3(10f, -3f, 4f)).AddComponent<ContactShadow>();
        hull.ProbeHeight = 2f;
        hull.Reach = 5f;
        runtime.Frame(runtime.Time.FixedDeltaTime);

        Assert.Equal(1f, hull.Strength, 3);
        // The height is read at the hull's own x and z, so a wave there is part of the expected
        // value.
        Assert.Equal(sea.SurfaceHeightAt(10f, 4f), hull.Point.Y, 3);
        Assert.Equal(Vector3.UnitY, hull.Normal);
    }

    [Fact]
    public void With_nothing_under_it_it_is_not_drawn()
    {
        var runtime = new Runtime();

        Assert.Equal(0f, Caster(runtime, new Vector3(0f, 5f, 0f)).Strength);
    }

    [Fact]
    public void The_patch_fades_from_full_in_the_middle_to_nothing_at_the_rim_and_faces_up()
    {
        var patch = ContactShadow.Patch;
        for (int i = 0; i < patch.Vertices.Length; i++)
        {
            // The patch is one unit across, so doubling the distance from its middle gives 0 at
            // the centre and 1 at the rim.
            float fromMiddle = new Vector2(patch.Vertices[i].X, patch.Vertices[i].Z).Length() * 2f;
            Assert.Equal(ContactShadow.Falloff(fromMiddle), patch.Colors![i].A, 3);
        }
        Assert.Equal(1f, ContactShadow.Falloff(0f));
        Assert.Equal(0f, ContactShadow.Falloff(1f));
        for (int t = 0; t < patch.Indices.Length; t += 3)
        {
            var a = patch.Vertices[patch.Indices[t]];
            // The order of the corners decides the side: edges along +Z and then +X give +Y. A
            // triangle with no area fails too, as its Y is 0.
            var face = Vector3.Cross(patch.Vertices[patch.Indices[t + 1]] - a, patch.Vertices[patch.Indices[t + 2]] - a);
            Assert.True(face.Y > 0f, $"triangle {t / 3} faces down");
        }
    }
}
