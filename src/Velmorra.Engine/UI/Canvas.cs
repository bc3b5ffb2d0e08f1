using System.Numerics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.UI;

/// <summary>How a canvas is shown.</summary>
public enum CanvasMode
{
    /// <summary>Over the whole screen, scaled from the reference resolution.</summary>
    Screen,

    /// <summary>At its object's place in the world, facing the viewer, shrinking with distance (labels over
    /// pickups, speech over characters).</summary>
    World,
}

/// <summary>
/// The root of a tree of interface widgets. A screen canvas lays its widgets out in canvas units of
/// <see cref="ReferenceResolution"/> and scales them to the screen: by width, by height, or between the two as
/// <see cref="MatchWidthOrHeight"/> says (0 width, 1 height), on a logarithmic scale so that halving one side and
/// doubling the other balance out. Canvases with a higher <see cref="SortOrder"/> are drawn over the others.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.Screen;
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortOrder { get; set; }

    /// <summary>Its controls can be worked with the arrow keys and Enter, or the gamepad (menus, settings, shops);
    /// off for the play screen, where those keys move the pirate.</summary>
    public bool Navigable { get; set; }

    /// <summary>World canvases: the canvas's size in canvas units and the world size of one unit.</summary>
    public Vector2 WorldSize { get; set; } = new(200, 80);
    public float WorldUnitsPerUnit { get; set; } = 0.01f;

    /// <summary>Pixels per canvas unit as last fitted to the screen.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Screen position of the canvas's top-left corner as last fitted.</summary>
    public Vector2 ScreenOrigin { get; private set; }

    /// <summary>The canvas's own size in canvas units: the screen's for a screen canvas, <see cref="WorldSize"/> for
    /// a world one.</summary>
    public Vector2 Size => Mode == CanvasMode.World ? WorldSize : _screenSize;

    /// <summary>False for a world canvas behind the viewer or without a camera to see it.</summary>
    public bool IsVisible { get; private set; } = true;

    Vector2 _screenSize = new(1280, 720);

    /// <summary>A canvas brings the interface system into its runtime, which then delivers the pointers.</summary>
    protected internal override void Awake() => Runtime.GetSystem<UiSystem>();

    /// <summary>The scale that fits a reference resolution to a screen.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float byWidth = MathF.Log2(screen.X / reference.X);
        float byHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
    }

    /// <summary>Fits a screen canvas to a screen size; a world canvas keeps its last placement.</summary>
    public void FitScreen(Vector2 screenSize)
    {
        if (Mode == CanvasMode.World) return;
        ScaleFactor = ScaleFor(screenSize, ReferenceResolution, MatchWidthOrHeight);
        _screenSize = screenSize / ScaleFactor;
        ScreenOrigin = Vector2.Zero;
        IsVisible = true;
    }

    /// <summary>Places the canvas for this frame: a screen canvas on the screen, a world canvas where the camera
    /// sees its object's position, centred there.</summary>
    public void Fit(Vector2 screenSize, Camera? camera)
    {
        if (Mode == CanvasMode.Screen)
        {
            FitScreen(screenSize);
            return;
        }
        var placement = WorldPlacement(Transform.Position, WorldSize, WorldUnitsPerUnit, camera, screenSize);
        IsVisible = placement is not null;
        if (placement is not { } placed) return;
        ScreenOrigin = placed.Origin;
        ScaleFactor = placed.Scale;
    }

    /// <summary>Where a world canvas of <paramref name="size"/> canvas units, centred at <paramref name="point"/>,
    /// shows on the screen through <paramref name="camera"/>: its top-left corner in pixels and the pixels per
    /// canvas unit, which fall as the point recedes; null when there is no camera or the point is not in front of
    /// it.</summary>
    public static (Vector2 Origin, float Scale)? WorldPlacement(Vector3 point, Vector2 size, float worldUnitsPerUnit,
        Camera? camera, Vector2 screenSize)
    {
        if (camera is null || screenSize.Y <= 0) return null;
        var projected = camera.WorldToScreenPoint(point, screenSize);
        if (projected.Z <= camera.NearClip) return null;
        float pixelsPerWorldUnit = screenSize.Y * camera.ViewportHeight /
                                   (2f * projected.Z * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        float scale = worldUnitsPerUnit * pixelsPerWorldUnit;
        return (new Vector2(projected.X, projected.Y) - size * scale / 2f, scale);
    }
}
