using Velmorra.Engine;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Sailing;

/// <summary>
/// Shows and hides the ship's on-screen controls the way the sailing components do: a hidden control is moved off
/// the screen rather than switched off (its keys then do not answer either), a shown one is put at a screen point
/// or at insets from its parent's edges.
/// </summary>
public static class ScreenControls
{
    /// <summary>Room kept between a hidden control and the screen's edge.</summary>
    const float Margin = 50f;

    /// <summary>Moves a control beyond the bottom left corner, by its own size, so none of it shows whatever its
    /// width and the canvas scale.</summary>
    public static void Hide(GameObject? control)
    {
        if (control?.GetComponent<RectTransform>() is not { } rect) return;
        rect.PlaceAtEdge(Edge.Left, -rect.Size.X - Margin);
        rect.PlaceAtEdge(Edge.Bottom, -rect.Size.Y - Margin);
    }

    /// <summary>Puts a control's centre where a screen point marker stands.</summary>
    public static void MoveTo(GameObject? control, RectTransform? point)
    {
        if (control?.GetComponent<RectTransform>() is not { } rect || point is null) return;
        rect.ScreenPosition = point.ScreenPosition;
    }

    /// <summary>Anchors a control at insets from a horizontal and a vertical edge of its parent.</summary>
    public static void Place(GameObject? control, Edge horizontal, float horizontalInset, Edge vertical, float verticalInset)
    {
        if (control?.GetComponent<RectTransform>() is not { } rect) return;
        rect.PlaceAtEdge(horizontal, horizontalInset);
        rect.PlaceAtEdge(vertical, verticalInset);
    }

    /// <summary>A control counts as shown while any of it lies on the screen.</summary>
    public static bool IsShown(GameObject? control)
    {
        if (control?.GetComponent<RectTransform>() is not { } rect || !control.ActiveInHierarchy) return false;
        var screen = rect.Input.ScreenSize;
        var r = rect.GetScreenRect();
        return r.X < screen.X && r.Y < screen.Y && r.X + r.Width > 0f && r.Y + r.Height > 0f;
    }
}
