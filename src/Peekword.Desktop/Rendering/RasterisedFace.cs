using Raylib_cs;

namespace Peekword.Desktop.Rendering;

/// <summary>
/// Glyphs of one font file rasterised at one pixel size and packed into an atlas image, in CPU memory: made on
/// any thread, then uploaded as a font on the GL thread (or freed).
/// </summary>
internal sealed unsafe class RasterisedFace
{
    private const int Padding = 4, Attempts = 4;

    // For a handful of glyphs (the symbols, what the fallback adds) raylib's guess of the atlas' size runs short at once.
    private const int SmallPage = 32;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly Image _atlas;
    private readonly int _count;
    private readonly int _pixelSize;
    private bool _handedOver;

    private RasterisedFace(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int pixelSize)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _pixelSize = pixelSize;
    }

    // raylib's own loader sizes the atlas and its rows by the pixel size; accented capitals (İ, Ç, Ş) are taller
    // than that, and a glyph in a row too short for it is copied past the atlas' end, corrupting the heap. So the
    // atlas is made here, sized for the tallest glyph. raylib's guess of the atlas' size runs short for a few
    // glyphs (the fallback's stars and arrows), leaving the last ones out, so a short atlas is made again larger.

    /// <summary>
    /// The glyphs of <paramref name="codepoints"/> from the font file <paramref name="data"/> at <paramref name="pixelSize"/>;
    /// null when it has none of them or cannot be read.
    /// </summary>
    public static RasterisedFace? Of(byte[] data, int pixelSize, int[] codepoints)
    {
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs is null) return null;
            var tallest = pixelSize;
            for (var i = 0; i < codepoints.Length; i++) tallest = Math.Max(tallest, glyphs[i].Image.Height);
            Rectangle* recs;
            var first = codepoints.Length < SmallPage ? 1 : 0;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, tallest << first, Padding, 1);
            for (var attempt = first + 1; attempt < Attempts + first && !AllPacked(glyphs, recs, codepoints.Length, atlas); attempt++)
            {
                Raylib.UnloadImage(atlas);
                Raylib.MemFree(recs);
                // The size estimate grows with the row height it is given.
                atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, tallest << attempt, Padding, 1);
            }
            return new RasterisedFace(glyphs, recs, atlas, codepoints.Length, pixelSize);
        }
    }

    /// <summary>The codepoints this face has a glyph for.</summary>
    public HashSet<int> Codepoints()
    {
        var have = new HashSet<int>();
        for (var g = 0; g < _count; g++)
            if (_glyphs[g].AdvanceX > 0 || _recs[g].Width > 0) have.Add(_glyphs[g].Value);
        return have;
    }

    /// <summary>The font with the atlas as its texture; its glyphs now belong to it (unload the font, not this).</summary>
    public Font Upload()
    {
        _handedOver = true;
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = _pixelSize,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = texture,
        };
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Free()
    {
        if (_handedOver) return;
        _handedOver = true;
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
    }

    // Every glyph with pixels has its rectangle inside the atlas (the packer leaves the ones it could not place outside).
    private static bool AllPacked(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        for (var i = 0; i < count; i++)
            if (glyphs[i].Image.Width > 0 && (recs[i].X + recs[i].Width > atlas.Width || recs[i].Y + recs[i].Height > atlas.Height))
                return false;
        return true;
    }
}
