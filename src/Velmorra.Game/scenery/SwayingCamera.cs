using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Game.Scenery;

/// <summary>Swings the view slowly to and fro around a point, looking at it. It follows game time, so runs of
/// fixed frames see the same pictures.</summary>
public sealed class SwayingCamera : Component
{
    public Vector3 Pivot;
    public float Distance = 40f;
    public float Height = 12f;
    public float Heading;
    public float Swing = 10f;
    public float Seconds = 30f;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    void Place()
    {
        float heading = (Heading + MathF.Sin(Time.Time * MathF.Tau / Seconds) * Swing) * Maths.Deg2Rad;
        var offset = new Vector3(-MathF.Sin(heading), 0f, -MathF.Cos(heading)) * Distance;
        Transform.Position = Pivot + offset + new Vector3(0f, Height, 0f);
        Transform.LookAt(Pivot);
    }
}
