using System.Numerics;
using Raylib_cs;

namespace Velmorra.Desktop.Ui;

/// <summary>
/// One texture shared by every book of <see cref="Stamps{T}"/>: interface pieces (an icon, an outlined line of
/// text, a varnished panel) are drawn into it once and then stamped as a single quad. On software GL the dozens of
/// shapes of an icon or the ten passes of an outlined text cost many times more than one textured quad, and stamps
/// from one texture go out in one draw call. Places are handed out shelf by shelf; a full atlas starts over and its
/// pieces are drawn afresh as they are asked for. An atlas that has to start over again soon after the last time
/// is too small for the pieces in use (a large window's interface) and doubles its sides instead, up to
/// <see cref="LargestSide"/>: starting over every few frames would draw every piece afresh and read it back each time.
/// </summary>
internal sealed unsafe class StampAtlas : IDisposable
{
    /// <summary>Frames a stamp may go unused before it is forgotten (its place is taken again when the atlas starts
    /// over).</summary>
    public const int KeepFrames = 300;

    const int FirstSide = 1024;
    public const int LargestSide = 4096;

    /// <summary>The largest piece kept, whatever the atlas's size.</summary>
    const int PieceWidth = 1024, PieceHeight = 256;

    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    readonly List<IStampBook> _books = new();
    Texture2D _texture;
    int _shelfX, _shelfY, _shelfHeight;
    int _startedOverAt = -KeepFrames;
    bool _stamping;

    public StampAtlas() => _texture = Blank(FirstSide);

    /// <summary>The width and height of the atlas in pixels.</summary>
    public int Side => _texture.Width;

    /// <summary>Counts the frames drawn.</summary>
    public int Frame { get; private set; }

    /// <summary>Counts the times the atlas started over: stamps placed before the last start are gone.</summary>
    public int Generation { get; private set; }

    /// <summary>Pieces stamped from the atlas so far this frame.</summary>
    public int Blits { get; private set; }

    public void Join(IStampBook book) => _books.Add(book);

    /// <summary>Draws into the atlas the pieces that stayed the same over the last two frames and, now and then,
    /// forgets those long unused. Call before any piece of the frame is drawn, with no scissor or turn in
    /// force.</summary>
    public void BeginFrame()
    {
        Frame++;
        Blits = 0;
        foreach (var book in _books) book.BakeWaiting();
        if (Frame % 60 != 0) return;
        foreach (var book in _books) book.ForgetUnused();
    }

    /// <summary>A free place in the atlas; when none is left the atlas starts over. Null for a piece too large to
    /// keep.</summary>
    public Rectangle? Reserve(int width, int height)
    {
        if (width > PieceWidth || height > PieceHeight) return null;
        if (_shelfX + width > Side)
        {
            _shelfY += _shelfHeight;
            _shelfX = _shelfHeight = 0;
        }
        if (_shelfY + height > Side)
        {
            if (Frame - _startedOverAt < KeepFrames && Side < LargestSide) Grow();
            _startedOverAt = Frame;
            Generation++;
            _shelfX = _shelfY = _shelfHeight = 0;
        }
        var place = new Rectangle(_shelfX, _shelfY, width, height);
        _shelfX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return place;
    }

    void Grow()
    {
        int side = Side * 2;
        Raylib.UnloadTexture(_texture);
        _texture = Blank(side);
    }

    static Texture2D Blank(int side)
    {
        var blank = Raylib.GenImageColor(side, side, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        return texture;
    }

    /// <summary>Starts a blank picture of a place's size for a piece to be drawn into.</summary>
    public RenderTexture2D BeginPicture(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual while coverage adds up, which leaves the texture premultiplied: stamped with a
        // premultiplied blend it gives the very pixels the shapes would have drawn one over another.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return target;
    }

    /// <summary>Copies the finished picture into its place in the atlas.</summary>
    public void EndPicture(RenderTexture2D target, Rectangle place)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // Software GL samples a texture still bound to a framebuffer very slowly (about a millisecond a quad
        // here), so the picture is copied into the plain atlas texture and the framebuffer freed.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(&image);
        Raylib.UpdateTextureRec(_texture, place, image.Data);
        Raylib.UnloadImage(image);
    }

    public void Blit(Rectangle place, Vector2 topLeft)
    {
        // Stamps in a row share the premultiplied blend rather than switching for each one.
        if (!_stamping) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _stamping = true;
        Blits++;
        Raylib.DrawTextureRec(_texture, place, topLeft, Color.White);
    }

    /// <summary>Goes back to the ordinary blend after stamps; call before drawing anything else.</summary>
    public void EndStamping()
    {
        if (!_stamping) return;
        Raylib.EndBlendMode();
        _stamping = false;
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}

/// <summary>A kind of stamped piece, as the atlas sees it.</summary>
internal interface IStampBook
{
    /// <summary>Draws into the atlas the pieces asked for in the last two frames running.</summary>
    void BakeWaiting();

    /// <summary>Forgets stamps long unused and pieces not asked for lately.</summary>
    void ForgetUnused();
}
