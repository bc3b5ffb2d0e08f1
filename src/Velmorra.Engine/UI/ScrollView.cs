using System.Numerics;

namespace Velmorra.Engine.UI;

/// <summary>
/// A window onto a taller list: its rectangle shows part of <see cref="Content"/> (by default its first child), which
/// a finger drags up and down and the mouse wheel scrolls. Whatever of the content lies outside the window is neither
/// drawn nor pressed. The content's height is its own; a <see cref="LayoutGroup"/> on it with
/// <see cref="LayoutGroup.FitsContent"/> makes it as tall as its children.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public const float WheelStep = 60f;

    public RectTransform? Content { get; set; }

    /// <summary>How far the content is scrolled from its top, in canvas units.</summary>
    public float Offset { get; private set; }

    RectTransform? ContentRect => Content ?? Transform.Children
        .Select(c => c.GameObject.GetComponent<RectTransform>()).FirstOrDefault(r => r is not null);

    /// <summary>Scrolls by canvas units (positive shows what lies further down), held within the content.</summary>
    public void ScrollBy(float units) => ScrollTo(Offset + units);

    public void ScrollTo(float offset)
    {
        if (ContentRect is not { } content || GetComponent<RectTransform>() is not { } viewport) return;
        float room = MathF.Max(0f, content.Size.Y - viewport.Size.Y);
        Offset = Math.Clamp(offset, 0f, room);
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.AnchoredPosition = new Vector2(0f, -Offset);
        content.SizeDelta = content.SizeDelta with { X = 0f };
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        float scale = GetComponent<RectTransform>()?.Canvas?.ScaleFactor ?? 1f;
        ScrollBy(-eventData.Delta.Y / scale);
    }

    protected internal override void Start() => ScrollTo(0f);
}
