namespace Velmorra.Engine.Rendering;

/// <summary>How a surface is shaded: a base colour (multiplied with vertex colours), how glossy it is, light it
/// gives off itself, and whether it is lit at all. Materials are shared between renderers and may be changed at
/// run time (a character's colour scheme, a translucent button).</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color Color { get; set; }

    /// <summary>0 matte .. 1 mirror-like highlights.</summary>
    public float Smoothness { get; set; } = 0.2f;

    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn at its colour, ignoring light and fog (sky objects, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Ground: <see cref="GroundDetail"/>'s pattern is laid over it in world space at walking distance.
    /// The mesh's texture coordinates say which pattern: u the share of paving, v of sand; the rest is grass where
    /// the colour is green and soil elsewhere.</summary>
    public bool GroundDetail { get; set; }

    /// <summary>Lies under the sea (an island's drowned slopes): drawn after the sea, which hides most of it, so
    /// that software GL turns the hidden pixels away at the depth test instead of shading them to be painted
    /// over. Where a trough uncovers it, it shows as any other surface.</summary>
    public bool UnderWater { get; set; }

    /// <summary>World units by which the surface is drawn nearer the viewer than it lies, for a patch laid over
    /// other geometry (a shadow on the ground) that would otherwise sink into it where the two do not quite
    /// meet; 0 for ordinary surfaces.</summary>
    public float DepthBias { get; set; }

    public override string ToString() => Name;
}
