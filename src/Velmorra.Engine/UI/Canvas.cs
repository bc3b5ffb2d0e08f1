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

/// <summary>How a screen canvas scales its reference resolution to the screen.</summary>
public enum CanvasScaling
{
    /// <summary>As large as the whole reference resolution fits on the screen: the canvas is never narrower nor
    /// lower than the reference, so what is laid out for it never crowds on a small or oddly shaped window.</summary>
    FitInside,

    /// <summary>By width, by height, or between the two as <see cref="Canvas.MatchWidthOrHeight"/> says.</summary>
    MatchWidthOrHeight,
}

/// <summary>
/// The root of a tree of interface widgets. A screen canvas lays its widgets out in canvas units of
/// <see cref="ReferenceResolution"/> and scales them to the screen as <see cref="Scaling"/> says. A
/// <see cref="IsHeadsUpDisplay"/> canvas keeps to a 16:9 part of the screen at most, centred, and follows the
/// player's interface scale. Canvases with a higher <see cref="SortOrder"/> are drawn over the others.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The widest shape a heads-up display is laid out in.</summary>
    public const float HeadsUpAspect = 16f / 9f;

    public CanvasMode Mode { get; set; } = CanvasMode.Screen;
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    public CanvasScaling Scaling { get; set; } = CanvasScaling.FitInside;

    /// <summary>For <see cref="CanvasScaling.MatchWidthOrHeight"/>: 0 scales by width, 1 by height, on a
    /// logarithmic scale so that halving one side and doubling the other balance out.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortOrder { get; set; }

    /// <summary>The play screen's display of counters and controls: on a screen wider than 16:9 it keeps to the
    /// middle 16:9 of it, so nothing hides at the far corners of an ultra-wide screen, and it is drawn at the
    /// player's interface scale (<see cref="DisplaySettings.InterfaceScale"/>).</summary>
    public bool IsHeadsUpDisplay { get; set; }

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
    DisplaySettings? _settings;

    /// <summary>A canvas brings the interface system into its runtime, which then delivers the pointers.</summary>
    protected internal override void Awake()
    {
        Runtime.GetSystem<UiSystem>();
        _settings = Runtime.GetSystem<DisplaySettings>();
    }

    /// <summary>The scale that shows all of a reference resolution on a screen, as large as it fits.</summary>
    public static float FitInsideScale(Vector2 screen, Vector2 reference) =>
        screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0
            ? 1f
            : MathF.Min(screen.X / reference.X, screen.Y / reference.Y);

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
        float scale = Scaling == CanvasScaling.FitInside
            ? FitInsideScale(screenSize, ReferenceResolution)
            : ScaleFor(screenSize, ReferenceResolution, MatchWidthOrHeight);
        if (IsHeadsUpDisplay) scale *= _settings?.InterfaceScale ?? 1f;
        ScaleFactor = scale;
        _screenSize = screenSize / scale;
        ScreenOrigin = Vector2.Zero;
        if (IsHeadsUpDisplay && _screenSize.X > _screenSize.Y * HeadsUpAspect)
        {
            float width = _screenSize.Y * HeadsUpAspect;
            ScreenOrigin = new Vector2((_screenSize.X - width) * scale / 2f, 0f);
            _screenSize.X = width;
        }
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
