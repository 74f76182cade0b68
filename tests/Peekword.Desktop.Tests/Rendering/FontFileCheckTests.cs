/*
 * Damages a copy of a real font in one known way per row and checks that FontFileCheck.Problem
 * names the matching problem, or gives null for the intact one. Damaged makes the change and uses
 * Table to find where a table lies in the file. A second test runs the check over the content
 * folder's fonts and those of two DejaVu files that the system has.
 */
using System.Buffers.Binary;
using Peekword.Desktop.Rendering;

namespace Peekword.Desktop.Tests.Rendering;

public sealed class FontFileCheckTests
{
    private static readonly byte[] Font = File.ReadAllBytes(Path.Combine(RepositoryContent(), "fonts", "Quicksand-Medium.ttf"));

    [Theory]
    [InlineData("intact", null)]
    [InlineData("random bytes", "does not start as a TrueType font")]
    [InlineData("cut to 1000 bytes", "runs past the end")]
    [InlineData("cut to half", "runs past the end")]
    [InlineData("empty", "too few")]
    [InlineData("huge table count", "table directory")]
    [InlineData("glyph outside glyf", "lies outside its glyf table")]
    [InlineData("character map outside cmap", "character map 0")]
    public void AFont_IsCheckedBeforeRaylibReadsIt(string damage, string? problem)
    {
        var font = Damaged(damage);

        var found = FontFileCheck.Problem(font);

        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    [Fact]
    public void EveryFontTheGameReads_PassesTheCheck()
    {
        var fonts = Directory.GetFiles(Path.Combine(RepositoryContent(), "fonts"), "*.ttf")
            .Concat(((string[])["/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"]).Where(File.Exists));

        Assert.All(fonts, path => Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(path))));
    }

    private static byte[] Damaged(string damage)
    {
        // Font is shared by the rows, so the bytes are changed in a copy; otherwise one row's
        // damage would reach the next.
        var font = (byte[])Font.Clone();
        switch (damage)
        {
            case "random bytes":
                // The fixed seed gives the same bytes on each run, so the expected problem does
                // not depend on chance.
                new Random(5).NextBytes(font);
                return font;
            case "cut to 1000 bytes":
                return font[..1000];
            case "cut to half":
                return font[..(font.Length / 2)];
            case "empty":
                return [];
            case "huge table count":
                // Bytes 4 and 5 hold the number of tables. At 16 bytes an entry, 60 000 tables
                // would need a directory of 960 000 bytes.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), 60_000);
                return font;
            case "glyph outside glyf":
                var (loca, _) = Table(font, "loca");
                // The field at byte 50 of head tells how wide the entries of loca are: 0 for 16
                // bits holding half the offset, otherwise 32 bits holding all of it. The second
                // entry, where glyph 0 ends and glyph 1 begins, is overwritten in either form; 65
                // 535 in the short one means byte 131 070.
                var longOffsets = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(Table(font, "head").Offset + 50)) != 0;
                if (longOffsets) BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + 4), uint.MaxValue / 2);
                else BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + 2), ushort.MaxValue);
                return font;
            case "character map outside cmap":
                // After cmap's 4-byte header come records of 8 bytes, the last 4 being the map's
                // offset, so byte 8 is where the offset of map 0 starts.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(Table(font, "cmap").Offset + 8), 0x00FF_FFFF);
                return font;
            default:
                return font;
        }
    }

    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        // Entries start at byte 12 and take 16 bytes each: tag, checksum, offset at 8 and length
        // at 12, big-endian.
        for (var i = 0; i < count; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 * i + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 * i + 12)));
        throw new InvalidDataException($"The test font has no {tag} table.");
    }

    private static string RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "questions.json"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("The repository's content folder was not found above the test's folder.");
    }
}
