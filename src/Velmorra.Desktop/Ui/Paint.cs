using Velmorra.Desktop.Rendering;
using EngineColor = Velmorra.Engine.Rendering.Color;

namespace Velmorra.Desktop.Ui;

/// <summary>Colour arithmetic of the interface drawing.</summary>
internal static class Paint
{
    /// <summary>A colour multiplied channel by channel by a tint (a button's pressed shade, a faded picture).</summary>
    public static Raylib_cs.Color Tinted(EngineColor colour, EngineColor tint) =>
        RaylibMath.ToRaylib(Multiply(colour, tint));

    public static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static EngineColor Lighter(EngineColor c, float by) =>
        new(c.R + (1f - c.R) * by, c.G + (1f - c.G) * by, c.B + (1f - c.B) * by, c.A);

    public static EngineColor Darker(EngineColor c, float by) => new(c.R * (1f - by), c.G * (1f - by), c.B * (1f - by), c.A);
}
