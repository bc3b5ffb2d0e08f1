using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Game.Scenery;

/// <summary>A hull broken in two going down: the halves drift apart, lift their broken ends and settle ever
/// deeper, slowly, as a ship fills with water.</summary>
public sealed class SinkingWreck : Component
{
    public Transform? Bow;
    public Transform? Stern;

    /// <summary>How far the halves sink, and over how many seconds.</summary>
    public float Depth = 7f;
    public float Seconds = 50f;

    /// <summary>How far the broken ends tip up and how far apart the halves drift, at the end.</summary>
    public float Tilt = 28f;
    public float Spread = 3f;

    float _elapsed;
    Vector3 _bowAt, _sternAt;

    protected override void Start()
    {
        _bowAt = Bow?.LocalPosition ?? default;
        _sternAt = Stern?.LocalPosition ?? default;
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        float t = Math.Clamp(_elapsed / Seconds, 0f, 1f);
        // Quick at first as the water rushes in, then slower.
        float settle = 1f - (1f - t) * (1f - t);
        Place(Bow, _bowAt, 1f, settle);
        Place(Stern, _sternAt, -1f, settle);
    }

    void Place(Transform? half, Vector3 start, float end, float settle)
    {
        if (half is null) return;
        half.LocalPosition = start + new Vector3(0f, -Depth * settle, end * Spread * settle);
        half.LocalRotation = Maths.Euler(-end * Tilt * settle, 0f, end * 6f * settle);
    }
}
