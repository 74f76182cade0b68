using System.Buffers.Binary;

namespace Peekword.Desktop.Rendering;

/// <summary>
/// Checks a TrueType file before raylib sees it: raylib's loader trusts every offset in the file, so a
/// damaged font crashes the process instead of failing. The table directory, the tables the loader
/// reads and the glyph locations must all lie inside the file.
/// </summary>
internal static class FontFileCheck
{
    private static readonly string[] NeededTables = ["cmap", "head", "hhea", "hmtx", "loca", "glyf", "maxp"];

    /// <summary>What is wrong with <paramref name="font"/>, or null when it is a well-formed TrueType font.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return $"{font.Length} bytes are too few for a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x74727565)) return "it does not start as a TrueType font";
        var count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (12 + 16L * count > font.Length) return $"its table directory of {count} tables runs past the end";
        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > font.Length) return $"its table {tag} runs past the end";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var tag in NeededTables)
            if (!tables.ContainsKey(tag)) return $"it has no {tag} table";
        return GlyphLocationProblem(font, tables) ?? CharacterMapProblem(font.Slice(tables["cmap"].Offset, tables["cmap"].Length));
    }

    // Every glyph's place in glyf, as loca gives it, must be inside glyf and in order.
    private static string? GlyphLocationProblem(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables)
    {
        var head = font.Slice(tables["head"].Offset, tables["head"].Length);
        var maxp = font.Slice(tables["maxp"].Offset, tables["maxp"].Length);
        if (head.Length < 54 || maxp.Length < 6) return "its head or maxp table is cut short";
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]) != 0;
        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        var loca = font.Slice(tables["loca"].Offset, tables["loca"].Length);
        var entry = longOffsets ? 4 : 2;
        if (loca.Length < (glyphs + 1) * entry) return $"its loca table is too short for {glyphs} glyphs";
        var glyf = tables["glyf"].Length;
        long previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            long at = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * i)..]) : 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * i)..]);
            if (at < previous || at > glyf) return $"glyph {i} lies outside its glyf table";
            previous = at;
        }
        return null;
    }

    // Each encoding's subtable must start inside cmap and its declared length fit there.
    private static string? CharacterMapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "its cmap table is cut short";
        var encodings = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + 8 * encodings > cmap.Length) return "its cmap table is cut short";
        for (var i = 0; i < encodings; i++)
        {
            var offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + 8 * i + 4)..]);
            if (offset + 4 > cmap.Length) return $"its character map {i} lies outside the cmap table";
            var at = (int)offset;
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[at..]);
            // Formats 8 to 13 give a 32-bit length after a reserved field, 14 right after the format, the others 16 bits.
            var (lengthAt, wide) = format switch { 8 or 10 or 12 or 13 => (4, true), 14 => (2, true), _ => (2, false) };
            if (at + lengthAt + (wide ? 4 : 2) > cmap.Length) return $"its character map {i} is cut short";
            long length = wide ? BinaryPrimitives.ReadUInt32BigEndian(cmap[(at + lengthAt)..]) : BinaryPrimitives.ReadUInt16BigEndian(cmap[(at + lengthAt)..]);
            if (offset + length > cmap.Length) return $"its character map {i} runs past the cmap table";
        }
        return null;
    }
}
