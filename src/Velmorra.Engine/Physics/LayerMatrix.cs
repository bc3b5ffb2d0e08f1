using Jitter2.Collision;

namespace Velmorra.Engine.Physics;

/// <summary>
/// Which object layers (0 to 31, <see cref="GameObject.Layer"/>) meet in physics: a pair of colliders on layers
/// that ignore each other neither pushes nor reports contact or trigger overlap. Every pair of layers meets until
/// told otherwise. Queries are not affected; they filter by their own layer masks.
/// </summary>
public sealed class LayerMatrix : IBroadPhaseFilter
{
    public const int LayerCount = 32;

    readonly uint[] _meets = new uint[LayerCount];

    internal LayerMatrix() => Array.Fill(_meets, uint.MaxValue);

    /// <summary>Lets two layers pass through each other (or meet again with <paramref name="ignore"/> false).</summary>
    public void Ignore(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            _meets[layerA] &= ~(1u << layerB);
            _meets[layerB] &= ~(1u << layerA);
        }
        else
        {
            _meets[layerA] |= 1u << layerB;
            _meets[layerB] |= 1u << layerA;
        }
    }

    public bool Meet(int layerA, int layerB) => (_meets[layerA & 31] & (1u << (layerB & 31))) != 0;

    internal bool Meet(Collider a, Collider b) => Meet(a.GameObject.Layer, b.GameObject.Layer);

    /// <summary>The solver's filter: triggers never push (their overlaps are found by the physics world's own pass),
    /// and ignored layers never meet. Runs on the solver's worker threads; nothing it reads changes during a step.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is IColliderShape { IsTrigger: false } a && proxyB is IColliderShape { IsTrigger: false } b &&
        Meet(a.Collider, b.Collider);

    static void Check(int layer)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
