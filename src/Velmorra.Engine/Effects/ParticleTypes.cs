using System.Numerics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.Effects;

/// <summary>One live particle. Positions are in the world, or relative to the emitter for a local system.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float LifeFraction => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}

/// <summary>A value picked at random between two ends (both included) for each particle; one number for a fixed
/// value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>A colour picked between two for each particle; one colour for a fixed one.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color color) => new(color, color);

    public Color Pick(GameRandom random) => A == B ? A : Color.Lerp(A, B, random.Value);
}

/// <summary>So many particles at once, at a time since the effect started (each cycle, for a looping one).</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Where particles are born and which way they fly, around the emitter's forward axis (+Z).</summary>
public enum EmitterShape
{
    /// <summary>From the centre, in every direction.</summary>
    Point,
    /// <summary>From inside a ball, outward.</summary>
    Sphere,
    /// <summary>From inside the forward half of a ball, outward.</summary>
    Hemisphere,
    /// <summary>From a disc, forward within <see cref="ParticleSystem.ConeAngle"/>.</summary>
    Cone,
    /// <summary>From the edge of a circle, outward and tilted forward by 90° − <see cref="ParticleSystem.ConeAngle"/>.</summary>
    Ring,
}

/// <summary>Whether live particles stay where they were born or move along with the emitter.</summary>
public enum SimulationSpace { Local, World }

/// <summary>A value that changes over a particle's life: keys of (life fraction 0..1, value), straight lines
/// between. Immutable, so effects can share one.</summary>
public sealed class LifeCurve
{
    readonly (float At, float Value)[] _keys;

    public LifeCurve(params (float At, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.");
        _keys = keys.OrderBy(k => k.At).ToArray();
    }

    public float Evaluate(float t)
    {
        if (t <= _keys[0].At) return _keys[0].Value;
        for (int i = 1; i < _keys.Length; i++)
        {
            if (t > _keys[i].At) continue;
            var (a, b) = (_keys[i - 1], _keys[i]);
            return a.Value + (b.Value - a.Value) * ((t - a.At) / MathF.Max(b.At - a.At, 1e-6f));
        }
        return _keys[^1].Value;
    }
}

/// <summary>A colour that changes over a particle's life, multiplied with its start colour: keys of (life
/// fraction, colour). Immutable.</summary>
public sealed class LifeGradient
{
    readonly (float At, Color Color)[] _keys;

    public LifeGradient(params (float At, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.");
        _keys = keys.OrderBy(k => k.At).ToArray();
    }

    public Color Evaluate(float t)
    {
        if (t <= _keys[0].At) return _keys[0].Color;
        for (int i = 1; i < _keys.Length; i++)
        {
            if (t > _keys[i].At) continue;
            var (a, b) = (_keys[i - 1], _keys[i]);
            return Color.Lerp(a.Color, b.Color, (t - a.At) / MathF.Max(b.At - a.At, 1e-6f));
        }
        return _keys[^1].Color;
    }
}
