namespace Velmorra.Engine.Water;

/// <summary>The settings that shape the waves: how high (wave scale), how sharp and sideways (choppiness), how much
/// short wind chop and foam (humidity), and the wind that drives them (direction and strength).</summary>
public readonly record struct SeaState(float WaveScale, float Choppiness, float Humidity, float WindX, float WindZ)
{
    public float WindStrength => MathF.Sqrt(WindX * WindX + WindZ * WindZ);

    /// <summary>This state moved the fraction <paramref name="t"/> of the way to <paramref name="target"/>.</summary>
    public SeaState Toward(SeaState target, float t) => new(
        WaveScale + (target.WaveScale - WaveScale) * t,
        Choppiness + (target.Choppiness - Choppiness) * t,
        Humidity + (target.Humidity - Humidity) * t,
        WindX + (target.WindX - WindX) * t,
        WindZ + (target.WindZ - WindZ) * t);
}
