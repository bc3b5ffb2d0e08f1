namespace Velmorra.Engine.Rendering;

/// <summary>What one graphics quality level allows: how far the world is drawn, how many particles effects throw,
/// how fine the ocean's grid is, how many samples smooth the edges, how small on screen a thing may be and still
/// be drawn (the height in pixels of the ball around it: a barrel far down the beach is a speck not worth its
/// vertices), whether the ground's detail pattern is blended between the sizes of its texture (smoother far off,
/// dearer per pixel), and the sun's shadow map: its size in pixels (0: contact shadows only) and the width of
/// ground it covers around the view.</summary>
public sealed record QualityLevel(
    int Index,
    string Name,
    float DrawDistance,
    float ParticleFactor,
    int OceanGridSize,
    int Antialiasing,
    float SmallestDrawn,
    bool BlendsDetailSizes = false,
    int ShadowMapSize = 0,
    float ShadowReach = 0f);

/// <summary>The six quality levels, from 0 (fastest) to 5 (best). <see cref="SceneEnvironment.QualityLevel"/>
/// chooses one; the renderer, the ocean and the effects read its settings from here.</summary>
public static class QualityLevels
{
    public static readonly IReadOnlyList<QualityLevel> All =
    [
        new(0, "Fastest", DrawDistance: 150f, ParticleFactor: 0.25f, OceanGridSize: 48, Antialiasing: 0, SmallestDrawn: 8f),
        new(1, "Fast", DrawDistance: 200f, ParticleFactor: 0.5f, OceanGridSize: 64, Antialiasing: 0, SmallestDrawn: 6f),
        new(2, "Simple", DrawDistance: 260f, ParticleFactor: 0.75f, OceanGridSize: 96, Antialiasing: 0, SmallestDrawn: 4f),
        new(3, "Good", DrawDistance: 350f, ParticleFactor: 1f, OceanGridSize: 128, Antialiasing: 0, SmallestDrawn: 3f),
        new(4, "Beautiful", DrawDistance: 500f, ParticleFactor: 1f, OceanGridSize: 160, Antialiasing: 2, SmallestDrawn: 2f,
            BlendsDetailSizes: true, ShadowMapSize: 1024, ShadowReach: 60f),
        new(5, "Fantastic", DrawDistance: 800f, ParticleFactor: 1f, OceanGridSize: 192, Antialiasing: 4, SmallestDrawn: 1f,
            BlendsDetailSizes: true, ShadowMapSize: 2048, ShadowReach: 90f),
    ];

    /// <summary>The level of this index, the nearest one for an index out of range.</summary>
    public static QualityLevel Get(int index) => All[Math.Clamp(index, 0, All.Count - 1)];

    /// <summary>The level the runtime's scene settings now choose.</summary>
    public static QualityLevel Current(Runtime runtime) => Get(runtime.GetSystem<SceneEnvironment>().QualityLevel);
}
