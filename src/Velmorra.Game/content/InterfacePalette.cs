/*
 * Names the interface's colours once and gathers most of them into the style for stock widgets;
 * Danger and Shade stay outside it.
 */
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Content;

/// <summary>The interface's colours: dark ship's wood, parchment, brass and the sea; and the stock widgets' look
/// made of them.</summary>
public static class InterfacePalette
{
    public static readonly Color Wood = Color.FromHex(0x2E1E12, 0.9f);
    public static readonly Color WoodLight = Color.FromHex(0x6B4526);
    public static readonly Color Parchment = Color.FromHex(0xF4E6C4);
    public static readonly Color Brass = Color.FromHex(0xE3B04B);
    public static readonly Color Sea = Color.FromHex(0x1D5673);
    public static readonly Color Danger = Color.FromHex(0xC43A2F);
    public static readonly Color Safe = Color.FromHex(0x3F9C52);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// Must stay below the colours: static fields are set in the order written, so placed above
    /// them it would pick up their default values.
    /// </summary>
    public static readonly UiStyle Style = new()
    {
        Panel = Wood,
        Control = WoodLight,
        Text = Parchment,
        Accent = Brass,
        On = Safe,
        Off = new Color(0.3f, 0.27f, 0.24f, 0.95f),
        Chosen = Sea,
    };
}
