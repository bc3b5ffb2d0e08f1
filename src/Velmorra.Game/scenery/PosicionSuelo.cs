using System.Numerics;
using Velmorra.Engine;

namespace Velmorra.Game.Scenery;

/// <summary>Keeps its object on the ship: each physics step it takes the ship object's position and world
/// orientation.</summary>
public sealed class PosicionSuelo : Component
{
    public Transform? posicionBarco;
    public Vector3 Posicionar;

    protected override void FixedUpdate()
    {
        if (posicionBarco is null) return;
        Posicionar = posicionBarco.Position;
        Transform.Position = Posicionar;
        Transform.Rotation = posicionBarco.Rotation;
    }
}
