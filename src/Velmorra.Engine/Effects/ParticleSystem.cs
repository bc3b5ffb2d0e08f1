using System.Numerics;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.Effects;

/// <summary>
/// A particle effect: splashes, smoke, muzzle blasts, sand, explosions. While playing it emits particles at a
/// steady rate (per second and per unit the emitter moves) and in bursts at set times of each cycle of
/// <see cref="Duration"/>; each particle flies from the emitter's shape, falls with gravity, slows with drag and
/// changes colour and size over its life. Particles are moved once a frame after the per-frame calls. The counts
/// follow the graphics quality level. The settings are public properties, so clones of an effect template carry
/// them.
/// </summary>
public sealed class ParticleSystem : Component
{
    const float Gravity = 9.81f;

    Particle[] _particles = [];
    int _count;
    bool _playing;
    bool _emitting;
    float _cycleTime;
    float _rateCredit;
    float _distanceCredit;
    Vector3 _lastEmitterPosition;
    GameRandom _random = new(0);

    // ---- Settings ------------------------------------------------------------------------------------------------

    /// <summary>Seconds of one cycle; a looping effect starts again after it, another stops emitting.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public int MaxParticles { get; set; } = 1000;

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiples of normal gravity pulling down; negative rises like smoke.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Turns the steady emission and the bursts on and off without stopping the effect.</summary>
    public bool EnableEmission { get; set; } = true;

    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles per world unit the emitter moves (a wake).</summary>
    public float RateOverDistance { get; set; }

    public ParticleBurst[] Bursts { get; set; } = [];

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Degrees from the forward axis for a cone; the tilt above the plane for a ring.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>The shape's forward axis points straight up whatever way the emitter is turned (splashes and
    /// smoke spawned with a rotation that means nothing for them).</summary>
    public bool ShapeFacesWorldUp { get; set; }

    public SimulationSpace Space { get; set; } = SimulationSpace.Local;

    /// <summary>Colour multiplied over life, or none.</summary>
    public LifeGradient? ColorOverLife { get; set; }

    /// <summary>Size multiplied over life, or none.</summary>
    public LifeCurve? SizeOverLife { get; set; }

    /// <summary>Drawn glowing (light adds up) rather than covering what is behind.</summary>
    public bool Additive { get; set; }

    /// <summary>Takes the scene's light like a surface; off for fire, which shines by itself.</summary>
    public bool Lit { get; set; } = true;

    // ---- State -----------------------------------------------------------------------------------------------

    /// <summary>Playing from <see cref="Play"/> until <see cref="Stop"/>, or, without looping, until the cycle is
    /// over and its last particle has died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Within its cycle and allowed to emit.</summary>
    public bool IsEmitting => _playing && _emitting && EnableEmission;

    /// <summary>Playing, or particles still in the air.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    // ---- Control ---------------------------------------------------------------------------------------------

    /// <summary>Starts a new cycle unless one is under way; particles in the air fly on.</summary>
    public void Play()
    {
        if (IsDestroyed || (_playing && _emitting)) return;
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _rateCredit = 0f;
        _distanceCredit = 0f;
        if (IsAttached) _lastEmitterPosition = Transform.Position;
    }

    /// <summary>Stops emitting; the particles in the air live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var (origin, rotation) = EmitterFrame();
        for (int i = 0; i < count; i++) Spawn(origin, rotation);
    }

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        Space == SimulationSpace.World ? p.Position : Transform.Position + Vector3.Transform(p.Position, Transform.Rotation);

    public Color ColorOf(in Particle p)
    {
        if (ColorOverLife is null) return p.StartColor;
        var k = ColorOverLife.Evaluate(p.LifeFraction);
        return new Color(p.StartColor.R * k.R, p.StartColor.G * k.G, p.StartColor.B * k.B, p.StartColor.A * k.A);
    }

    public float SizeOf(in Particle p) => p.StartSize * (SizeOverLife?.Evaluate(p.LifeFraction) ?? 1f);

    // ---- Life ------------------------------------------------------------------------------------------------

    protected internal override void Awake()
    {
        // Each effect draws from its own sequence, seeded once from the game's, so how many particles the
        // quality level allows never shifts the random numbers the game itself draws.
        _random = new GameRandom(Random.Range(int.MinValue, int.MaxValue));
        _lastEmitterPosition = Transform.Position;
    }

    protected internal override void OnEnable()
    {
        Runtime.GetSystem<ParticleSimulation>().Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Runtime.GetSystem<ParticleSimulation>().Remove(this);

    /// <summary>One frame: <paramref name="countFactor"/> scales how many particles are emitted.</summary>
    internal void Simulate(float dt, float countFactor)
    {
        Integrate(dt);
        if (_playing) Advance(dt, countFactor);
        if (_playing && !_emitting && !Looping && _count == 0) _playing = false;
    }

    void Integrate(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        if (Space == SimulationSpace.Local) gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
        }
    }

    void Advance(float dt, float factor)
    {
        var position = Transform.Position;
        var from = _lastEmitterPosition;
        _lastEmitterPosition = position;
        if (!_emitting) return;

        float start = _cycleTime;
        float end = start + dt;
        int due = 0;
        if (EnableEmission)
        {
            due += BurstsBetween(start, MathF.Min(end, Duration), factor);
            _rateCredit += RateOverTime * factor * dt;
            _distanceCredit += RateOverDistance * factor * Vector3.Distance(from, position);
            due += TakeWhole(ref _rateCredit) + TakeWhole(ref _distanceCredit);
        }
        if (end >= Duration)
        {
            if (Looping)
            {
                end -= Duration;
                if (EnableEmission) due += BurstsBetween(0f, end, factor);
            }
            else _emitting = false;
        }
        _cycleTime = end;

        var (_, rotation) = EmitterFrame();
        for (int i = 0; i < due; i++)
        {
            // Spread a frame's particles along the way the emitter came, so a fast wake is a line, not dots.
            var origin = Space == SimulationSpace.World ? Vector3.Lerp(from, position, _random.Value) : Vector3.Zero;
            Spawn(origin, rotation);
        }
    }

    int BurstsBetween(float from, float to, float factor)
    {
        int total = 0;
        foreach (var b in Bursts)
            if (b.Time >= from && b.Time < to && b.Count > 0)
                total += Math.Max(1, (int)MathF.Round(b.Count * factor));
        return total;
    }

    static int TakeWhole(ref float credit)
    {
        int whole = (int)credit;
        credit -= whole;
        return whole;
    }

    /// <summary>The origin and rotation new particles are placed with, in the space they live in.</summary>
    (Vector3 Origin, Quaternion Rotation) EmitterFrame()
    {
        var worldRotation = ShapeFacesWorldUp ? Maths.LookRotation(Vector3.UnitY, Vector3.UnitZ) : Transform.Rotation;
        return Space == SimulationSpace.World
            ? (Transform.Position, worldRotation)
            : (Vector3.Zero, Quaternion.Inverse(Transform.Rotation) * worldRotation);
    }

    void Spawn(Vector3 origin, Quaternion rotation)
    {
        if (_count >= MaxParticles) return;
        if (_particles.Length == _count) Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, _count * 2)));
        var (offset, direction) = SampleShape();
        _particles[_count++] = new Particle
        {
            Position = origin + Vector3.Transform(offset, rotation),
            Velocity = Vector3.Transform(direction, rotation) * StartSpeed.Pick(_random),
            Lifetime = MathF.Max(0.01f, StartLifetime.Pick(_random)),
            StartSize = StartSize.Pick(_random),
            StartColor = StartColor.Pick(_random),
        };
    }

    (Vector3 Offset, Vector3 Direction) SampleShape()
    {
        switch (Shape)
        {
            case EmitterShape.Sphere:
            case EmitterShape.Hemisphere:
            {
                var inside = _random.InsideUnitSphere;
                if (Shape == EmitterShape.Hemisphere && inside.Z < 0f) inside.Z = -inside.Z;
                var direction = inside.LengthSquared() > 1e-8f ? Vector3.Normalize(inside) : Vector3.UnitZ;
                return (inside * ShapeRadius, direction);
            }
            case EmitterShape.Cone:
            {
                var disc = _random.InsideUnitCircle;
                float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f);
                var direction = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
                return (new Vector3(disc * ShapeRadius, 0f), direction);
            }
            case EmitterShape.Ring:
            {
                float angle = _random.Range(0f, 2f * MathF.PI);
                var outward = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                float tilt = (90f - Math.Clamp(ConeAngle, 0f, 90f)) * MathF.PI / 180f;
                var direction = outward * MathF.Cos(tilt) + Vector3.UnitZ * MathF.Sin(tilt);
                return (outward * ShapeRadius, direction);
            }
            default:
            {
                var inside = _random.InsideUnitSphere;
                return (Vector3.Zero, inside.LengthSquared() > 1e-8f ? Vector3.Normalize(inside) : Vector3.UnitZ);
            }
        }
    }
}
