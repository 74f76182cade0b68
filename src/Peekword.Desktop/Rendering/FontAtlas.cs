using System.Numerics;
using Raylib_cs;

namespace Peekword.Desktop.Rendering;

/// <summary>
/// The glyphs of one face rasterised at one pixel size: a primary font and a fallback for what it lacks. Each
/// page of characters (<see cref="Codepoints.Pages"/>) is rasterised the first time one of its characters is
/// asked for, so text in plain ASCII never waits for the accented and symbol pages; or, when asked to
/// <see cref="Prefetch"/> some text, on a worker ahead of its drawing.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly byte[]? _primary;
    private readonly byte[]? _fallback;
    private readonly bool[] _made = new bool[Codepoints.Pages.Length];
    private readonly Task<List<RasterisedFace>>?[] _rasterising = new Task<List<RasterisedFace>>?[Codepoints.Pages.Length];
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

    /// <summary>
    /// Starts rasterising on a worker the pages of <paramref name="text"/>'s characters not made yet, so that drawing
    /// it later only uploads them.
    /// </summary>
    public void Prefetch(string text)
    {
        foreach (var codepoint in Codepoints.Of(text))
        {
            if (_glyphs.ContainsKey(codepoint)) continue;
            var page = Codepoints.PageOf(codepoint);
            if (page < 0 || _made[page] || _rasterising[page] is not null) continue;
            _rasterising[page] = Task.Run(() => Rasterise(page));
        }
    }

    private void Make(int page)
    {
        _made[page] = true;
        var faces = _rasterising[page] is { } rasterising ? rasterising.GetAwaiter().GetResult() : Rasterise(page);
        _rasterising[page] = null;
        var first = _fonts.Count;
        foreach (var face in faces) _fonts.Add(face.Upload());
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

    // The page's glyphs from each face that has some, in their atlas images: no GL, so any thread may do it.
    private List<RasterisedFace> Rasterise(int page)
    {
        var wanted = Codepoints.Pages[page];
        var faces = new List<RasterisedFace>();
        foreach (var data in new[] { _primary, _fallback })
        {
            if (data is null || wanted.Length == 0) continue;
            if (RasterisedFace.Of(data, PixelSize, wanted) is not { } face) continue;
            faces.Add(face);
            // The fallback only rasterises what the faces before it lack.
            var have = face.Codepoints();
            wanted = [.. wanted.Where(c => !have.Contains(c))];
        }
        return faces;
    }

    public void Dispose()
    {
        foreach (var rasterising in _rasterising)
            if (rasterising is not null)
                foreach (var face in rasterising.GetAwaiter().GetResult()) face.Free();
        Array.Clear(_rasterising);
        foreach (var font in _fonts)
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        _fonts.Clear();
    }
}
