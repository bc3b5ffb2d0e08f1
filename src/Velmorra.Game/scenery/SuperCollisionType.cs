using Velmorra.Engine;

namespace Velmorra.Game.Scenery;

/// <summary>Marks a surface for the ground-collision system: the steepest angle one may stand on and the slope
/// limit, in degrees.</summary>
public sealed class SuperCollisionType : Component
{
    public float StandAngle = 80f;
    public float SlopeLimit = 80f;
}
