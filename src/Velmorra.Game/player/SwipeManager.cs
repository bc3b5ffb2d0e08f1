using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Player;

/// <summary>One finger swiped across the open screen turns the player: half a degree per pixel along x. A finger
/// that went down on the interface (the movement stick, a button) turns nothing.</summary>
public sealed class SwipeManager : Component
{
    const float DegreesPerPixel = 0.5f;

    public Transform? player;

    protected override void Update()
    {
        var input = Input;
        if (player is null || input.TouchCount != 1) return;
        var touch = input.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved) return;
        if (Runtime.TryGetSystem<UiSystem>() is { } ui && ui.TouchStartedOnUi(touch.Id)) return;
        player.Rotate(Vector3.UnitY, touch.Delta.X * DegreesPerPixel);
    }
}
