namespace Velmorra.Game.Scenery;

/// <summary>Brightens the sky for the day when the scene starts.</summary>
public sealed class ChangeSkyboxexposureDia : SkyExposureAtStart
{
    public const float Dia = 0.9f;

    protected override float Exposure => Dia;
}
