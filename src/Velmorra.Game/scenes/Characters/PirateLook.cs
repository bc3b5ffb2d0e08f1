namespace Velmorra.Game.Scenes.Characters;

public enum PirateHat { Tricorn, Bandana, KnitCap, Bald, FlatCap, FeatherHat, PeakedCap, Turban }

public enum PirateBeard { Full, Stubble, Bushy, Goatee, None, Long, Moustache }

/// <summary>What the colour scheme paints: a long coat, a sleeveless vest over the shirt, or a short jacket.</summary>
public enum PirateCoat { LongCoat, Vest, Jacket }

/// <summary>One of the eight pirates: build, face, hat and clothes. Colours are hex codes; the coat's own colour
/// comes from the chosen material.</summary>
public sealed record PirateLook(
    string Name,
    float Height,
    float Width,
    float Belly,
    uint Skin,
    PirateHat Hat,
    uint HatColor,
    PirateBeard Beard,
    uint HairColor,
    PirateCoat Coat,
    uint Shirt,
    uint Trousers,
    uint Boots,
    bool EyePatch = false,
    bool PegLeg = false,
    bool LongHair = false,
    bool Earring = false,
    uint Sash = 0,
    bool Epaulettes = false);

/// <summary>The eight pirates in the order the character screen and the play scenes share ("Personaje" 0..7).</summary>
public static class PirateLooks
{
    public static readonly IReadOnlyList<PirateLook> All =
    [
        new("Capitan", 1.05f, 1.05f, 0.2f, 0xE0AE88, PirateHat.Tricorn, 0x1E1A18, PirateBeard.Full, 0x2A1A10,
            PirateCoat.LongCoat, 0xEDE3CC, 0x34343A, 0x1E1510, Epaulettes: true),
        new("Bucanero", 1f, 1.12f, 0f, 0xC68E63, PirateHat.Bandana, 0xB3261E, PirateBeard.Stubble, 0x3B2A1E,
            PirateCoat.Vest, 0xF0ECE0, 0x8C6B44, 0x4A2E1B, Earring: true, Sash: 0x2B4C8C),
        new("Barbarroja", 0.95f, 1.22f, 0.75f, 0xF0C4A2, PirateHat.KnitCap, 0x6B6F75, PirateBeard.Bushy, 0xB5471C,
            PirateCoat.Jacket, 0xD9CBA8, 0x4B3A2A, 0x2C1D14),
        new("Tuerto", 1.02f, 1.15f, 0.35f, 0xD49C76, PirateHat.Bald, 0, PirateBeard.Goatee, 0x201510,
            PirateCoat.Vest, 0xE4E4E0, 0x2E3F5A, 0x1E1712, EyePatch: true, Sash: 0x8A1F1F),
        new("Grumete", 0.9f, 0.9f, 0f, 0xF1C9A5, PirateHat.FlatCap, 0x4A4F3A, PirateBeard.None, 0xC9A05A,
            PirateCoat.Jacket, 0xE6DCC4, 0x6E5A44, 0x3B2A1C),
        new("Corsaria", 0.97f, 0.88f, 0f, 0xE8B894, PirateHat.FeatherHat, 0x3A2418, PirateBeard.None, 0x2B1810,
            PirateCoat.LongCoat, 0xF2ECDD, 0x2A2A2A, 0x1B120C, LongHair: true, Earring: true),
        new("ViejoLobo", 0.96f, 1f, 0.3f, 0xDDA88A, PirateHat.PeakedCap, 0x1E2A44, PirateBeard.Long, 0xD2D2D0,
            PirateCoat.Jacket, 0xDDD5C0, 0x514536, 0x2A1E15, PegLeg: true),
        new("Artillero", 1.04f, 1.18f, 0.15f, 0x7A4E33, PirateHat.Turban, 0xD8C49A, PirateBeard.Moustache, 0x111111,
            PirateCoat.Vest, 0xE9E2D0, 0x5A2E2E, 0x2A1A10, Earring: true, Sash: 0xC0862C),
    ];
}
