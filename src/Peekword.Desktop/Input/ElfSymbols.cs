using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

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
        var offsets = Read(File.ReadAllBytes(path), [.. names, exportedName]);
        if (offsets is null || !offsets.TryGetValue(exportedName, out var check) || info.FileBase + check != exported) return null;
        var found = new Dictionary<string, nint>();
        foreach (var name in names)
        {
            if (!offsets.TryGetValue(name, out var offset)) return null;
            found[name] = info.FileBase + offset;
        }
        return found;
    }

    // The values of the wanted function symbols in the file's symbol table, or null when it has none.
    private static Dictionary<string, nint>? Read(byte[] file, IReadOnlyCollection<string> wanted)
    {
        if (file.Length < 64 || file[0] != 0x7f || file[1] != 'E' || file[2] != 'L' || file[3] != 'F' || file[4] != 2 || file[5] != 1) return null;
        var sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(0x28));
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3a)), count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3c));
        var found = new Dictionary<string, nint>();
        for (var i = 0; i < count; i++)
        {
            var header = sectionTable + (long)i * entrySize;
            if (header + 64 > file.Length || BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan((int)header + 4)) != SymbolTableType) continue;
            var (symbols, size) = Span(file, header);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan((int)header + 0x28));
            var (strings, stringsSize) = Span(file, sectionTable + (long)link * entrySize);
            if (symbols + size > file.Length || strings + stringsSize > file.Length) return null;
            for (var s = symbols; s + SymbolSize <= symbols + size; s += SymbolSize)
            {
                if ((file[s + 4] & 0xf) != FunctionType) continue;
                var nameAt = strings + BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan((int)s));
                var end = Array.IndexOf(file, (byte)0, (int)nameAt);
                if (end < 0) continue;
                var name = Encoding.ASCII.GetString(file, (int)nameAt, end - (int)nameAt);
                if (wanted.Contains(name)) found[name] = (nint)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan((int)s + 8));
            }
        }
        return found.Count == 0 ? null : found;
    }

    private static (long Offset, long Size) Span(byte[] file, long header) =>
        ((long)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan((int)header + 0x18)), (long)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan((int)header + 0x20)));
}
