/*
 * Fixed base colours read by the terrain painter and the prop builders, so editing an entry
 * recolours whatever is built from it. IslandTerrain chooses and blends the ground colours by
 * height, slope and grass patches, while Props hands the masonry, timber and foliage colours to
 * the scenery mesh. Darker or lighter variants are made where they are used, by multiplying an
 * entry, so they shift with it.
 */
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Scenes.World;

/// <summary>The colours of the Caribbean port and its islands, shared by every scenery builder.</summary>
public static class Palette
{
    public static readonly Color Sand = Color.FromHex(0xE3CF9A);
    /// <summary>
    /// Flat from height -1.2 up to 0.25; below that it blends into Seabed over 4 units, so at -3.2
    /// the mix is (3.2 - 1.2) / 4 = 0.5.
    /// </summary>
    public static readonly Color WetSand = Color.FromHex(0xB9A271);
    public static readonly Color Seabed = Color.FromHex(0x8E8A63);
    public static readonly Color Grass = Color.FromHex(0x5E9441);
    public static readonly Color DarkGrass = Color.FromHex(0x3F7232);
    public static readonly Color DryGrass = Color.FromHex(0x8E9A4C);
    public static readonly Color Dirt = Color.FromHex(0x9C7A4E);
    public static readonly Color Cobble = Color.FromHex(0x9A9186);
    /// <summary>
    /// Starts to cover ground above height 1 when 1 minus the normal's Y passes 0.18, and covers it
    /// fully at 0.38, as (0.38 - 0.18) * 5 = 1.
    /// </summary>
    public static readonly Color Rock = Color.FromHex(0x7C776F);
    public static readonly Color DarkRock = Color.FromHex(0x57534E);
    public static readonly Color Mud = Color.FromHex(0x5B5236);

    public static readonly Color Plaster = Color.FromHex(0xEFE6D2);
    public static readonly Color PlasterOchre = Color.FromHex(0xE6C27A);
    public static readonly Color PlasterPink = Color.FromHex(0xE3A99A);
    public static readonly Color PlasterBlue = Color.FromHex(0x9CC3D5);
    public static readonly Color PlasterGreen = Color.FromHex(0xA9C99A);
    public static readonly Color RoofTile = Color.FromHex(0xB5553A);
    public static readonly Color RoofDark = Color.FromHex(0x8A3E2C);
    public static readonly Color Thatch = Color.FromHex(0xC7A65E);
    public static readonly Color Stone = Color.FromHex(0xB7AE9E);
    public static readonly Color DarkStone = Color.FromHex(0x8C8476);

    public static readonly Color Wood = Color.FromHex(0x8B5A2B);
    /// <summary>
    /// Must stay darker than the other woods: Props.Boards lays it under the planks, where it shows
    /// through the gaps as seams.
    /// </summary>
    public static readonly Color DarkWood = Color.FromHex(0x5C3A1E);
    public static readonly Color LightWood = Color.FromHex(0xB68B5A);
    public static readonly Color WeatheredWood = Color.FromHex(0x8D8170);
    public static readonly Color Hull = Color.FromHex(0x4A2F1B);
    public static readonly Color HullStripe = Color.FromHex(0xC9A227);
    /// <summary>
    /// Also alternates with the awning colour across the six stripes of a market stall.
    /// </summary>
    public static readonly Color Sail = Color.FromHex(0xF1E9D6);
    public static readonly Color SailDark = Color.FromHex(0x3B3A3C);
    public static readonly Color Rope = Color.FromHex(0xA58D61);
    public static readonly Color Iron = Color.FromHex(0x3A3B3F);
    public static readonly Color Gold = Color.FromHex(0xD8B23A);

    public static readonly Color PalmTrunk = Color.FromHex(0x8A6B45);
    public static readonly Color PalmLeaf = Color.FromHex(0x3E8C3A);
    public static readonly Color MangroveLeaf = Color.FromHex(0x2F6B3A);
    public static readonly Color Awning1 = Color.FromHex(0xC0392B);
    public static readonly Color Awning2 = Color.FromHex(0x2E86C1);
    public static readonly Color Awning3 = Color.FromHex(0xF1C40F);
    public static readonly Color Awning4 = Color.FromHex(0x27AE60);
    public static readonly Color Awning5 = Color.FromHex(0x8E44AD);
    public static readonly Color Window = Color.FromHex(0x2B3440);
    public static readonly Color Shutter = Color.FromHex(0x2F6F73);
}
