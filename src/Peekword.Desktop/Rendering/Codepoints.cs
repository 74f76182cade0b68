namespace Peekword.Desktop.Rendering;

/// <summary>The characters font atlases hold: Latin letters of the six languages and a few symbols.</summary>
internal static class Codepoints
{
    private static readonly int[] Symbols =
        [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2606];

    /// <summary>
    /// The atlases' characters in pages that are rasterised apart, each when first drawn: ASCII, Latin-1 (French
    /// é, German ä, Spanish ñ), Latin Extended-A (Turkish İ ı Ş ş Ğ ğ, French Œ œ) and the symbols.
    /// </summary>
    public static readonly int[][] Pages = [[.. Enumerable.Range(32, 95)], [.. Enumerable.Range(0xA0, 0x100 - 0xA0)], [.. Enumerable.Range(0x100, 0x180 - 0x100)], Symbols];

    /// <summary>Every character of the pages, in their order.</summary>
    public static readonly int[] All = [.. Pages.SelectMany(page => page)];

    private static readonly Dictionary<int, int> PageOfCodepoint = Pages.SelectMany((page, index) => page.Select(c => (c, index))).ToDictionary(p => p.c, p => p.index);

    /// <summary>The index in <see cref="Pages"/> of the page holding <paramref name="codepoint"/>, or -1 when none does.</summary>
    public static int PageOf(int codepoint) => PageOfCodepoint.GetValueOrDefault(codepoint, -1);

    private const int NoBreakSpace = 0xA0;

    /// <summary>The codepoints of a string as drawn; characters outside the atlases become '?'.</summary>
    public static IEnumerable<int> Of(string text)
    {
        // A no-break space only keeps its neighbours on one line (the layout breaks at plain spaces); the
        // fonts give it no glyph of its own, so it is drawn and measured as a space.
        foreach (var rune in text.EnumerateRunes()) yield return rune.Value == NoBreakSpace ? ' ' : rune.Value;
    }
}
