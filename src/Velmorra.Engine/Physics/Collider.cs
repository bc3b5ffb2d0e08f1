namespace Velmorra.Engine.Physics;

/// <summary>A shape that takes part in physics: solid, or a trigger volume that only reports overlaps.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter, stay and leave to both objects' components and never pushes anything.</summary>
    public bool IsTrigger { get; set; }
}
