using System.Numerics;
using Velmorra.Engine.UI;

namespace Velmorra.Desktop.Ui;

/// <summary>
/// Where the program's own notices (a save that had to be set aside) stand on the screen: the first of a few spots
/// down the middle of the view, in the layout of the 1280x720 interface, that covers none of the controls on
/// screen. The play screen keeps its counters and buttons along the top and the bottom and its sticks at the
/// sides, the menus their buttons down the left, so the spots lie below the top rows, a little right of the middle
/// first. When every spot is taken the first one serves.
/// </summary>
internal static class NoticePlacement
{
    /// <summary>The spots' middles across and top edges, in interface units of the 1280x720 layout.</summary>
    static readonly Vector2[] Spots =
    [
        new(690f, 252f), new(640f, 252f), new(690f, 330f), new(640f, 330f), new(690f, 410f), new(900f, 252f),
    ];

    /// <summary>The area of a notice of <paramref name="size"/> interface units on a screen of
    /// <paramref name="screen"/> pixels drawn at <paramref name="scale"/> pixels a unit, clear of
    /// <paramref name="controls"/> (screen rectangles) where it can be.</summary>
    public static UiRect Find(Vector2 size, float scale, Vector2 screen, IReadOnlyList<UiRect> controls)
    {
        UiRect? first = null;
        foreach (var spot in Spots)
        {
            var area = new UiRect(screen.X / 2f + (spot.X - 640f - size.X / 2f) * scale, spot.Y * scale,
                size.X * scale, size.Y * scale);
            first ??= area;
            if (!controls.Any(c => c.Overlaps(area))) return area;
        }
        return first!.Value;
    }
}
