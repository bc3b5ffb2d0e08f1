using System.Numerics;

namespace Velmorra.Engine.UI;

/// <summary>One pointer's event: which finger (the mouse is 0), where it is, how it moved, where it went down.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; init; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; init; }
}

/// <summary>Told when a pointer goes down over the object (or a child that does not take it itself).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Told when the pointer that went down over the object comes up, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Told when a pointer goes down and comes up again over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told each frame the pointer that went down over the object moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
