using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Scenery;

/// <summary>One time of day of the play world: when its object is shown it lights the scene, the sky, the ambient
/// light and the fog for that hour. The sky's brightness of the day and the night comes from their own
/// exposure components; <see cref="Exposure"/> sets it for the hours between.</summary>
public sealed class TimeOfDay : Component
{
    public DirectionalLight? Sol;
    public Color Cielo, Horizonte, Ambiente, Niebla, Luz;
    public float Intensidad = 1f;

    /// <summary>The sun's height and bearing, in degrees.</summary>
    public float Altura = 48f, Rumbo = -35f;

    public float? Exposure;

    protected override void OnEnable()
    {
        var environment = Runtime.GetSystem<SceneEnvironment>();
        environment.SkyColor = Cielo;
        environment.HorizonColor = Horizonte;
        environment.AmbientColor = Ambiente;
        environment.FogColor = Niebla;
        if (Exposure is { } exposure) environment.SkyExposure = exposure;
        if (Sol is null) return;
        Sol.Color = Luz;
        Sol.Intensity = Intensidad;
        Sol.Transform.Rotation = Maths.Euler(Altura, Rumbo, 0f);
    }
}
