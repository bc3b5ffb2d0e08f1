using System.Numerics;

namespace Velmorra.Engine.Water;

/// <summary>
/// The small fixed set of Gerstner waves that make the sea, from a long swell down the wind to short chop across
/// it. Every wave fits a whole number of times into the tile along X and along Z, so the sea repeats exactly every
/// <see cref="TileSize"/> units and a sampled tile of it covers the whole ocean. The set is aimed once for a wind
/// direction (<see cref="Aim"/>) and shaped each frame for the sea state and the time (<see cref="Shape"/>); the
/// grid on the CPU and the drawing on the GPU both read <see cref="Current"/>, so they show the same surface.
/// </summary>
public sealed class OceanWaves
{
    const float Gravity = 9.81f;

    /// <summary>Wind strength at which the waves have their listed heights; calm air leaves 60 % of them.</summary>
    const float ReferenceWind = 10f;

    /// <summary>At choppiness 1 a wave carries its points sideways by this many times its height.</summary>
    const float SwayPerHeight = 2.4f;

    /// <summary>Upper bound of the summed crest sharpness (k · sway); at 1 crests would fold over into loops.</summary>
    const float MaxSharpness = 0.9f;

    /// <summary>Humidity 1 makes the short chop this many times higher than in still, dry air.</summary>
    const float ChopPerHumidity = 3f;

    readonly record struct WaveDesign(float Length, float DegreesFromWind, float Height, float Phase, bool Chop);

    // Lengths and heights (at wave scale 1 and the reference wind) of the waves, longest first.
    static readonly WaveDesign[] Design =
    [
        new(64f, 0f, 0.50f, 0.0f, false),
        new(42f, 28f, 0.32f, 1.7f, false),
        new(29f, -33f, 0.20f, 4.1f, false),
        new(19f, 61f, 0.12f, 2.6f, false),
        new(13f, -52f, 0.07f, 5.3f, true),
        new(10f, 14f, 0.045f, 0.9f, true),
    ];

    readonly GerstnerWave[] _waves = new GerstnerWave[Design.Length];
    readonly int[] _cyclesX = new int[Design.Length];
    readonly int[] _cyclesZ = new int[Design.Length];

    public OceanWaves(float tileSize)
    {
        if (!(tileSize > 0f)) throw new ArgumentOutOfRangeException(nameof(tileSize));
        TileSize = tileSize;
        Aim(1f, 0f);
    }

    /// <summary>The sea repeats after this many world units along X and along Z.</summary>
    public float TileSize { get; }

    /// <summary>Number of waves in the set.</summary>
    public static int Count => Design.Length;

    /// <summary>The waves as they stand for the last <see cref="Shape"/> call.</summary>
    public ReadOnlySpan<GerstnerWave> Current => _waves;

    /// <summary>Angle of the wind direction the set is aimed at, in radians from world +X toward +Z.</summary>
    public float AimedAngle { get; private set; }

    /// <summary>Whole cycles of wave <paramref name="index"/> across the tile along X and along Z.</summary>
    public (int AlongX, int AlongZ) Cycles(int index) => (_cyclesX[index], _cyclesZ[index]);

    /// <summary>Points the set down a wind; a calm wind keeps the current direction.</summary>
    public void Aim(float windX, float windZ)
    {
        if (windX * windX + windZ * windZ > 1e-12f) AimedAngle = MathF.Atan2(windZ, windX);
        for (int i = 0; i < Design.Length; i++)
        {
            float angle = AimedAngle + Design[i].DegreesFromWind * (MathF.PI / 180f);
            float cycles = TileSize / Design[i].Length;
            (_cyclesX[i], _cyclesZ[i]) = NearestFreeCycles(cycles * MathF.Cos(angle), cycles * MathF.Sin(angle), i);
        }
    }

    /// <summary>Sets every wave's height, sway and phase for a sea state at a moment of game time.</summary>
    public void Shape(SeaState state, double time)
    {
        float waveScale = MathF.Max(0f, state.WaveScale);
        float choppiness = MathF.Max(0f, state.Choppiness);
        float humidity = Math.Clamp(state.Humidity, 0f, 1f);
        float wind = 0.6f + 0.4f * MathF.Min(state.WindStrength / ReferenceWind, 2f);

        float sharpness = 0f;
        for (int i = 0; i < Design.Length; i++)
        {
            var design = Design[i];
            float cx = _cyclesX[i], cz = _cyclesZ[i];
            float cycles = MathF.Sqrt(cx * cx + cz * cz);
            float k = 2f * MathF.PI * cycles / TileSize;
            float height = design.Height * waveScale * wind * (design.Chop ? 1f + ChopPerHumidity * humidity : 1f);
            float omega = MathF.Sqrt(Gravity * k);
            _waves[i] = new GerstnerWave(cx / cycles, cz / cycles, k, height, height * SwayPerHeight * choppiness,
                omega, PhaseAt(design.Phase, omega, time));
            sharpness += k * _waves[i].Sway;
        }

        if (sharpness <= MaxSharpness) return;
        float keep = MaxSharpness / sharpness;
        for (int i = 0; i < _waves.Length; i++) _waves[i] = _waves[i] with { Sway = _waves[i].Sway * keep };
    }

    /// <summary>Where the surface point whose rest place is (x, z) stands now, relative to that place: sideways
    /// along X, height above sea level, sideways along Z. The exact sum that the grid samples.</summary>
    public Vector3 DisplacementAt(float x, float z)
    {
        Vector3 d = default;
        foreach (var w in _waves)
        {
            var (sin, cos) = MathF.SinCos(w.AngleAt(x, z));
            d.X += w.Sway * w.DirectionX * cos;
            d.Y += w.Amplitude * sin;
            d.Z += w.Sway * w.DirectionZ * cos;
        }
        return d;
    }

    /// <summary>The phase at a moment, reduced to one turn in double precision so that long sessions keep their
    /// accuracy in single-precision sums and in shaders.</summary>
    static float PhaseAt(float phase, float omega, double time)
    {
        double turn = 2.0 * Math.PI;
        double angle = (phase - omega * time) % turn;
        return (float)(angle < 0 ? angle + turn : angle);
    }

    /// <summary>The whole-number cycle pair closest to the ideal one that no longer wave already uses.</summary>
    (int, int) NearestFreeCycles(float idealX, float idealZ, int count)
    {
        int baseX = (int)MathF.Round(idealX), baseZ = (int)MathF.Round(idealZ);
        (int, int) best = (baseX, baseZ);
        float bestDistance = float.MaxValue;
        for (int radius = 0; bestDistance == float.MaxValue; radius++)
        for (int dx = -radius; dx <= radius; dx++)
        for (int dz = -radius; dz <= radius; dz++)
        {
            int x = baseX + dx, z = baseZ + dz;
            if (!IsFree(x, z, count)) continue;
            float distance = (x - idealX) * (x - idealX) + (z - idealZ) * (z - idealZ);
            if (distance < bestDistance) (best, bestDistance) = ((x, z), distance);
        }
        return best;
    }

    bool IsFree(int x, int z, int count)
    {
        if (x == 0 && z == 0) return false;
        for (int i = 0; i < count; i++)
            if ((_cyclesX[i] == x && _cyclesZ[i] == z) || (_cyclesX[i] == -x && _cyclesZ[i] == -z)) return false;
        return true;
    }
}
