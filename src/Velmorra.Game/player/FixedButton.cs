using Velmorra.Engine;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Player;

/// <summary>An on-screen button read while held: <see cref="Pressed"/> is on from the finger going down over it
/// until it comes up. A button hidden while held lets go, so nothing stays pressed behind a closed panel.</summary>
public sealed class FixedButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool Pressed;

    public void OnPointerDown(PointerEventData eventData) => Pressed = true;

    public void OnPointerUp(PointerEventData eventData) => Pressed = false;

    protected override void OnDisable() => Pressed = false;
}
