using System.Globalization;
using Peekword.Desktop.Hosting;
using Peekword.Desktop.Rendering;
using Peekword.Platform.Ui;
using Raylib_cs;
using RayImage = Raylib_cs.Image;

namespace Peekword.Desktop.Tests.Rendering;

/// <summary>
/// Atlases of the sizes at which the fallback's few glyphs (stars, arrows) once did not all fit the atlas raylib
/// sized for them; and pages of characters rasterised only when first asked for, with the right glyphs.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class FontAtlasTests(GlWindow window)
{
    private static readonly int[] Probe = ['A', 'İ', 'Ş', 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2606];

    [Theory]
    [InlineData(FontFace.Medium, 17)]
    [InlineData(FontFace.Medium, 152)]
    [InlineData(FontFace.Bold, 9)]
    [InlineData(FontFace.Bold, 256)]
    public void EveryProbedCharacter_HasItsGlyphInTheAtlas(FontFace face, int pixelSize)
    {
        var missing = window.Run(() =>
        {
            var files = FontFiles.Load(Path.Combine(ContentFolder.Locate(), "fonts"));
            using var atlas = new FontAtlas(files.For(face), files.Fallback, pixelSize);
            return Probe.Where(c => !atlas.TryGlyph(c, out _, out _, out _)).Select(c => c.ToString("X4", CultureInfo.InvariantCulture)).ToList();
        });

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(FontFace.Medium)]
    [InlineData(FontFace.Bold)]
    public void EveryCharacterOfEveryPhrase_IsDrawnWithItsOwnGlyph_NotTheStandIn(FontFace face)
    {
        var folder = Path.Combine(ContentFolder.Locate(), "localization");
        var drawn = Directory.GetFiles(folder, "*.json")
            .SelectMany(file => System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!.Values)
            .SelectMany(Codepoints.Of).ToHashSet();

        var missing = window.Run(() =>
        {
            var files = FontFiles.Load(Path.Combine(ContentFolder.Locate(), "fonts"));
            using var atlas = new FontAtlas(files.For(face), files.Fallback, 40);
            return drawn.Where(c => !atlas.Has(c)).Select(c => c.ToString("X4", CultureInfo.InvariantCulture)).ToList();
        });

        Assert.Empty(missing);
    }

    // Asked in this order, each character opens one more page: ASCII, Latin Extended-A, the symbols (from the
    // fallback font), Latin-1; a second character of an open page makes nothing. Pages rasterised ahead on a
    // worker hold the same glyphs and are made only when asked for.
    [Theory]
    [InlineData(FontFace.Medium, 22, false)]
    [InlineData(FontFace.Bold, 61, false)]
    [InlineData(FontFace.Medium, 22, true)]
    [InlineData(FontFace.Bold, 61, true)]
    public void APage_IsRasterisedWhenFirstAskedFor_AndHoldsTheGlyphsOfItsCharacters(FontFace face, int pixelSize, bool prefetched)
    {
        (int Codepoint, int PagesAfter)[] asked = [('A', 1), ('g', 1), ('Ş', 2), ('ı', 2), (0x2605, 3), ('é', 4)];
        var problems = window.Run(() =>
        {
            var files = FontFiles.Load(Path.Combine(ContentFolder.Locate(), "fonts"));
            using var atlas = new FontAtlas(files.For(face), files.Fallback, pixelSize);
            if (prefetched) atlas.Prefetch(string.Concat(asked.Select(a => char.ConvertFromUtf32(a.Codepoint))));
            var found = new List<string>();
            if (atlas.PagesMade != 0) found.Add($"{atlas.PagesMade} pages made before any character was asked for");
            foreach (var (codepoint, pagesAfter) in asked)
            {
                if (!atlas.TryGlyph(codepoint, out var texture, out var source, out _)) found.Add($"no glyph for {codepoint:X4}");
                else if (Mismatch(texture, source, Alone(files, face, codepoint, pixelSize)) is { } mismatch) found.Add($"{codepoint:X4}: {mismatch}");
                if (atlas.PagesMade != pagesAfter) found.Add($"after {codepoint:X4}: {atlas.PagesMade} pages made, not {pagesAfter}");
            }
            return found;
        });

        Assert.Empty(problems);
    }

    // The glyph rasterised on its own by raylib's loader, from the first font that has it (its coverage in the alpha).
    private static RayImage Alone(FontFiles files, FontFace face, int codepoint, int pixelSize)
    {
        foreach (var data in new[] { files.For(face)!, files.Fallback! })
        {
            var font = Raylib.LoadFontFromMemory(".ttf", data, pixelSize, [codepoint], 1);
            var glyph = Raylib.GetGlyphInfo(font, codepoint);
            var has = glyph.Value == codepoint && (glyph.AdvanceX > 0 || glyph.Image.Width > 0);
            var image = Raylib.ImageCopy(glyph.Image);
            Raylib.UnloadFont(font);
            if (has) return image;
            Raylib.UnloadImage(image);
        }
        throw new InvalidOperationException($"neither font has {codepoint:X4}");
    }

    // The atlas' pixels inside the glyph's source rectangle (padding aside) against the glyph alone, read back from the GPU.
    private static string? Mismatch(Texture2D texture, Rectangle source, RayImage alone)
    {
        const int padding = 4;
        var atlas = Raylib.LoadImageFromTexture(texture);
        try
        {
            var (width, height) = ((int)source.Width - 2 * padding, (int)source.Height - 2 * padding);
            if (width != alone.Width || height != alone.Height) return $"{width} × {height} in the atlas, {alone.Width} × {alone.Height} alone";
            var differing = 0;
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                    if (Raylib.GetImageColor(atlas, (int)source.X + padding + x, (int)source.Y + padding + y).A != Raylib.GetImageColor(alone, x, y).A) differing++;
            var inked = 0;
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                    if (Raylib.GetImageColor(alone, x, y).A > 128) inked++;
            return differing > 0 ? $"{differing} of {width * height} pixels differ" : inked == 0 ? "the glyph has no ink" : null;
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadImage(alone);
        }
    }
}
