using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Water;

namespace Velmorra.Game.Sailing;

/// <summary>
/// Floats a rigid body on the sea: a grid of points across its box volume, each pushed up when below the water
/// and pulled down when above it, in proportion to the height difference, with the point's vertical motion damped.
/// The pushes can be smoothed over a few steps; the chop and the wind can nudge the body sideways and its pitch
/// can make it slide; in sinking mode each point also carries a share of a downward pull. The body is held still
/// for a moment while the sea starts up; the pirate ship is then put at its starting spot.
/// </summary>
public sealed class Buoyancy : Component
{
    /// <summary>Where the pirate ship starts floating, whatever the saved game says.</summary>
    public static readonly Vector3 InicioBarcoPirata = new(58.47f, -3f, 77.4f);

    /// <summary>Seconds the body is held while the sea starts up.</summary>
    public const float EsperaInicial = 0.4f;

    public bool useFixedUpdate;
    public bool moreAccurate;

    /// <summary>Force per unit of height between a point and the water.</summary>
    public float magnitude = 2f;

    /// <summary>Height of the points above the body's origin, in its own axes.</summary>
    public float ypos;

    public List<Vector3> blobs = new();
    public List<float[]> prevBoya = new();
    public List<float> sinkForces = new();
    public float CenterOfMassOffset = -1f;

    /// <summary>Vertical damping per unit of a point's vertical speed.</summary>
    public float dampCoeff = 0.1f;

    public int SlicesX = 2;
    public int SlicesZ = 2;

    /// <summary>Steps a point's force is smoothed over; 0 or less for none.</summary>
    public int interpolation = 3;

    public bool ChoppynessAffectsPosition;
    public float ChoppynessFactor = 0.2f;
    public bool WindAffectsPosition;
    public float WindFactor = 0.1f;
    public bool xAngleAddsSliding;
    public float slideFactor = 0.1f;

    /// <summary>Skip the work while no camera sees the body: the floating, the wind, the sliding.</summary>
    public bool cvisible;
    public bool wvisible;
    public bool svisible;
    public MeshRenderer? _renderer;

    public bool sink;
    public float sinkForce = 3f;

    /// <summary>The sliding push, −20 to 20.</summary>
    public float accel;

    Rigidbody? rrigidbody;
    Ocean? _ocean;
    int intplt;
    float iF;
    bool interpolate;
    int tick;
    int tack;
    Vector3 cpos;
    bool useGravity;
    int prevAngleX;
    float bbboyancy;
    float prevBuoyancy;
    bool visible;

    public void Sink(bool isActive) => sink = isActive;

    protected override void Awake()
    {
        rrigidbody = GetComponent<Rigidbody>();
        if (rrigidbody is not null)
        {
            rrigidbody.UseGravity = false;
            rrigidbody.IsKinematic = true;
        }
        Invoke(Setup, EsperaInicial);
    }

    void Setup()
    {
        if (CompareTag(SailingNames.TagBarco)) Transform.Position = InicioBarcoPirata;
        if (rrigidbody is not null)
        {
            rrigidbody.UseGravity = true;
            rrigidbody.IsKinematic = false;
        }
        _renderer ??= GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>();
        if (_renderer is null) ForgetVisibility();
        dampCoeff = MathF.Abs(dampCoeff);
        useGravity = rrigidbody?.UseGravity ?? false;
        if (interpolation > 0)
        {
            interpolate = true;
            intplt = interpolation;
            iF = 1f / interpolation;
        }
        SlicesX = Math.Max(SlicesX, 2);
        SlicesZ = Math.Max(SlicesZ, 2);
        _ocean = Ocean.Find(Runtime);
        if (rrigidbody is not null) rrigidbody.CenterOfMass = new Vector3(0f, CenterOfMassOffset, 0f);
        MakeGrid();
    }

    void ForgetVisibility()
    {
        int cleared = (cvisible ? 1 : 0) + (wvisible ? 1 : 0) + (svisible ? 1 : 0);
        for (int i = 0; i < cleared; i++) Log.Info("Renderer to check visibility not assigned.");
        cvisible = wvisible = svisible = false;
    }

    /// <summary>The points across the box volume, and each point's share of the sinking pull.</summary>
    void MakeGrid()
    {
        var size = GetComponent<BoxCollider>()?.Size ?? Vector3.One;
        blobs.Clear();
        prevBoya.Clear();
        sinkForces.Clear();
        float sum = 0f;
        for (int ix = 0; ix < SlicesX; ix++)
        for (int iz = 0; iz < SlicesZ; iz++)
        {
            blobs.Add(new Vector3(size.X * (ix / (SlicesX - 1f) - 0.5f), ypos, size.Z * (iz / (SlicesZ - 1f) - 0.5f)));
            if (interpolate) prevBoya.Add(new float[interpolation]);
            float r = Random.Range(0f, 1f);
            sinkForces.Add(r * r);
            sum += r * r;
        }
        // Every draw may come out 0: the pull is then shared evenly.
        for (int i = 0; i < sinkForces.Count; i++)
            sinkForces[i] = sum > 0f ? sinkForces[i] / sum * sinkForce : sinkForce / sinkForces.Count;
    }

    protected override void Update()
    {
        if (!useFixedUpdate) Float();
    }

    protected override void FixedUpdate()
    {
        if (useFixedUpdate) Float();
    }

    void Float()
    {
        if (_ocean is null || rrigidbody is null || blobs.Count == 0) return;
        // Only asked when some push depends on it: the question walks every camera.
        visible = !(cvisible || wvisible || svisible) || _renderer is null || Visibility.IsSeenByAnyCamera(_renderer);
        if (cvisible)
        {
            if (useGravity) rrigidbody.UseGravity = visible;
            if (!visible && wvisible && svisible) return;
        }
        int chosen = Random.Range(0, blobs.Count - 1);
        int s = 0;
        for (int j = 0; j < blobs.Count; j++)
        {
            var wpos = Transform.TransformPoint(blobs[j]);
            if (j == chosen && ChoppynessAffectsPosition) cpos = wpos;
            if (cvisible && !visible) continue;
            float e = PointForce(wpos);
            if (sink) e = MathF.Max(e, -3f) + sinkForces[s++];
            float vy = rrigidbody.GetPointVelocity(wpos).Y;
            if (interpolate && visible) e = Smoothed(prevBoya[j], e);
            rrigidbody.AddForceAtPosition(new Vector3(0f, -(dampCoeff * vy + e), 0f), wpos);
        }
        if (interpolate && ++tick >= intplt) tick = 0;
        tack++;
        if (Random.Range(2, 9) == tack) tack = 0;
        else if (tack >= 10) tack = 1;
        SidePushes();
        if (xAngleAddsSliding && !(svisible && !visible)) Slide();
    }

    /// <summary>How far a point is above the water, as a force (negative below it).</summary>
    float PointForce(Vector3 wpos)
    {
        var ocean = _ocean!;
        if (!ocean.Enabled) return magnitude * wpos.Y;
        if (!ocean.IsReady) return bbboyancy;
        float ch = ocean.ChoppinessScale > 0f ? ocean.ChoppinessAt(wpos.X, wpos.Z) : 0f;
        float e;
        if (moreAccurate) e = magnitude * (wpos.Y - ocean.InterpolatedHeightAt(wpos.X - ch, wpos.Z));
        else
        {
            float h = ocean.HeightAt(wpos.X - ch, wpos.Z);
            e = prevBuoyancy + (magnitude * (wpos.Y - h) - prevBuoyancy) * 0.5f;
            prevBuoyancy = e;
        }
        bbboyancy = e;
        return e;
    }

    float Smoothed(float[] ring, float e)
    {
        ring[tick] = e;
        float sum = 0f;
        for (int k = 0; k < intplt; k++) sum += ring[k];
        return sum * iF;
    }

    /// <summary>The chop and the wind nudge a slow body sideways; at 50 units per second and more, not at all.</summary>
    void SidePushes()
    {
        var body = rrigidbody!;
        float q = body.Velocity.Length() * 0.02f;
        if (q >= 1f) return;
        float k = 1f - q;
        var ocean = _ocean!;
        if (ChoppynessAffectsPosition && (!cvisible || visible) && ocean.ChoppinessScale > 0f)
        {
            float ch = moreAccurate ? ocean.ChoppinessAtLastInterpolatedHeight() : ocean.ChoppinessAtLastHeight();
            var push = new Vector3(ch * ChoppynessFactor * Random.Range(0.5f, 1.3f) * k, 0f, 0f);
            body.AddForceAtPosition(push, tack == 0 ? cpos : Transform.Position);
        }
        if (WindAffectsPosition && (!wvisible || visible))
        {
            var push = new Vector3(ocean.WindX, 0f, ocean.WindZ) * WindFactor * k;
            body.AddForceAtPosition(push, tack == 1 ? cpos : Transform.Position);
        }
    }

    /// <summary>A body pitched bow down slides forward, bow up backward; the slide dies away.</summary>
    void Slide()
    {
        float a = Maths.Repeat(Maths.ToEuler(Transform.LocalRotation).X, 360f);
        int currAngleX = (int)a;
        if (currAngleX != prevAngleX)
        {
            if (a > 270f && a < 355f) accel = MathF.Max(accel + (360f - a) * -0.1f * slideFactor, -20f);
            if (a > 5f && a < 90f) accel = MathF.Min(accel + a * 0.1f * slideFactor, 20f);
            prevAngleX = currAngleX;
        }
        if ((int)accel != 0) rrigidbody!.AddRelativeForce(new Vector3(0f, 0f, accel), ForceMode.Acceleration);
        accel = accel > 0f ? MathF.Max(accel - 0.05f, 0f) : MathF.Min(accel + 0.05f, 0f);
    }
}
