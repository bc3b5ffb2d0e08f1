namespace Velmorra.Game.Scenery;

/// <summary>Darkens the sky for the night when the scene starts.</summary>
public sealed class ChangeSkyboxexposure : SkyExposureAtStart
{
    public const float Noche = 0.22f;

    protected override float Exposure => Noche;
}
