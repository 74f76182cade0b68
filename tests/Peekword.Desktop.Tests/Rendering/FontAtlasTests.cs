using System.Globalization;
using Peekword.Desktop.Hosting;
using Peekword.Desktop.Rendering;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Tests.Rendering;

/// <summary>Atlases of the sizes at which the fallback's few glyphs (stars, arrows) once did not all fit the atlas raylib sized for them.</summary>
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
}
