using System.Numerics;

namespace Velmorra.Engine.Rendering;

/// <summary>The sun: a light shining along its object's forward direction.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
    public Vector3 Direction => Transform.Forward;
}

/// <summary>Scene-wide look: sky, ambient light and fog. Every scene load starts from these defaults; the scene
/// code and the game's settings change them (fog on and off under water, sky exposure).</summary>
public sealed class SceneEnvironment : EngineSystem
{
    public Color SkyColor { get; set; } = new(0.55f, 0.75f, 0.93f);
    public Color HorizonColor { get; set; } = new(0.85f, 0.9f, 0.95f);
    public float SkyExposure { get; set; } = 1f;
    public Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.6f);
    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.72f, 0.82f, 0.9f);
    public float FogStart { get; set; } = 90f;
    public float FogEnd { get; set; } = 231f;

    /// <summary>0 (fastest) .. 5 (best): the graphics quality levels.</summary>
    public int QualityLevel { get; set; } = 3;

    protected internal override void SceneUnloading()
    {
        var defaults = new SceneEnvironment();
        SkyColor = defaults.SkyColor;
        HorizonColor = defaults.HorizonColor;
        SkyExposure = defaults.SkyExposure;
        AmbientColor = defaults.AmbientColor;
        FogEnabled = defaults.FogEnabled;
        FogColor = defaults.FogColor;
        FogStart = defaults.FogStart;
        FogEnd = defaults.FogEnd;
    }
}
