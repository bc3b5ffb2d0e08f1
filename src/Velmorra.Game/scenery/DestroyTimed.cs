using Velmorra.Engine;

namespace Velmorra.Game.Scenery;

/// <summary>Removes its object <see cref="time"/> seconds after it starts (a spent effect).</summary>
public sealed class DestroyTimed : Component
{
    public float time = 5f;

    protected override void Start() => Destroy(GameObject, time);
}
