namespace Velmorra.Engine.Water;

/// <summary>
/// The sea: one instance, on the object named "Ocean". It answers the water height and the sideways carry of the
/// surface ("choppiness", along world X) at any place, from a grid that tiles the sea, and holds the settings that
/// shape the waves. The sailing code writes the wave scale, choppiness and humidity as the ship nears or leaves land;
/// the sea eases toward what was written over a few seconds, so it calms and roughens smoothly.
/// <para>
/// Height queries take a rest place of the surface: the wave at (x, z) is the water that would lie at (x, z) on a
/// still sea. The Gerstner waves also carry the water sideways, so the water seen at a world place came from about
/// (x − choppiness, z); callers that want the water under a world point query there, or use
/// <see cref="SurfaceHeightAt"/>, which undoes the carry along both axes.
/// </para>
/// The surface is a function of game time: everything is recomputed at most once per frame, lazily, on the first
/// query or look at <see cref="Waves"/> after game time moved.
/// </summary>
public sealed class Ocean : Component
{
    /// <summary>The name of the object that carries the sea.</summary>
    public const string ObjectName = "Ocean";

    SeaState _settled;
    bool _shaped;
    bool _aimPending = true;
    float _shapedAt;
    float _startedAt = float.NaN;
    float _lastNearestX, _lastNearestZ, _lastInterpolatedX, _lastInterpolatedZ;
    GameTime? _clock;
    WaveGrid? _grid;
    OceanWaves? _waves;
    float _windX = 8f, _windZ = 6f;

    /// <summary>The sea of a runtime: the one on the object named "Ocean", else any, else null.</summary>
    public static Ocean? Find(Runtime runtime) =>
        runtime.Find(ObjectName)?.GetComponent<Ocean>() ?? runtime.FindComponent<Ocean>();

    /// <summary>Sideways carry of the waves: 0 moves the water only up and down; above 0 choppiness is in use and
    /// the crests sharpen.</summary>
    public float ChoppinessScale { get; set; } = 0.5f;

    /// <summary>Height of the waves: 1 is an open-sea swell of about a unit and a quarter, 0 a flat sea.</summary>
    public float WaveScale { get; set; } = 0.5f;

    /// <summary>Moisture in the wind, 0 to 1: more of it raises the short chop and the foam.</summary>
    public float Humidity { get; set; } = 0.1f;

    /// <summary>The wind along world X. Its strength raises the waves (eased like the other settings); its
    /// direction is where they run, and a new direction turns the waves at once: it is a setting of the scene.</summary>
    public float WindX
    {
        get => _windX;
        set
        {
            if (_windX == value) return;
            _windX = value;
            _aimPending = true;
        }
    }

    /// <summary>The wind along world Z.</summary>
    public float WindZ
    {
        get => _windZ;
        set
        {
            if (_windZ == value) return;
            _windZ = value;
            _aimPending = true;
        }
    }

    /// <summary>Seconds of game time after the sea's first frame before its data may be queried.</summary>
    public float StartUpSeconds { get; set; } = 0.25f;

    /// <summary>Time constant in seconds with which the waves follow changed settings.</summary>
    public float SettleSeconds { get; set; } = 3f;

    /// <summary>Grid points along a side of the sampled tile, a power of two; set before the first query.</summary>
    public int GridSize { get; set; } = 128;

    /// <summary>World units after which the sea repeats; set before the first query.</summary>
    public float TileSize { get; set; } = 256f;

    /// <summary>True once the start-up is over and the height data may be queried.</summary>
    public bool IsReady =>
        _clock is not null && !float.IsNaN(_startedAt) && _clock.Time - _startedAt >= StartUpSeconds;

    /// <summary>The settings the waves have reached (they ease toward the ones written).</summary>
    public SeaState CurrentState
    {
        get
        {
            Refresh();
            return _settled;
        }
    }

    /// <summary>The waves as they stand this frame: what the grid samples and what the renderer draws.</summary>
    public OceanWaves Waves
    {
        get
        {
            Refresh();
            return _waves!;
        }
    }

    /// <summary>Distance between neighbouring grid points.</summary>
    public float CellSize => TileSize / GridSize;

    /// <summary>Water height at (x, z) from the nearest grid point.</summary>
    public float HeightAt(float x, float z)
    {
        Refresh();
        _lastNearestX = x;
        _lastNearestZ = z;
        return _grid!.NearestHeight(x, z);
    }

    /// <summary>Water height at (x, z), interpolated between the four grid points around it.</summary>
    public float InterpolatedHeightAt(float x, float z)
    {
        Refresh();
        _lastInterpolatedX = x;
        _lastInterpolatedZ = z;
        return _grid!.InterpolatedHeight(x, z);
    }

    /// <summary>Sideways carry of the surface along world X at (x, z), from the nearest grid point.</summary>
    public float ChoppinessAt(float x, float z)
    {
        Refresh();
        return _grid!.NearestSwayX(x, z);
    }

    /// <summary>Sideways carry along world X at (x, z), interpolated between the four grid points around it.</summary>
    public float InterpolatedChoppinessAt(float x, float z)
    {
        Refresh();
        return _grid!.InterpolatedSwayX(x, z);
    }

    /// <summary>Choppiness (nearest grid point) at the place of the latest <see cref="HeightAt"/>.</summary>
    public float ChoppinessAtLastHeight() => ChoppinessAt(_lastNearestX, _lastNearestZ);

    /// <summary>Choppiness (interpolated) at the place of the latest <see cref="InterpolatedHeightAt"/>.</summary>
    public float ChoppinessAtLastInterpolatedHeight() =>
        InterpolatedChoppinessAt(_lastInterpolatedX, _lastInterpolatedZ);

    /// <summary>
    /// Height of the surface as it is drawn, at the world place (x, z): finds the rest place whose water the waves
    /// carried to (x, z) — a few fixed-point steps p₀ ← p − carry(p₀), which converge because the crests never fold
    /// over — and returns its interpolated height. Counts as an interpolated height query.
    /// </summary>
    public float SurfaceHeightAt(float x, float z)
    {
        Refresh();
        float restX = x, restZ = z;
        for (int step = 0; step < 4; step++)
        {
            restX = x - _grid!.InterpolatedSwayX(restX, restZ);
            restZ = z - _grid.InterpolatedSwayZ(restX, restZ);
        }
        return InterpolatedHeightAt(restX, restZ);
    }

    protected internal override void Awake() => _clock = Time;

    protected internal override void Start() => _startedAt = Time.Time;

    /// <summary>Brings the waves and the grid to the present game time, once per moment of game time.</summary>
    void Refresh()
    {
        float now = _clock?.Time ?? 0f;
        if (_shaped && now == _shapedAt && !_aimPending) return;

        if (_grid is null || _waves is null)
        {
            _grid = new WaveGrid(GridSize, TileSize);
            _waves = new OceanWaves(TileSize);
        }
        if (_aimPending)
        {
            _waves.Aim(_windX, _windZ);
            _aimPending = false;
        }

        var written = new SeaState(WaveScale, ChoppinessScale, Humidity, _windX, _windZ);
        if (!_shaped) _settled = written;
        else if (now > _shapedAt)
            _settled = _settled.Toward(written, 1f - MathF.Exp(-(now - _shapedAt) / MathF.Max(SettleSeconds, 1e-3f)));
        _shaped = true;
        _shapedAt = now;

        _waves.Shape(_settled, now);
        _grid.Fill(_waves);
    }
}
