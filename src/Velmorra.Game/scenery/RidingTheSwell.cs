using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Water;

namespace Velmorra.Game.Scenery;

/// <summary>Keeps a moored ship on the sea: it rises and falls with the water under its middle, and pitches and
/// rolls with the water under bow, stern and sides, eased so that it sways rather than jitters.</summary>
public sealed class RidingTheSwell : Component
{
    public float HalfLength = 6f;
    public float HalfBeam = 2f;

    /// <summary>How far the ship's origin (its keel) lies below the water line.</summary>
    public float Draught;

    Ocean? _ocean;
    Vector3 _mooring;
    Quaternion _heading;

    protected override void Start()
    {
        _ocean = Ocean.Find(Runtime);
        _mooring = Transform.Position;
        _heading = Transform.Rotation;
        // Afloat from the first frame rather than settling down from wherever the scene put it.
        if (_ocean is not null)
            Transform.Position = _mooring with { Y = _ocean.SurfaceHeightAt(_mooring.X, _mooring.Z) - Draught };
    }

    protected override void Update()
    {
        if (_ocean is null) return;
        var forward = Vector3.Transform(Vector3.UnitZ, _heading) * HalfLength;
        var right = Vector3.Transform(Vector3.UnitX, _heading) * HalfBeam;
        float Water(Vector3 at) => _ocean.SurfaceHeightAt(_mooring.X + at.X, _mooring.Z + at.Z);
        float bow = Water(forward), stern = Water(-forward), starboard = Water(right), port = Water(-right);

        var keel = 2f * forward + new Vector3(0f, bow - stern, 0f);
        var beam = 2f * right + new Vector3(0f, starboard - port, 0f);
        var lie = Maths.LookRotation(keel, Vector3.Cross(keel, beam));
        float ease = 1f - MathF.Exp(-4f * Time.DeltaTime);
        float waterLine = (bow + stern + port + starboard) / 4f - Draught;
        Transform.Position = new Vector3(_mooring.X, Maths.Lerp(Transform.Position.Y, waterLine, ease), _mooring.Z);
        Transform.Rotation = Maths.Slerp(Transform.Rotation, lie, ease);
    }
}
