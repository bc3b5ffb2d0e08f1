using Raylib_cs;

namespace Velmorra.Desktop.Ui;

/// <summary>
/// The interface's typefaces: DejaVu Sans regular and bold, found among the machine's fonts, rasterised at a few
/// sizes with the glyphs of English and Spanish (accents, ñ, ü, ¡, ¿, €). Each text is drawn from the smallest atlas
/// at least as large as it, so small labels stay crisp and titles smooth. Without DejaVu, raylib's own font serves.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    static readonly int[] AtlasSizes = [18, 28, 44, 72];
    static readonly string[] FontFolders = ["/usr/share/fonts", "/usr/local/share/fonts", "/usr/share/fonts/truetype"];

    readonly Font[] _regular;
    readonly Font[] _bold;
    readonly bool _owned;

    UiFonts(Font[] regular, Font[] bold, bool owned)
    {
        _regular = regular;
        _bold = bold;
        _owned = owned;
    }

    /// <summary>Whether the game's own typefaces were found (otherwise raylib's default font is used).</summary>
    public bool HasTypeface => _owned;

    public static UiFonts Load()
    {
        string? regular = Find("DejaVuSans.ttf");
        string? bold = Find("DejaVuSans-Bold.ttf") ?? regular;
        if (regular is null || bold is null)
        {
            var fallback = Enumerable.Repeat(Raylib.GetFontDefault(), AtlasSizes.Length).ToArray();
            return new UiFonts(fallback, fallback, owned: false);
        }
        int[] glyphs = Codepoints();
        return new UiFonts(LoadSizes(regular, glyphs), LoadSizes(bold, glyphs), owned: true);
    }

    public Font Pick(float size, bool bold)
    {
        var set = bold ? _bold : _regular;
        for (int i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= size) return set[i];
        return set[^1];
    }

    public void Dispose()
    {
        if (!_owned) return;
        foreach (var font in _regular.Concat(_bold)) Raylib.UnloadFont(font);
    }

    static Font[] LoadSizes(string path, int[] glyphs) => AtlasSizes.Select(size =>
    {
        var font = Raylib.LoadFontEx(path, size, glyphs, glyphs.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }).ToArray();

    /// <summary>Printable ASCII and Latin-1 (Spanish accents, ñ, ü, ¡, ¿), the euro sign, dashes, quotes and the
    /// ellipsis.</summary>
    static int[] Codepoints() =>
        Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
            .Concat([0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026])
            .ToArray();

    static string? Find(string fileName)
    {
        foreach (string folder in FontFolders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                string? found = Directory.EnumerateFiles(folder, fileName, SearchOption.AllDirectories).FirstOrDefault();
                if (found is not null) return found;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder just means the font is looked for elsewhere.
            }
        }
        return null;
    }
}
