/*
 * Checks that icons break down into simple shapes with the right coordinates, and that inks
 * resolve to the right colour. The icon tests read the Shapes list by index, so the order in which
 * shapes are added is part of what they fix.
 */
using System.Numerics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.UI;

public sealed class IconTests
{
    [Fact]
    public void Strokes_and_quads_are_drawn_as_their_simple_shapes_in_order()
    {
        // A stroke gives a line and a circle at each end, whose radius is half the stroke's width:
        // 0.1 / 2 = 0.05. A quad gives two triangles, the last ending at the fourth corner.
        var icon = new Icon("Test").Stroke(0.1f, 0.2f, 0.8f, 0.9f, 0.1f, 0x112233).Quad(0f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0x445566);
        Assert.Equal(
            [IconShapeKind.Line, IconShapeKind.Circle, IconShapeKind.Circle, IconShapeKind.Triangle, IconShapeKind.Triangle],
            icon.Shapes.Select(s => s.Kind));
        Assert.Equal(0.05f, icon.Shapes[1].Size);
        Assert.Equal(new Vector2(0.8f, 0.9f), icon.Shapes[2].A);
        Assert.Equal(new Vector2(0f, 1f), icon.Shapes[4].C);
    }

    [Fact]
    public void An_inset_icon_is_scaled_into_its_square_keeping_angles_and_roundness()
    {
        var emblem = new Icon("Emblem")
            .Circle(0.5f, 0.5f, 0.5f, 0xFFFFFF)
            .Ring(0f, 0f, 0.25f, 0.5f, 0xFFFFFF, 90f, 180f)
            .Rect(0f, 0f, 1f, 0.5f, 0xFFFFFF, 0.4f)
            .Line(0f, 0f, 1f, 1f, 0.1f, 0xFFFFFF);
        // Points map to offset + 0.5 * point, so the circle's centre becomes (0.2 + 0.25, 0.4 +
        // 0.25). Radii, sizes and line widths are halved, while the ring's angles and the
        // rectangle's 0.4 roundness stay as they are.
        var flag = new Icon("Flag").Inset(emblem, 0.2f, 0.4f, 0.5f);
        var s = flag.Shapes;
        Assert.Equal((new Vector2(0.45f, 0.65f), 0.25f), (s[0].A, s[0].Size));
        Assert.Equal((new Vector2(0.2f, 0.4f), new Vector2(0.125f, 0.25f), new Vector2(90f, 180f)), (s[1].A, s[1].B, s[1].C));
        Assert.Equal((new Vector2(0.5f, 0.25f), 0.4f), (s[2].B, s[2].Size));
        Assert.Equal((new Vector2(0.7f, 0.9f), 0.05f), (s[3].B, s[3].Size));
    }

    /// <summary>
    /// A dark accent keeps two thirds of each channel, with or without an accent given: 0x39 is 57
    /// and becomes 38, or 0x26. The last row shows channels outside 0 to 1 being clamped, and 0.5
    /// becoming 0x7F.
    /// </summary>
    public static TheoryData<Ink, Color?, uint> Inks => new()
    {
        { new Ink(0x336699), null, 0x336699 },
        { new Ink(0x336699), Color.FromHex(0xFF0000), 0x336699 },
        { Ink.Accent(0x336699), null, 0x336699 },
        { Ink.Accent(0x336699), Color.FromHex(0xFF8000), 0xFF8000 },
        { Ink.DarkAccent(0x39C6E0), null, 0x268495 },
        { Ink.DarkAccent(0x39C6E0), Color.FromHex(0xFF8000), 0xAA5500 },
        { Ink.Accent(0), new Color(2f, -1f, 0.5f), 0xFF007F },
    };

    [Theory]
    [MemberData(nameof(Inks))]
    public void Inks_take_the_accent_only_when_asked_and_given(Ink ink, Color? accent, uint expected) =>
        Assert.Equal(Color.FromHex(expected), ink.Resolve(accent));
}
