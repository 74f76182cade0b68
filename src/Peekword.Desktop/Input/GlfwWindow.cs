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

    // Every function the game takes from GLFW, so that the library's tables are read once for all of them.
    private static readonly string[] Used =
        ["glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwPostEmptyEvent", "glfwSetWindowRefreshCallback"];

    private static readonly Lazy<Dictionary<string, nint>?> Symbols = new(Resolve);

    /// <summary>
    /// The addresses of <paramref name="functions"/> (among those the game uses) and raylib's open window; false
    /// when any cannot be found or no window is open.
    /// </summary>
    public static bool TryFind(IReadOnlyCollection<string> functions, out Dictionary<string, nint> found, out nint window)
    {
        found = [];
        window = 0;
        if (Symbols.Value is not { } symbols || !functions.All(symbols.ContainsKey)) return false;
        window = ((delegate* unmanaged[Cdecl]<nint>)symbols["glfwGetCurrentContext"])();
        found = functions.ToDictionary(name => name, name => symbols[name]);
        return window != 0;
    }

    private static Dictionary<string, nint>? Resolve() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out var library) &&
        NativeLibrary.TryGetExport(library, Anchor, out var exported)
            ? ElfSymbols.Resolve(exported, Anchor, Used)
            : null;
}
