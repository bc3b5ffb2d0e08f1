/*
 * Gathers the public static fields of Icons by reflection, so a newly added icon is tested without
 * being listed here. Each field name goes to the theory, Named turns it back into the icon, and
 * Extent boxes every shape for the check against the square.
 */
using System.Numerics;
using System.Reflection;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;

namespace Velmorra.Game.Tests.Content;

public sealed class IconsTests
{
    public static TheoryData<string> All => new(typeof(Icons).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => f.Name));

    static Icon Named(string name) => (Icon)typeof(Icons).GetField(name)!.GetValue(null)!;

    /// <summary>The interface keeps a drawn icon in a square reaching a tenth of its side past each edge.</summary>
    [Theory]
    [MemberData(nameof(All))]
    public void Every_icon_has_shapes_and_stays_within_its_drawn_square(string name)
    {
        var icon = Named(name);
        Assert.NotEmpty(icon.Shapes);
        // An icon must carry the name of the field that holds it, so an entry copied without
        // renaming fails here.
        Assert.Equal(name, icon.Name);
        foreach (var shape in icon.Shapes)
        {
            var (low, high) = Extent(shape);
            Assert.True(low.X >= -0.1f && low.Y >= -0.1f && high.X <= 1.1f && high.Y <= 1.1f,
                $"{name}: a {shape.Kind} reaches {low}..{high}");
        }
    }

    /// <summary>
    /// The fields mean different things by kind: a ring reaches out to B.Y, a line spreads half its
    /// Size around both ends, and any kind not listed is boxed by its three points. A line from
    /// (0.2, 0.5) to (0.8, 0.5) of Size 0.1 gives (0.15, 0.45) to (0.85, 0.55).
    /// </summary>
    static (Vector2 Low, Vector2 High) Extent(IconShape s) => s.Kind switch
    {
        IconShapeKind.Circle => (s.A - new Vector2(s.Size), s.A + new Vector2(s.Size)),
        IconShapeKind.Ring => (s.A - new Vector2(s.B.Y), s.A + new Vector2(s.B.Y)),
        IconShapeKind.Ellipse => (s.A - s.B, s.A + s.B),
        IconShapeKind.Rectangle => (s.A, s.A + s.B),
        IconShapeKind.Line => (Vector2.Min(s.A, s.B) - new Vector2(s.Size / 2f), Vector2.Max(s.A, s.B) + new Vector2(s.Size / 2f)),
        _ => (Vector2.Min(s.A, Vector2.Min(s.B, s.C)), Vector2.Max(s.A, Vector2.Max(s.B, s.C))),
    };
}
