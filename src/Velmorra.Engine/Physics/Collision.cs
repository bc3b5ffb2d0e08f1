namespace Velmorra.Engine.Physics;

/// <summary>What a component learns when its body touches another solid body.</summary>
public sealed class Collision
{
    public Collision(Collider other) => Collider = other;

    /// <summary>The other body's collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;
}
