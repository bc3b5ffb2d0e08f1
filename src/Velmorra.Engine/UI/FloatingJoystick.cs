using System.Numerics;
using Velmorra.Engine.Input;

namespace Velmorra.Engine.UI;

/// <summary>
/// The on-screen stick. Its rectangle is the zone where a finger may start it: the base appears where the finger
/// goes down and the knob follows the finger up to <see cref="Range"/> from the base; with
/// <see cref="FollowsFinger"/> the base is dragged along behind a finger that goes further, otherwise the knob stays
/// on the edge of the range. <see cref="Horizontal"/> and <see cref="Vertical"/> (up is positive) are the knob's
/// offset over the range, −1..1; the frame a finger goes down leaves them at rest. While no finger works it, the
/// stick reads the keyboard and gamepad through its fallback axes; a disabled stick reads zero.
/// </summary>
public sealed class FloatingJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    int? _pointer;
    Vector2 _value;

    /// <summary>How far the knob may leave the base, in canvas units.</summary>
    public float Range { get; set; } = 70f;

    /// <summary>Diameter of the base ring, in canvas units.</summary>
    public float BaseSize { get; set; } = 170f;

    public bool FollowsFinger { get; set; }

    /// <summary>Offsets below this fraction of the range read as rest.</summary>
    public float DeadZone { get; set; } = 0.08f;

    /// <summary>Show a faint stick at <see cref="RestPoint"/> while no finger works it, so players know it is there.</summary>
    public bool ShowAtRest { get; set; } = true;

    /// <summary>Where the idle stick is drawn, as a fraction of the zone from its top left.</summary>
    public Vector2 RestPoint { get; set; } = new(0.3f, 0.65f);

    /// <summary>Device axes of the input map read while no finger works the stick; null for none.</summary>
    public string? FallbackHorizontalAxis { get; set; }
    public string? FallbackVerticalAxis { get; set; }

    /// <summary>Named axes this stick feeds as an on-screen control (the helm's steering, the look), or null.</summary>
    public string? FeedsHorizontalAxis { get; set; }
    public string? FeedsVerticalAxis { get; set; }

    /// <summary>A finger is working the stick.</summary>
    public bool IsEngaged => _pointer is not null;

    /// <summary>Screen positions of the base centre and the knob while engaged.</summary>
    public Vector2 BaseScreenPosition { get; private set; }
    public Vector2 KnobScreenPosition { get; private set; }

    public float Horizontal => Read().X;
    public float Vertical => Read().Y;
    public Vector2 Direction => Read();

    Vector2 Read()
    {
        if (!IsActiveAndEnabled) return Vector2.Zero;
        if (IsEngaged) return _value;
        var input = Runtime.Input;
        float h = FallbackHorizontalAxis is null ? 0f : input.GetDeviceAxis(FallbackHorizontalAxis);
        float v = FallbackVerticalAxis is null ? 0f : input.GetDeviceAxis(FallbackVerticalAxis);
        return new Vector2(Math.Clamp(h, -1f, 1f), Math.Clamp(v, -1f, 1f));
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || IsEngaged) return;
        _pointer = eventData.PointerId;
        BaseScreenPosition = KnobScreenPosition = eventData.Position;
        _value = Vector2.Zero;
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (_pointer != eventData.PointerId || !IsActiveAndEnabled) return;
        float range = Range * PixelsPerUnit();
        var offset = eventData.Position - BaseScreenPosition;
        float length = offset.Length();
        if (length > range)
        {
            offset *= range / length;
            if (FollowsFinger) BaseScreenPosition = eventData.Position - offset;
        }
        KnobScreenPosition = BaseScreenPosition + offset;
        var value = range > 0 ? new Vector2(offset.X, -offset.Y) / range : Vector2.Zero;
        _value = value.Length() < DeadZone ? Vector2.Zero : value;
        Feed(_value);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (_pointer == eventData.PointerId) Release();
    }

    protected internal override void OnDisable() => Release();

    void Release()
    {
        _pointer = null;
        _value = Vector2.Zero;
        Feed(Vector2.Zero);
    }

    void Feed(Vector2 value)
    {
        if (!IsAttached) return;
        var input = Runtime.Input;
        if (FeedsHorizontalAxis is not null) input.SetVirtualAxis(FeedsHorizontalAxis, value.X);
        if (FeedsVerticalAxis is not null) input.SetVirtualAxis(FeedsVerticalAxis, value.Y);
    }

    float PixelsPerUnit() => GetComponent<RectTransform>()?.Canvas?.ScaleFactor ?? 1f;
}
