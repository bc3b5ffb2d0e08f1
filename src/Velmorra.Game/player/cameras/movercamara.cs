using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Input;

namespace Velmorra.Game.Player;

/// <summary>Rolls its object with the first finger's vertical movement. The whole accumulated angle is applied
/// again on every frame the finger moves, so a long swipe rolls ever faster.</summary>
#pragma warning disable CS8981 // The game's own lower-case name.
public sealed class movercamara : Component
{
    public float angle;

    protected override void Update()
    {
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved) return;
        angle += touch.Delta.Y;
        Transform.Rotate(Vector3.UnitZ, angle);
    }
}
