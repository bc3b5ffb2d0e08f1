using System.Numerics;
using Raylib_cs;
using Velmorra.Engine.Water;
using DirectionalLight = Velmorra.Engine.Rendering.DirectionalLight;
using EngineColor = Velmorra.Engine.Rendering.Color;
using SceneEnvironment = Velmorra.Engine.Rendering.SceneEnvironment;

namespace Velmorra.Desktop.Rendering;

/// <summary>
/// Draws the scene's ocean: the grid of <see cref="OceanMesh"/> around the eye, lifted on the GPU by the waves the
/// engine's <see cref="Ocean"/> holds this frame, so what floats on the sea rides the waves it is seen on.
/// </summary>
sealed class OceanPass : IDisposable
{
    static readonly Vector3 DeepColour = new(0.02f, 0.12f, 0.24f);
    static readonly Vector3 ShallowColour = new(0.05f, 0.45f, 0.52f);

    readonly Shader _shader;
    readonly Mesh _mesh;
    readonly Material _material;
    readonly float[] _waves = new float[OceanShader.WaveCount * 4];
    readonly float[] _phases = new float[OceanShader.WaveCount];
    readonly int _gridOrigin, _waveArray, _phaseArray, _eye, _toSun, _sunColour, _skyColour,
        _horizonColour, _deepColour, _shallowColour, _fogColour, _fogRange, _foam, _seaHeight, _rippleTime;

    public OceanPass()
    {
        _shader = Raylib.LoadShaderFromMemory(OceanShader.Vertex, OceanShader.Fragment);
        _mesh = OceanMesh.Build();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _gridOrigin = Location("gridOrigin");
        _waveArray = Location("waves");
        _phaseArray = Location("phases");
        _eye = Location("eye");
        _toSun = Location("toSun");
        _sunColour = Location("sunColour");
        _skyColour = Location("skyColour");
        _horizonColour = Location("horizonColour");
        _deepColour = Location("deepColour");
        _shallowColour = Location("shallowColour");
        _fogColour = Location("fogColour");
        _fogRange = Location("fogRange");
        _foam = Location("foam");
        _seaHeight = Location("seaHeight");
        _rippleTime = Location("rippleTime");
    }

    /// <summary>Draws the sea seen from <paramref name="eye"/> (engine world). Call inside the 3D mode of the
    /// frame; <paramref name="engineToView"/> takes engine world space into the space that mode draws in.</summary>
    public void Draw(Ocean ocean, Vector3 eye, SceneEnvironment environment, DirectionalLight? sun,
        Matrix4x4 engineToView)
    {
        // A disabled sea is flat water at height 0, as the floating code then takes it.
        var waves = ocean.IsActiveAndEnabled ? ocean.Waves.Current : default;
        int count = Math.Min(waves.Length, OceanShader.WaveCount);
        Array.Clear(_waves);
        Array.Clear(_phases);
        float seaHeight = 0f;
        for (int i = 0; i < count; i++)
        {
            var w = waves[i];
            _waves[i * 4] = w.WaveNumber * w.DirectionX;
            _waves[i * 4 + 1] = w.WaveNumber * w.DirectionZ;
            _waves[i * 4 + 2] = w.Amplitude;
            _waves[i * 4 + 3] = w.Sway;
            _phases[i] = w.Phase;
            seaHeight += w.Amplitude;
        }
        var state = ocean.CurrentState;
        float foam = Math.Clamp(state.Humidity * 1.6f + state.Choppiness * 0.25f * MathF.Min(state.WaveScale, 1f), 0f,
            1f);

        var origin = new Vector2(MathF.Round(eye.X / OceanMesh.FollowStep) * OceanMesh.FollowStep,
            MathF.Round(eye.Z / OceanMesh.FollowStep) * OceanMesh.FollowStep);
        Vector3 toSun = sun is null ? Vector3.Normalize(new Vector3(0.3f, 0.8f, 0.5f)) : -sun.Direction;
        var sunColour = sun is null ? Vector3.One : Rgb(sun.Color) * sun.Intensity;
        float exposure = environment.SkyExposure;

        Set(_gridOrigin, origin);
        Raylib.SetShaderValueV(_shader, _waveArray, _waves, ShaderUniformDataType.Vec4, OceanShader.WaveCount);
        Raylib.SetShaderValueV(_shader, _phaseArray, _phases, ShaderUniformDataType.Float, OceanShader.WaveCount);
        Set(_eye, eye);
        Set(_toSun, Vector3.Normalize(toSun));
        Set(_sunColour, sunColour);
        Set(_skyColour, Rgb(environment.SkyColor) * exposure);
        Set(_horizonColour, Rgb(environment.HorizonColor) * exposure);
        Set(_deepColour, DeepColour * exposure);
        Set(_shallowColour, ShallowColour * exposure);
        Set(_fogColour, Rgb(environment.FogColor));
        Set(_fogRange, environment.FogEnabled ? new Vector2(environment.FogStart, environment.FogEnd)
            : new Vector2(1e6f, 2e6f));
        Raylib.SetShaderValue(_shader, _foam, foam, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _seaHeight, MathF.Max(seaHeight, 0.05f), ShaderUniformDataType.Float);

        Raylib.SetShaderValue(_shader, _rippleTime, ocean.Time.Time % 3600f, ShaderUniformDataType.Float);

        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_mesh, _material, Matrix4x4.Transpose(engineToView));
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_mesh);
        Raylib.UnloadShader(_shader);
    }

    int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    void Set(int location, Vector2 value) =>
        Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec2);

    void Set(int location, Vector3 value) =>
        Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);

    static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
