using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Player;

/// <summary>Where a <see cref="Joystick2"/> answers: anywhere, or only on the right half of the screen.</summary>
public enum Joystick2Variant
{
    Plain,
    RightHalf,
}

/// <summary>
/// A floating stick drawn from two screen rectangles, the base and the knob, that follows the primary pointer: the
/// base appears where the pointer goes down, the knob follows it up to <see cref="range"/> base widths away, and
/// <see cref="direction"/> is the unit direction from base to knob. A floating stick drags its base behind a finger
/// that goes further. Its component should sit on an always-active holder: the stick hides its base and knob, not
/// itself, so it can show again at the next touch.
/// </summary>
public sealed class Joystick2 : Component
{
    const float Tolerance = 0.01f;

    public Joystick2Variant variant;
    public RectTransform? center;
    public RectTransform? knob;
    public float range = 0.5f;
    public bool fixedJoystick;
    public Vector2 direction;
    public Vector2 start;

    protected override void Start() => ShowHide(false);

    public void ShowHide(bool state)
    {
        center?.GameObject.SetActive(state);
        knob?.GameObject.SetActive(state);
    }

    protected override void Update()
    {
        var input = Input;
        var p = input.PointerPosition;
        bool rightHalf = p.X > (int)input.ScreenSize.X / 2;
        if (variant == Joystick2Variant.Plain)
        {
            Log.Info(p.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (rightHalf) Log.Info("pos.x");
        }
        else if (!rightHalf) return;
        if (center is null || knob is null) return;

        if (input.PointerDown)
        {
            ShowHide(true);
            start = p;
            knob.ScreenPosition = p;
            center.ScreenPosition = p;
        }
        else if (input.PointerHeld) Drag(p);
        else if (input.PointerUp)
        {
            ShowHide(false);
            direction = Vector2.Zero;
        }
    }

    void Drag(Vector2 pointer)
    {
        var basePosition = center!.ScreenPosition;
        float limit = center.GetScreenRect().Size.X * range;
        var offset = pointer - basePosition;
        if (offset.Length() > limit) offset *= limit / offset.Length();
        var knobPosition = basePosition + offset;
        if (Vector2.Distance(knobPosition, pointer) > Tolerance && !fixedJoystick)
        {
            basePosition += pointer - knobPosition;
            knobPosition = pointer;
            center.ScreenPosition = basePosition;
        }
        knob!.ScreenPosition = knobPosition;
        var along = knobPosition - basePosition;
        direction = along.LengthSquared() > 1e-8f ? Vector2.Normalize(along) : Vector2.Zero;
    }
}
