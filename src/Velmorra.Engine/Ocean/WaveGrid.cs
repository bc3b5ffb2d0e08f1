using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velmorra.Engine.Water;

/// <summary>
/// One tile of the sea sampled on a square grid: for each grid point (a rest place of the surface) its height and
/// its sideways carry along X and Z. Grid point (i, j) rests at world (i · <see cref="CellSize"/>,
/// j · <see cref="CellSize"/>) and at every whole number of tiles from there, so the grid answers for the whole
/// ocean. Queries never allocate.
/// </summary>
public sealed class WaveGrid
{
    readonly int _mask;
    readonly int _shift;
    readonly float _inverseCell;
    readonly float[] _height;
    readonly float[] _swayX;
    readonly float[] _swayZ;
    readonly float[] _turnCos;
    readonly float[] _turnSin;
    readonly float[] _columnCos;
    readonly float[] _columnSin;

    /// <param name="size">Grid points along each side: a power of two.</param>
    /// <param name="tileSize">World units covered by one side of the tile.</param>
    public WaveGrid(int size, float tileSize)
    {
        if (size < 2 || (size & (size - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(size), "The grid size must be a power of two.");
        Size = size;
        TileSize = tileSize;
        CellSize = tileSize / size;
        _inverseCell = size / tileSize;
        _mask = size - 1;
        _shift = int.Log2(size);
        _height = new float[size * size];
        _swayX = new float[size * size];
        _swayZ = new float[size * size];

        // A wave with whole cycles (cx, cz) per tile has the angle 2π (cx·i + cz·j) / size at grid point (i, j):
        // one table of the size-th turns gives every wave's sine and cosine at every point without trigonometry.
        _columnCos = new float[OceanWaves.Count * size];
        _columnSin = new float[OceanWaves.Count * size];
        _turnCos = new float[size];
        _turnSin = new float[size];
        for (int q = 0; q < size; q++)
        {
            double angle = 2.0 * Math.PI * q / size;
            _turnCos[q] = (float)Math.Cos(angle);
            _turnSin[q] = (float)Math.Sin(angle);
        }
    }

    public int Size { get; }
    public float TileSize { get; }
    public float CellSize { get; }

    /// <summary>Samples the waves as they stand now at every grid point.</summary>
    public void Fill(OceanWaves waves)
    {
        var current = waves.Current;
        for (int w = 0; w < current.Length; w++)
        {
            int cyclesX = waves.Cycles(w).AlongX;
            for (int i = 0; i < Size; i++)
            {
                int q = (cyclesX * i) & _mask;
                _columnCos[w * Size + i] = _turnCos[q];
                _columnSin[w * Size + i] = _turnSin[q];
            }
        }

        for (int j = 0; j < Size; j++)
        {
            var height = _height.AsSpan(j << _shift, Size);
            var carryX = _swayX.AsSpan(j << _shift, Size);
            var carryZ = _swayZ.AsSpan(j << _shift, Size);
            height.Clear();
            carryX.Clear();
            carryZ.Clear();
            for (int w = 0; w < current.Length; w++)
            {
                // The wave's angle at (i, j) is the column's turn plus the row's turn plus the phase: the row and
                // phase fold into one rotation (rowCos, rowSin), leaving a multiply-add per point along the row.
                var wave = current[w];
                int q = (waves.Cycles(w).AlongZ * j) & _mask;
                var (phaseSin, phaseCos) = MathF.SinCos(wave.Phase);
                float rowCos = _turnCos[q] * phaseCos - _turnSin[q] * phaseSin;
                float rowSin = _turnSin[q] * phaseCos + _turnCos[q] * phaseSin;
                float swayX = wave.Sway * wave.DirectionX, swayZ = wave.Sway * wave.DirectionZ;
                AddRow(height, carryX, carryZ, _columnCos.AsSpan(w * Size, Size), _columnSin.AsSpan(w * Size, Size),
                    wave.Amplitude, swayX, swayZ, rowCos, rowSin);
            }
        }
    }

    /// <summary>Adds one wave along a grid row: height += a·sin θ, carry += s·cos θ, with
    /// θ = column angle + row angle.</summary>
    static void AddRow(Span<float> height, Span<float> carryX, Span<float> carryZ, ReadOnlySpan<float> columnCos,
        ReadOnlySpan<float> columnSin, float amplitude, float swayX, float swayZ, float rowCos, float rowSin)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var ac = new Vector<float>(amplitude * rowCos);
            var asn = new Vector<float>(amplitude * rowSin);
            var xc = new Vector<float>(swayX * rowCos);
            var xs = new Vector<float>(swayX * rowSin);
            var zc = new Vector<float>(swayZ * rowCos);
            var zs = new Vector<float>(swayZ * rowSin);
            for (; i <= height.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                var c = new Vector<float>(columnCos[i..]);
                var s = new Vector<float>(columnSin[i..]);
                (new Vector<float>(height[i..]) + s * ac + c * asn).CopyTo(height[i..]);
                (new Vector<float>(carryX[i..]) + c * xc - s * xs).CopyTo(carryX[i..]);
                (new Vector<float>(carryZ[i..]) + c * zc - s * zs).CopyTo(carryZ[i..]);
            }
        }
        for (; i < height.Length; i++)
        {
            float c = columnCos[i], s = columnSin[i];
            height[i] += amplitude * (s * rowCos + c * rowSin);
            carryX[i] += swayX * (c * rowCos - s * rowSin);
            carryZ[i] += swayZ * (c * rowCos - s * rowSin);
        }
    }

    /// <summary>Height at the grid point nearest to the rest place (x, z).</summary>
    public float NearestHeight(float x, float z) => _height[NearestIndex(x, z)];

    /// <summary>Sideways carry along X at the grid point nearest to (x, z).</summary>
    public float NearestSwayX(float x, float z) => _swayX[NearestIndex(x, z)];

    /// <summary>Height at the rest place (x, z), bilinear between the four grid points around it.</summary>
    public float InterpolatedHeight(float x, float z) => Bilinear(_height, x, z);

    /// <summary>Sideways carry along X at (x, z), bilinear between the four grid points around it.</summary>
    public float InterpolatedSwayX(float x, float z) => Bilinear(_swayX, x, z);

    /// <summary>Sideways carry along Z at (x, z), bilinear between the four grid points around it.</summary>
    public float InterpolatedSwayZ(float x, float z) => Bilinear(_swayZ, x, z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    int NearestIndex(float x, float z)
    {
        int i = (int)MathF.Floor(x * _inverseCell + 0.5f) & _mask;
        int j = (int)MathF.Floor(z * _inverseCell + 0.5f) & _mask;
        return (j << _shift) + i;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    float Bilinear(float[] field, float x, float z)
    {
        float u = x * _inverseCell, v = z * _inverseCell;
        float u0 = MathF.Floor(u), v0 = MathF.Floor(v);
        float fu = u - u0, fv = v - v0;
        int i0 = (int)u0 & _mask, j0 = (int)v0 & _mask;
        int i1 = (i0 + 1) & _mask;
        int row0 = j0 << _shift, row1 = ((j0 + 1) & _mask) << _shift;
        float near = field[row0 + i0] + (field[row0 + i1] - field[row0 + i0]) * fu;
        float far = field[row1 + i0] + (field[row1 + i1] - field[row1 + i0]) * fu;
        return near + (far - near) * fv;
    }
}
