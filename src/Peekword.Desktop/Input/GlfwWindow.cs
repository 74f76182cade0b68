using System.Runtime.InteropServices;
using Raylib_cs;

namespace Peekword.Desktop.Input;

/// <summary>
/// Finds GLFW functions inside the native raylib library, which does not export them, and the window raylib
/// opened with them. The symbol table's addresses are trusted only when its InitWindow is the exported one.
/// </summary>
internal static unsafe class GlfwWindow
{
    private const string Anchor = "InitWindow";

    /// <summary>
    /// The addresses of <paramref name="functions"/> and raylib's open window; false when any cannot be found or
    /// no window is open.
    /// </summary>
    public static bool TryFind(IReadOnlyCollection<string> functions, out Dictionary<string, nint> found, out nint window)
    {
        found = [];
        window = 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out var library) ||
            !NativeLibrary.TryGetExport(library, Anchor, out var exported))
            return false;
        if (ElfSymbols.Resolve(exported, Anchor, [.. functions, "glfwGetCurrentContext"]) is not { } symbols) return false;
        window = ((delegate* unmanaged[Cdecl]<nint>)symbols["glfwGetCurrentContext"])();
        found = symbols;
        return window != 0;
    }
}
