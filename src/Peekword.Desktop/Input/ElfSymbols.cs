using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Peekword.Desktop.Input;

/// <summary>
/// Finds functions of a loaded 64-bit ELF library that it does not export, by their names in the file's
/// own symbol table (kept when the library is not stripped). A name is trusted only when the table places
/// an exported function exactly where the loader put it.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2, SymbolSize = 24, FunctionType = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName, FileBase, SymbolName, SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int DlAddr(nint address, out DlInfo info);

    /// <summary>
    /// The addresses of <paramref name="names"/> in the library that holds <paramref name="exported"/>,
    /// checked by <paramref name="exportedName"/>; null when the library or its table cannot tell.
    /// </summary>
    public static Dictionary<string, nint>? Resolve(nint exported, string exportedName, IReadOnlyCollection<string> names)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || DlAddr(exported, out var info) == 0 || info.FileName == 0) return null;
        var path = Marshal.PtrToStringUTF8(info.FileName);
        if (path is null || !File.Exists(path)) return null;
        Dictionary<string, nint>? offsets;
        using (var file = File.OpenHandle(path)) offsets = Read(file, [.. names, exportedName]);
        if (offsets is null || !offsets.TryGetValue(exportedName, out var check) || info.FileBase + check != exported) return null;
        var found = new Dictionary<string, nint>();
        foreach (var name in names)
        {
            if (!offsets.TryGetValue(name, out var offset)) return null;
            found[name] = info.FileBase + offset;
        }
        return found;
    }

    // The values of the wanted function symbols in the file's symbol table, or null when it has none. Only the
    // headers and the tables are read: the library is some megabytes, its symbol table a small part of them.
    private static Dictionary<string, nint>? Read(SafeFileHandle file, IReadOnlyCollection<string> wanted)
    {
        var length = RandomAccess.GetLength(file);
        var head = Bytes(file, length, 0, 64);
        if (head is null || head[0] != 0x7f || head[1] != 'E' || head[2] != 'L' || head[3] != 'F' || head[4] != 2 || head[5] != 1) return null;
        var sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(head.AsSpan(0x28));
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(0x3a)), count = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(0x3c));
        if (entrySize < 64) return null;
        var sections = Bytes(file, length, sectionTable, (long)entrySize * count);
        if (sections is null) return null;
        var names = wanted.Select(name => (Name: name, Bytes: Encoding.ASCII.GetBytes(name))).ToList();
        var found = new Dictionary<string, nint>();
        for (var i = 0; i < count; i++)
        {
            var header = i * entrySize;
            if (BinaryPrimitives.ReadUInt32LittleEndian(sections.AsSpan(header + 4)) != SymbolTableType) continue;
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sections.AsSpan(header + 0x28));
            if (link >= count) return null;
            var symbols = Bytes(file, length, Span(sections, header));
            var strings = Bytes(file, length, Span(sections, link * entrySize));
            if (symbols is null || strings is null) return null;
            for (var s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                if ((symbols[s + 4] & 0xf) != FunctionType) continue;
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbols.AsSpan(s));
                if (nameAt >= strings.Length) continue;
                var rest = strings.AsSpan((int)nameAt);
                var end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                foreach (var (name, bytes) in names)
                    if (rest[..end].SequenceEqual(bytes)) found[name] = (nint)BinaryPrimitives.ReadUInt64LittleEndian(symbols.AsSpan(s + 8));
            }
        }
        return found.Count == 0 ? null : found;
    }

    private static (long Offset, long Size) Span(byte[] sections, int header) =>
        ((long)BinaryPrimitives.ReadUInt64LittleEndian(sections.AsSpan(header + 0x18)), (long)BinaryPrimitives.ReadUInt64LittleEndian(sections.AsSpan(header + 0x20)));

    private static byte[]? Bytes(SafeFileHandle file, long length, (long Offset, long Size) span) => Bytes(file, length, span.Offset, span.Size);

    // The bytes at offset, or null when they do not lie inside the file.
    private static byte[]? Bytes(SafeFileHandle file, long length, long offset, long size)
    {
        if (offset < 0 || size < 0 || size > int.MaxValue || offset > length - size) return null;
        var bytes = new byte[size];
        for (var read = 0; read < size;)
        {
            var n = RandomAccess.Read(file, bytes.AsSpan(read), offset + read);
            if (n == 0) return null;
            read += n;
        }
        return bytes;
    }
}
