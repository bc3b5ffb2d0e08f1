namespace Velmorra.Engine.Water;

/// <summary>
/// One travelling Gerstner wave as it stands at one moment. A surface point whose rest place is (x, z) is lifted by
/// <c>Amplitude · sin θ</c> and carried along the travel direction by <c>Sway · cos θ</c>, with
/// <c>θ = WaveNumber · (DirectionX · x + DirectionZ · z) + Phase</c>; the carry bunches points under the crests,
/// which sharpens them.
/// </summary>
public readonly record struct GerstnerWave(
    float DirectionX,
    float DirectionZ,
    float WaveNumber,
    float Amplitude,
    float Sway,
    float AngularFrequency,
    float Phase)
{
    public float Length => 2f * MathF.PI / WaveNumber;

    /// <summary>The wave's angle θ at a rest place.</summary>
    public float AngleAt(float x, float z) => WaveNumber * (DirectionX * x + DirectionZ * z) + Phase;
}
