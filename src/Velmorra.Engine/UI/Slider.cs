using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a filled bar from the left, with a
/// handle the player drags when it is interactable (a life bar is a slider without a handle). Any change of
/// <see cref="Value"/> runs <see cref="OnValueChanged"/>; values outside the range are held at its ends.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    float _min;
    float _max = 1f;
    float _value;

    public List<Action> OnValueChanged { get; set; } = new();

    public float MinValue
    {
        get => _min;
        set { _min = value; SetValue(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; SetValue(_value, notify: true); }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Where the value lies in the range, 0..1.</summary>
    public float NormalizedValue => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    public bool ShowHandle { get; set; } = true;
    public Color TrackColor { get; set; } = new(0.08f, 0.06f, 0.05f, 0.75f);
    public Color FillColor { get; set; } = new(0.85f, 0.66f, 0.25f);
    public Color HandleColor { get; set; } = new(0.98f, 0.93f, 0.8f);

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    void SetValue(float value, bool notify)
    {
        float low = MathF.Min(_min, _max), high = MathF.Max(_min, _max);
        float next = Math.Clamp(value, low, high);
        if (WholeNumbers) next = MathF.Round(next);
        if (next == _value) return;
        _value = next;
        if (!notify) return;
        RunBindings(OnValueChanged);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => FollowPointer(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    void FollowPointer(PointerEventData eventData)
    {
        if (!Answers || GetComponent<RectTransform>() is not { } rect) return;
        var screen = rect.GetScreenRect();
        if (screen.Width <= 0) return;
        float t = Math.Clamp((eventData.Position.X - screen.Left) / screen.Width, 0f, 1f);
        Value = _min + (_max - _min) * t;
    }
}
