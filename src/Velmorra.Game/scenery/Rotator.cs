using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Scenery;

/// <summary>A pickup that spins about its own axes and vanishes with a sound when anything touches it. The sound
/// plays on <see cref="AUsonidos"/>, a source of the scene that outlives the pickup.</summary>
public sealed class Rotator : Component
{
    /// <summary>Degrees a second, for each unit of <see cref="speed"/>.</summary>
    public Vector3 direction = new(0f, 1f, 0f);
    public float speed = 90f;
    public AudioSource? AUsonidos;
    public AudioClip? coger;

    protected override void Update() => Transform.Rotate(direction * speed * Time.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsDestroyed) return;
        AUsonidos?.PlayOneShot(coger, 1f);
        Destroy(GameObject);
    }
}
