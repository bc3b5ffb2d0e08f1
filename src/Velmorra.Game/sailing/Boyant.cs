/*
 * Once the ocean is ready, each frame sets the object's height from the sea surface and leaves its
 * X and Z alone.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Water;

namespace Velmorra.Game.Sailing;

/// <summary>Keeps an object without physics (a buoy, driftwood) on the water, <see cref="buoyancy"/> above it.</summary>
public sealed class Boyant : Component
{
    public float buoyancy;

    Ocean? _ocean;
    bool hasChoppy;
    Vector3 oldPos;

    protected override void Start()
    {
        _ocean = Ocean.Find(Runtime);
        hasChoppy = _ocean is { ChoppinessScale: > 0f };
        oldPos = Transform.Position;
    }

    protected override void Update()
    {
        if (_ocean is not { IsReady: true })
        {
            // Until the sea is ready, any outside move is undone, sideways ones too.
            Transform.Position = oldPos;
            return;
        }
        var p = Transform.Position;
        float ch = hasChoppy ? _ocean.InterpolatedChoppinessAt(p.X, p.Z) : 0f;
        // The chop displaces the surface along X, so the height is read at X less that shift.
        float h = _ocean.InterpolatedHeightAt(p.X - ch, p.Z);
        Transform.Position = oldPos = new Vector3(p.X, h + buoyancy, p.Z);
    }
}
