using System.Numerics;
using Velmorra.Engine.UI;
using EngineColor = Velmorra.Engine.Rendering.Color;

namespace Velmorra.Desktop.Ui;

/// <summary>Draws an icon's shapes from raylib shapes, each in its own colour, tinted by the image.</summary>
internal static class IconPainter
{
    /// <summary>Draws <paramref name="icon"/> centred in a square of side <paramref name="side"/>.</summary>
    public static void Draw(Icon icon, Vector2 centre, float side, EngineColor tint, EngineColor? accent)
    {
        var pen = new Pen(centre - new Vector2(side / 2f), side, tint);
        var shapes = icon.Shapes;
        for (int i = 0; i < shapes.Count; i++) pen.Draw(shapes[i], shapes[i].Ink.Resolve(accent));
    }
}
