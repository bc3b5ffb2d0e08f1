using Velmorra.Engine;
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>
/// The thirteen colour schemes of the pirates' coats, in the fixed order the character screen and the play scenes
/// share ("MatPersonaje" 0..12). A scheme paints the clothing pieces, which carry the tag "PirataBorrachin"; skin,
/// hats, boots and trimmings keep their own colours.
/// </summary>
public static class PirateMaterials
{
    public const int Count = 13;

    /// <summary>The tag of every renderer a colour scheme repaints.</summary>
    public const string ClothTag = "PirataBorrachin";

    static readonly (string Name, uint Color)[] Schemes =
    [
        ("Carmesi", 0x9B1B1E),
        ("Marino", 0x1F2F5C),
        ("Negro", 0x2A2A2C),
        ("Bosque", 0x2E5E2B),
        ("Cuero", 0x6B4226),
        ("Purpura", 0x5B2A6E),
        ("Pizarra", 0x5E646B),
        ("Hueso", 0xD8D0BC),
        ("Mostaza", 0xC4962C),
        ("Turquesa", 0x1F6F6E),
        ("Granate", 0x5C1A2B),
        ("Oxido", 0xB5542A),
        ("Cielo", 0x5A8FC2),
    ];

    public static string NameOf(int index) => Schemes[Wrap(index)].Name;

    /// <summary>A new material for scheme <paramref name="index"/> (out-of-range indexes wrap round).</summary>
    public static Material Create(int index)
    {
        var (name, color) = Schemes[Wrap(index)];
        return new Material($"Pirata{name}", Color.FromHex(color)) { Smoothness = 0.15f };
    }

    /// <summary>All thirteen, in order: what a scene keeps in its materials list.</summary>
    public static Material[] CreateAll() => Enumerable.Range(0, Count).Select(Create).ToArray();

    /// <summary>Paints a character model's clothing with a material.</summary>
    public static void Apply(GameObject model, Material material)
    {
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.GameObject.CompareTag(ClothTag)) renderer.Material = material;
    }

    static int Wrap(int index) => ((index % Count) + Count) % Count;
}
