using System.Numerics;
using Raylib_cs;

namespace Peekword.Desktop.Rendering;

/// <summary>
/// The glyphs of one face rasterised at one pixel size: a primary font and a fallback for what it lacks. Each
/// page of characters (<see cref="Codepoints.Pages"/>) is rasterised the first time one of its characters is
/// asked for, so text in plain ASCII never waits for the accented and symbol pages.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly byte[]? _primary;
    private readonly byte[]? _fallback;
    private readonly bool[] _made = new bool[Codepoints.Pages.Length];
    private readonly List<Font> _fonts = [];
    private readonly Dictionary<int, (int Font, int Glyph)> _glyphs = [];
    private bool _standIn;

    public FontAtlas(byte[]? primary, byte[]? fallback, int pixelSize)
    {
        _primary = primary;
        _fallback = fallback;
        PixelSize = pixelSize;
    }

    public int PixelSize { get; }

    /// <summary>How many of the pages have been rasterised so far.</summary>
    public int PagesMade => _made.Count(made => made);

    /// <summary>True when the atlas has a glyph of its own for <paramref name="codepoint"/>, not the '?' that stands in.</summary>
    public bool Has(int codepoint) => Find(codepoint, out _);

    /// <summary>The atlas texture, its source rectangle (padding included, pixels from the top) and the offset of that rectangle's corner from the pen at the line top.</summary>
    public bool TryGlyph(int codepoint, out Texture2D texture, out Rectangle source, out Vector2 offset)
    {
        if (!Find(codepoint, out var at) && !Find('?', out at))
        {
            texture = default;
            source = default;
            offset = default;
            return false;
        }
        var font = _fonts[at.Font];
        var rec = font.Recs[at.Glyph];
        var info = font.Glyphs[at.Glyph];
        float pad = font.GlyphPadding;
        texture = font.Texture;
        source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        // A fallback font is rasterised at the same pixel size; its glyphs keep their own offsets.
        offset = new Vector2(info.OffsetX - pad, info.OffsetY - pad) * ((float)PixelSize / font.BaseSize);
        return rec.Width > 0;
    }

    private bool Find(int codepoint, out (int Font, int Glyph) at)
    {
        if (_glyphs.TryGetValue(codepoint, out at)) return true;
        var page = Codepoints.PageOf(codepoint);
        if (page < 0 || _made[page]) return false;
        Make(page);
        return _glyphs.TryGetValue(codepoint, out at);
    }

    private void Make(int page)
    {
        _made[page] = true;
        var wanted = Codepoints.Pages[page];
        var first = _fonts.Count;
        foreach (var data in new[] { _primary, _fallback })
        {
            if (data is null || wanted.Length == 0) continue;
            var font = Load(data, PixelSize, wanted);
            if (font.GlyphCount == 0) continue;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts.Add(font);
            // The fallback only rasterises what the faces before it lack.
            var have = new HashSet<int>();
            for (var g = 0; g < font.GlyphCount; g++)
                if (font.Glyphs[g].AdvanceX > 0 || font.Recs[g].Width > 0) have.Add(font.Glyphs[g].Value);
            wanted = [.. wanted.Where(c => !have.Contains(c))];
        }
        // With neither font readable, raylib's built-in one stands in, once for every page.
        if (_fonts.Count == first && !_standIn)
        {
            _standIn = true;
            _fonts.Add(Raylib.GetFontDefault());
        }
        for (var f = first; f < _fonts.Count; f++)
            for (var g = 0; g < _fonts[f].GlyphCount; g++)
            {
                var glyph = _fonts[f].Glyphs[g];
                if ((glyph.AdvanceX > 0 || _fonts[f].Recs[g].Width > 0) && !_glyphs.ContainsKey(glyph.Value)) _glyphs[glyph.Value] = (f, g);
            }
    }

    // raylib's own loader sizes the atlas and its rows by the pixel size; accented capitals (İ, Ç, Ş) are taller
    // than that, and a glyph in a row too short for it is copied past the atlas' end, corrupting the heap. So the
    // atlas is made here, sized for the tallest glyph. raylib's guess of the atlas' size runs short for a few
    // glyphs (the fallback's stars and arrows), leaving the last ones out, so a short atlas is made again larger.
    private const int SmallPage = 32;

    private static Font Load(byte[] data, int pixelSize, int[] codepoints)
    {
        const int padding = 4, attempts = 4;
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs is null) return default;
            var tallest = pixelSize;
            for (var i = 0; i < codepoints.Length; i++) tallest = Math.Max(tallest, glyphs[i].Image.Height);
            Rectangle* recs;
            // For a handful of glyphs (the symbols, what the fallback adds) the guess runs short at once; start larger.
            var first = codepoints.Length < SmallPage ? 1 : 0;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, tallest << first, padding, 1);
            for (var attempt = first + 1; attempt < attempts + first && !AllPacked(glyphs, recs, codepoints.Length, atlas); attempt++)
            {
                Raylib.UnloadImage(atlas);
                Raylib.MemFree(recs);
                // The size estimate grows with the row height it is given.
                atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, tallest << attempt, padding, 1);
            }
            var font = new Font
            {
                BaseSize = pixelSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = padding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = Raylib.LoadTextureFromImage(atlas),
            };
            Raylib.UnloadImage(atlas);
            return font;
        }
    }

    // Every glyph with pixels has its rectangle inside the atlas (the packer leaves the ones it could not place outside).
    private static bool AllPacked(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        for (var i = 0; i < count; i++)
            if (glyphs[i].Image.Width > 0 && (recs[i].X + recs[i].Width > atlas.Width || recs[i].Y + recs[i].Height > atlas.Height))
                return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var font in _fonts)
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        _fonts.Clear();
    }
}
