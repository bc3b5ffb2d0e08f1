using System.Numerics;
using Raylib_cs;
using Velmorra.Engine.UI;

namespace Velmorra.Desktop.Ui;

/// <summary>
/// The stamps of one kind of interface piece in the <see cref="StampAtlas"/>. A piece is a value that says all of
/// what it looks like (colours included), so equal pieces look the same wherever they are drawn. A piece is kept once
/// it has been asked for in two frames running, so what changes every frame (a bar that grows, a count that ticks) is
/// simply drawn as before; pieces left unstamped for a few seconds are forgotten.
/// </summary>
internal sealed class Stamps<T> : IStampBook where T : struct, IEquatable<T>
{
    /// <summary>Draws a piece with its anchor (the point it is drawn from) at a point of the screen.</summary>
    public delegate void Painting(in T piece, Vector2 anchor);

    sealed class Stamp(Rectangle place)
    {
        public Rectangle Place { get; } = place;
        public int LastUsed;
    }

    readonly record struct Key(T Piece, int Width, int Height, int FractionX, int FractionY);

    /// <summary>A piece to draw into the atlas, with the shift that brings its anchor from the screen into its
    /// picture.</summary>
    readonly record struct Bake(Key Key, Vector2 Anchor, Vector2 Shift);

    /// <summary>Transparent margin around every piece, in pixels.</summary>
    const int Margin = 2;

    /// <summary>Sub-pixel positions are told apart in steps of this fraction of a pixel.</summary>
    const int Steps = 4;

    readonly StampAtlas _atlas;
    readonly Painting _paint;
    readonly Dictionary<Key, Stamp> _stamps = new();
    readonly Dictionary<Key, int> _seen = new();
    readonly List<Bake> _bakes = new();
    int _generation;

    public Stamps(StampAtlas atlas, Painting paint)
    {
        _atlas = atlas;
        _paint = paint;
        atlas.Join(this);
    }

    /// <summary>Draws <paramref name="piece"/>, which covers <paramref name="bounds"/> on the screen when drawn from
    /// <paramref name="anchor"/>: from the atlas when it is there, else by the painting.</summary>
    public void Draw(in T piece, UiRect bounds, Vector2 anchor)
    {
        ForgetIfStartedOver();
        var corner = new Vector2(MathF.Floor(bounds.X), MathF.Floor(bounds.Y));
        var fraction = bounds.Position - corner;
        var key = new Key(piece, (int)MathF.Ceiling(bounds.Width + fraction.X) + 2 * Margin,
            (int)MathF.Ceiling(bounds.Height + fraction.Y) + 2 * Margin,
            (int)MathF.Round(fraction.X * Steps), (int)MathF.Round(fraction.Y * Steps));
        var topLeft = corner - new Vector2(Margin);
        if (_stamps.TryGetValue(key, out var stamp))
        {
            stamp.LastUsed = _atlas.Frame;
            _atlas.Blit(stamp.Place, topLeft);
            return;
        }
        if (_seen.TryGetValue(key, out int last) && last == _atlas.Frame - 1) _bakes.Add(new Bake(key, anchor, -topLeft));
        _seen[key] = _atlas.Frame;
        _atlas.EndStamping();
        _paint(piece, anchor);
    }

    void IStampBook.BakeWaiting()
    {
        foreach (var bake in _bakes)
        {
            ForgetIfStartedOver();
            if (_stamps.ContainsKey(bake.Key) || _atlas.Reserve(bake.Key.Width, bake.Key.Height) is not { } place)
                continue;
            ForgetIfStartedOver();
            var picture = _atlas.BeginPicture(bake.Key.Width, bake.Key.Height);
            _paint(bake.Key.Piece, bake.Anchor + bake.Shift);
            _atlas.EndPicture(picture, place);
            _stamps[bake.Key] = new Stamp(place) { LastUsed = _atlas.Frame };
        }
        _bakes.Clear();
    }

    void IStampBook.ForgetUnused()
    {
        int frame = _atlas.Frame;
        foreach (var (key, stamp) in _stamps)
            if (frame - stamp.LastUsed > StampAtlas.KeepFrames) _stamps.Remove(key);
        foreach (var (key, last) in _seen)
            if (frame - last > 1) _seen.Remove(key);
    }

    /// <summary>Drops the stamps of an atlas that has started over since they were placed.</summary>
    void ForgetIfStartedOver()
    {
        if (_generation == _atlas.Generation) return;
        _stamps.Clear();
        _generation = _atlas.Generation;
    }
}
