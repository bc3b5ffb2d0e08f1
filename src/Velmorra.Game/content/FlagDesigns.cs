using Velmorra.Engine.UI;

namespace Velmorra.Game.Content;

/// <summary>One flag: the colour of its cloth, the emblem on it (in the emblem's own unit square) and its picture
/// on its staff, as the stall's buttons show it.</summary>
public sealed record FlagDesign(uint Cloth, Icon Emblem, Icon Picture);

/// <summary>
/// The flags sold at the flag stall, in the order of the flag table "Banderas.csv": each a cloth of its own
/// colours with its own emblem, drawn as a picture for the stall's buttons and as cloth on the ships' mastheads.
/// </summary>
public static class FlagDesigns
{
    public const string Table = "Banderas.csv";

    const uint Black = 0x1C1C1C, Bone = 0xF2ECDD, Blood = 0xB3261E, Navy = 0x1F3B73, Gold = 0xE3B04B,
        Sea = 0x1D7A8C, Green = 0x2F6B3A, Purple = 0x5B2C6F, Sepia = 0x2A1C10;

    public static readonly FlagDesign[] Designs =
    [
        Flag("JollyRoger", Black, f => Skull(f, Bone).Stroke(0.34f, 0.62f, 0.76f, 0.9f, 0.05f, Bone).Stroke(0.76f, 0.62f, 0.34f, 0.9f, 0.05f, Bone)),
        Flag("SableRojo", Blood, f => f.Stroke(0.32f, 0.3f, 0.74f, 0.78f, 0.06f, Bone).Stroke(0.74f, 0.3f, 0.32f, 0.78f, 0.06f, Bone)
            .Rect(0.27f, 0.7f, 0.14f, 0.05f, Gold).Rect(0.65f, 0.7f, 0.14f, 0.05f, Gold)),
        Flag("Reloj", Black, f => f.Triangle(0.38f, 0.26f, 0.68f, 0.26f, 0.53f, 0.54f, Bone).Triangle(0.53f, 0.54f, 0.38f, 0.82f, 0.68f, 0.82f, Bone)
            .Rect(0.34f, 0.22f, 0.38f, 0.05f, Gold).Rect(0.34f, 0.81f, 0.38f, 0.05f, Gold)),
        Flag("Corazon", Navy, f => f.Circle(0.45f, 0.44f, 0.11f, Blood).Circle(0.61f, 0.44f, 0.11f, Blood)
            .Triangle(0.345f, 0.48f, 0.715f, 0.48f, 0.53f, 0.74f, Blood).Stroke(0.3f, 0.8f, 0.78f, 0.28f, 0.035f, Bone)),
        Flag("Ancla", Sea, f => f.Ring(0.53f, 0.3f, 0.04f, 0.08f, Gold).Rect(0.5f, 0.36f, 0.06f, 0.42f, Gold)
            .Stroke(0.38f, 0.44f, 0.68f, 0.44f, 0.05f, Gold).Ring(0.53f, 0.6f, 0.17f, 0.22f, Gold, 0f, 180f)),
        Flag("Estrella", Green, f => f.Triangle(0.53f, 0.22f, 0.66f, 0.7f, 0.4f, 0.7f, Gold).Triangle(0.32f, 0.42f, 0.74f, 0.42f, 0.53f, 0.82f, Gold)
            .Circle(0.53f, 0.52f, 0.07f, Gold)),
        Flag("Calavera Dorada", Purple, f => Skull(f, Gold).Rect(0.34f, 0.16f, 0.38f, 0.06f, Gold)
            .Triangle(0.34f, 0.16f, 0.4f, 0.06f, 0.46f, 0.16f, Gold).Triangle(0.6f, 0.16f, 0.66f, 0.06f, 0.72f, 0.16f, Gold)),
        Flag("Tiburon", Bone, f => f.Ellipse(0.53f, 0.58f, 0.26f, 0.11f, Navy).Triangle(0.46f, 0.5f, 0.58f, 0.5f, 0.5f, 0.3f, Navy)
            .Triangle(0.26f, 0.58f, 0.16f, 0.44f, 0.16f, 0.72f, Navy).Circle(0.66f, 0.55f, 0.025f, Bone)),
    ];

    /// <summary>The flags' pictures, in the table's order.</summary>
    public static readonly Icon[] All = Designs.Select(d => d.Picture).ToArray();

    /// <summary>Where the emblem's square lies on the cloth, in shares of the cloth's length (from the staff) and
    /// height (from the top): it fills the height and sits a little towards the staff.</summary>
    public const float EmblemAlong = 0.16f, EmblemDown = -0.03f, EmblemLength = 0.74f, EmblemHeight = 1.03f;

    /// <summary>A flag on its staff: the cloth, its emblem drawn into the cloth's square (0..1 there too).</summary>
    static FlagDesign Flag(string name, uint cloth, Func<Icon, Icon> draw)
    {
        const float left = 0.13f, top = 0.12f, length = 0.81f, height = 0.58f;
        var emblem = draw(new Icon("Emblema" + name));
        var flag = new Icon("Bandera" + name)
            .Rect(0.08f, 0.06f, 0.05f, 0.9f, 0x5A3618)
            .Circle(0.105f, 0.06f, 0.04f, Gold)
            .Quad(left, top, left + length, top + 0.03f, left + length - 0.02f, top + height, left, top + height - 0.03f, cloth)
            .Inset(emblem, left + EmblemAlong * length, top + EmblemDown * height, EmblemLength * length);
        return new FlagDesign(cloth, emblem, flag);
    }

    static Icon Skull(Icon p, uint bone) => p
        .Circle(0.53f, 0.4f, 0.2f, bone)
        .Rect(0.42f, 0.5f, 0.22f, 0.14f, bone, 0.4f)
        .Circle(0.46f, 0.41f, 0.06f, Sepia)
        .Circle(0.6f, 0.41f, 0.06f, Sepia)
        .Triangle(0.53f, 0.48f, 0.5f, 0.54f, 0.56f, 0.54f, Sepia);
}
