using System.Numerics;
using Raylib_cs;
using Velmorra.Engine.Water;
using QualityLevels = Velmorra.Engine.Rendering.QualityLevels;

namespace Velmorra.Desktop.Rendering;

/// <summary>
/// Draws the scene's ocean: the grid of <see cref="OceanMesh"/> around the eye, lifted on the GPU by the waves the
/// engine's <see cref="Ocean"/> holds this frame, so what floats on the sea rides the waves it is seen on. A scene
/// without an ocean draws none; a disabled ocean is flat water at height 0, as the floating code then takes it.
/// </summary>
internal sealed class OceanPass : IWorldPass, IDisposable
{
    static readonly Vector3 DeepColour = new(0.04f, 0.25f, 0.40f);
    static readonly Vector3 ShallowColour = new(0.10f, 0.58f, 0.60f);

    OceanMesh? _grid;
    int _gridSize;
    readonly Material _material;
    readonly LightingUniforms _lighting;
    readonly float[] _shapes = new float[OceanShader.WaveCount * 4];
    readonly float[] _waves = new float[OceanShader.WaveCount * 3];
    readonly int _gridOrigin, _middleSpacing, _ringStarts, _shapeArray, _waveArray, _skyColour, _horizonColour, _deepColour, _shallowColour, _foam,
        _seaHeight, _swellDirection, _rippleTime;
    Ocean? _ocean;

    // The land the grid's cells were last left out under: the ground, where the grid's middle was, and the height
    // the water was taken to reach.
    readonly List<DryLand> _land = new();
    OceanMesh? _landGrid;
    Vector2 _landOrigin;
    float _landWaterTop;
    readonly Func<Vector2, Vector2, bool> _underLand;

    public OceanPass()
    {
        _underLand = UnderLand;
        var shader = Raylib.LoadShaderFromMemory(OceanShader.Vertex, OceanShader.Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The ocean shader did not compile.");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _lighting = new LightingUniforms(shader);
        _gridOrigin = Raylib.GetShaderLocation(shader, "gridOrigin");
        _middleSpacing = Raylib.GetShaderLocation(shader, "middleSpacing");
        _ringStarts = Raylib.GetShaderLocation(shader, "ringStarts");
        _shapeArray = Raylib.GetShaderLocation(shader, "waveShapes");
        _waveArray = Raylib.GetShaderLocation(shader, "waves");
        _skyColour = Raylib.GetShaderLocation(shader, "skyColour");
        _horizonColour = Raylib.GetShaderLocation(shader, "horizonColour");
        _deepColour = Raylib.GetShaderLocation(shader, "deepColour");
        _shallowColour = Raylib.GetShaderLocation(shader, "shallowColour");
        _foam = Raylib.GetShaderLocation(shader, "foam");
        _seaHeight = Raylib.GetShaderLocation(shader, "seaHeight");
        _rippleTime = Raylib.GetShaderLocation(shader, "rippleTime");
        _swellDirection = Raylib.GetShaderLocation(shader, "swellDirection");
    }

    public void Draw(DrawContext context)
    {
        if (_ocean is not { IsAttached: true, IsDestroyed: false }) _ocean = Ocean.Find(context.Runtime);
        if (_ocean is not { GameObject.ActiveInHierarchy: true }) return;

        var shader = _material.Shader;
        var grid = GridForQuality(context);
        float seaHeight = UploadWaves(shader, _ocean);
        var state = _ocean.CurrentState;
        // Whitecaps come with moist wind and sharp, high waves; a calm harbour shows next to none.
        float foam = Math.Clamp(state.Humidity * 1.6f + state.Choppiness * 0.25f * MathF.Min(state.WaveScale, 1f),
            0f, 1f);

        var eye = context.CameraPosition;
        var origin = new Vector2(MathF.Round(eye.X / OceanMesh.FollowStep), MathF.Round(eye.Z / OceanMesh.FollowStep))
                     * OceanMesh.FollowStep;
        LeaveOutWhatLandHides(context, grid, origin, seaHeight);
        _lighting.Apply(context);
        Raylib.SetShaderValue(shader, _gridOrigin, origin, ShaderUniformDataType.Vec2);
        var doublings = grid.Layout.Doublings;
        float Start(int i) => i < doublings.Length ? doublings[i] : 1e6f;
        Raylib.SetShaderValue(shader, _middleSpacing, grid.Layout.MiddleSpacing, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _ringStarts, new Vector4(Start(0), Start(1), Start(2), Start(3)),
            ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _skyColour, context.Lighting.SkyColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _horizonColour, context.Lighting.HorizonColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _deepColour, DeepColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _shallowColour, ShallowColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _foam, foam, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _seaHeight, MathF.Max(seaHeight, 0.05f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _rippleTime, context.Time % 3600f, ShaderUniformDataType.Float);
        var swell = _ocean.Waves.Current[0];
        Raylib.SetShaderValue(shader, _swellDirection, new Vector2(swell.DirectionX, swell.DirectionZ),
            ShaderUniformDataType.Vec2);

        // The grid is seen from both sides (from under water too), and its winding is of no concern.
        Rlgl.DisableBackfaceCulling();
        // Waves lift the water by at most the sum of their heights and carry it sideways by less than a cell.
        float reach = seaHeight + 2f;
        var blocks = grid.Blocks;
        for (int i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            if (block.Mesh.TriangleCount == 0) continue;
            var low = new Vector3(origin.X + block.Min.X - reach, -reach, origin.Y + block.Min.Y - reach);
            var high = new Vector3(origin.X + block.Max.X + reach, reach, origin.Y + block.Max.Y + reach);
            if (context.IsVisible(low, high)) MeshDraws.Draw(block.Mesh, _material, Matrix4x4.Identity, cullsBackFaces: false);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Leaves out the cells of the grid that dry land hides however high the waves now reach, again
    /// whenever the grid moves, the ground changes or the waves grow higher than they were taken to be. Software
    /// GL pays for every pixel of water drawn under the ground even when the depth test turns it away.</summary>
    void LeaveOutWhatLandHides(DrawContext context, OceanMesh grid, Vector2 origin, float seaHeight)
    {
        bool sameLand = true;
        int count = 0;
        foreach (var land in context.Runtime.Live<DryLand>())
        {
            if (count >= _land.Count || !ReferenceEquals(_land[count], land)) sameLand = false;
            count++;
        }
        sameLand &= count == _land.Count;
        if (sameLand && grid == _landGrid && origin == _landOrigin && seaHeight <= _landWaterTop) return;

        _land.Clear();
        foreach (var land in context.Runtime.Live<DryLand>()) _land.Add(land);
        _landGrid = grid;
        _landOrigin = origin;
        // Some room above the waves as they are, so that rising weather does not redo this every frame.
        _landWaterTop = seaHeight * 1.25f + 0.25f;
        grid.LeaveOut(origin, _underLand);
    }

    /// <summary>Whether dry land covers a cell of the grid: the cell grown by the waves' sideways carry (under a
    /// unit) and a little more, as the sea's highest crests would reach it.</summary>
    bool UnderLand(Vector2 min, Vector2 max)
    {
        var margin = new Vector2(1.5f);
        foreach (var land in _land)
            if (land.IsAttached && land.Covers(min - margin, max + margin, _landWaterTop)) return true;
        return false;
    }

    /// <summary>The grid for the scene's graphics quality level, rebuilt when the level changes.</summary>
    OceanMesh GridForQuality(DrawContext context)
    {
        int size = QualityLevels.Current(context.Runtime).OceanGridSize;
        if (_grid is not null && size == _gridSize) return _grid;
        _gridSize = size;
        var rings = OceanMesh.RingsFor(size);
        if (_grid is not null && _grid.Layout.MiddleSpacing == rings.MiddleSpacing) return _grid;
        _grid?.Dispose();
        return _grid = new OceanMesh(rings);
    }

    /// <summary>Sends this frame's waves to the shader; returns the sum of their heights.</summary>
    float UploadWaves(Shader shader, Ocean ocean)
    {
        var waves = ocean.Waves.Current;
        float seaHeight = 0f;
        for (int i = 0; i < OceanShader.WaveCount; i++)
        {
            var w = waves[i];
            _shapes[i * 4] = w.DirectionX;
            _shapes[i * 4 + 1] = w.DirectionZ;
            _shapes[i * 4 + 2] = w.WaveNumber;
            _shapes[i * 4 + 3] = w.Length;
            bool flat = !ocean.Enabled;
            _waves[i * 3] = flat ? 0f : w.Amplitude;
            _waves[i * 3 + 1] = flat ? 0f : w.Sway;
            _waves[i * 3 + 2] = w.Phase;
            if (!flat) seaHeight += w.Amplitude;
        }
        Raylib.SetShaderValueV(shader, _shapeArray, _shapes, ShaderUniformDataType.Vec4, OceanShader.WaveCount);
        Raylib.SetShaderValueV(shader, _waveArray, _waves, ShaderUniformDataType.Vec3, OceanShader.WaveCount);
        return seaHeight;
    }

    public void Dispose()
    {
        _grid?.Dispose();
        Raylib.UnloadMaterial(_material);
    }
}
