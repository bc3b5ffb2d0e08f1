using System.Numerics;
using Raylib_cs;

namespace Velmorra.Desktop.Ui;

/// <summary>
/// Pictures of interface pieces (an icon, an outlined line of text, a varnished panel) drawn once into a shared atlas
/// texture and then stamped as a single quad: on software GL the dozens of shapes of an icon or the ten passes of an
/// outlined text cost many times more than one textured quad, and stamps from one texture go out in one draw call.
/// A piece is kept once it has been asked for in two frames running, so what changes every frame (a bar that grows,
/// a count that ticks) is simply drawn as before; pieces left unstamped for a few seconds are forgotten, and a full
/// atlas starts over.
/// </summary>
internal sealed unsafe class Stamps : IDisposable
{
    /// <summary>Draws a piece at its place on the screen moved by an offset.</summary>
    public delegate void Painting(Vector2 offset);

    sealed class Stamp(Rectangle place)
    {
        public Rectangle Place { get; } = place;
        public int LastUsed;
    }

    readonly record struct Key(object Piece, int Width, int Height, int FractionX, int FractionY);

    readonly record struct Bake(Key Key, Vector2 Offset, Painting Painting);

    /// <summary>Frames a stamp may go unused before it is forgotten (its place is taken again when the atlas starts
    /// over).</summary>
    const int KeepFrames = 300;

    /// <summary>Transparent margin around every piece, in pixels.</summary>
    const int Margin = 2;

    /// <summary>Sub-pixel positions are told apart in steps of this fraction of a pixel.</summary>
    const int Steps = 4;

    const int AtlasSide = 1024;

    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    readonly Dictionary<Key, Stamp> _stamps = new();
    readonly Dictionary<Key, int> _seen = new();
    readonly List<Bake> _bakes = new();
    readonly Texture2D _atlas;
    int _shelfX, _shelfY, _shelfHeight;
    int _frame;
    bool _stamping;

    public Stamps()
    {
        var blank = Raylib.GenImageColor(AtlasSide, AtlasSide, new Raylib_cs.Color(0, 0, 0, 0));
        _atlas = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
    }

    /// <summary>Draws into the atlas the pieces that stayed the same over the last two frames and frees those long
    /// unused. Call before any piece of the frame is drawn, with no scissor or turn in force.</summary>
    public void BeginFrame()
    {
        _frame++;
        foreach (var bake in _bakes)
        {
            if (_stamps.ContainsKey(bake.Key) || Reserve(bake.Key.Width, bake.Key.Height) is not { } place) continue;
            var target = Raylib.LoadRenderTexture(bake.Key.Width, bake.Key.Height);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            // Colour blends as usual while coverage adds up, which leaves the texture premultiplied: stamped with a
            // premultiplied blend it gives the very pixels the shapes would have drawn one over another.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            bake.Painting(bake.Offset);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            // Software GL samples a texture still bound to a framebuffer very slowly (about a millisecond a quad
            // here), so the picture is copied into the plain atlas texture and the framebuffer freed.
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.UnloadRenderTexture(target);
            Raylib.ImageFlipVertical(&image);
            Raylib.UpdateTextureRec(_atlas, place, image.Data);
            Raylib.UnloadImage(image);
            _stamps[bake.Key] = new Stamp(place) { LastUsed = _frame };
        }
        _bakes.Clear();
        if (_frame % 60 != 0) return;
        foreach (var key in _stamps.Where(s => _frame - s.Value.LastUsed > KeepFrames).Select(s => s.Key).ToList())
            _stamps.Remove(key);
        foreach (var key in _seen.Where(s => _frame - s.Value > 1).Select(s => s.Key).ToList()) _seen.Remove(key);
    }

    /// <summary>Draws <paramref name="piece"/>, which covers <paramref name="bounds"/> on the screen and looks the
    /// same wherever it has the same value (colours included), from the atlas when it is there, else by
    /// <paramref name="painting"/>.</summary>
    public void Draw(object piece, Engine.UI.UiRect bounds, Painting painting)
    {
        var corner = new Vector2(MathF.Floor(bounds.X), MathF.Floor(bounds.Y));
        var fraction = bounds.Position - corner;
        var key = new Key(piece, (int)MathF.Ceiling(bounds.Width + fraction.X) + 2 * Margin,
            (int)MathF.Ceiling(bounds.Height + fraction.Y) + 2 * Margin,
            (int)MathF.Round(fraction.X * Steps), (int)MathF.Round(fraction.Y * Steps));
        var topLeft = corner - new Vector2(Margin);
        if (_stamps.TryGetValue(key, out var stamp))
        {
            stamp.LastUsed = _frame;
            Blit(stamp.Place, topLeft);
            return;
        }
        if (_seen.TryGetValue(key, out int last) && last == _frame - 1) _bakes.Add(new Bake(key, -topLeft, painting));
        _seen[key] = _frame;
        EndStamping();
        painting(Vector2.Zero);
    }

    /// <summary>Goes back to the ordinary blend after stamps; call before drawing anything else.</summary>
    public void EndStamping()
    {
        if (!_stamping) return;
        Raylib.EndBlendMode();
        _stamping = false;
    }

    void Blit(Rectangle place, Vector2 topLeft)
    {
        // Stamps in a row share the premultiplied blend rather than switching for each one.
        if (!_stamping) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _stamping = true;
        Raylib.DrawTextureRec(_atlas, place, topLeft, Raylib_cs.Color.White);
    }

    /// <summary>A free place in the atlas, filled shelf by shelf; when none is left the atlas starts over (its
    /// pieces are drawn afresh as they are asked for). Null for a piece too large to keep.</summary>
    Rectangle? Reserve(int width, int height)
    {
        if (width > AtlasSide || height > AtlasSide / 4) return null;
        if (_shelfX + width > AtlasSide)
        {
            _shelfY += _shelfHeight;
            _shelfX = _shelfHeight = 0;
        }
        if (_shelfY + height > AtlasSide)
        {
            _stamps.Clear();
            _shelfX = _shelfY = _shelfHeight = 0;
        }
        var place = new Rectangle(_shelfX, _shelfY, width, height);
        _shelfX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return place;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_atlas);
        _stamps.Clear();
    }
}
