namespace Velmorra.Game.Player;

/// <summary>The named axes that turn the view: the on-screen look pad, the right stick, I J K L and the mouse with
/// its right button held all feed them.</summary>
public static class LookAxes
{
    public const string Horizontal = "HorizontalCabeza";
    public const string Vertical = "VerticalCabeza";
}
