using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Peekword.Platform.Input;
using Peekword.Platform.Logging;
using Raylib_cs;

namespace Peekword.Desktop.Input;

/// <summary>
/// Hears the left mouse button and the cursor from GLFW's own callbacks inside raylib, each event as it
/// is polled, and passes it on to the callbacks raylib installed, so raylib keeps working. raylib itself
/// keeps only the button's state at the end of a poll: a press and release inside one poll (a touchpad
/// tap, or any quick click while the window idles) leave no trace there. The native library does not
/// export GLFW, so its functions are found in the library's symbol table.
/// </summary>
internal static unsafe class GlfwPointerEvents
{
    private const int LeftButton = 0, Press = 1;

    private static readonly string[] Functions = ["glfwSetMouseButtonCallback", "glfwSetCursorPosCallback"];

    private static PointerEdgeQueue? _target;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _nextButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> _nextCursor;

    /// <summary>Feeds <paramref name="target"/> from the window's callbacks; false when GLFW's functions cannot be found.</summary>
    public static bool TryInstall(PointerEdgeQueue target)
    {
        if (!GlfwWindow.TryFind(Functions, out var found, out var window)) return false;
        _target = target;
        target.Moved(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) target.Button(true);
        var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)found["glfwSetMouseButtonCallback"];
        var setCursor = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)found["glfwSetCursorPosCallback"];
        _nextButton = setButton(window, &OnButton);
        _nextCursor = setCursor(window, &OnCursor);
        return true;
    }

    // An exception must not unwind into native code: it would end the process.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        try
        {
            if (button == LeftButton) _target?.Button(action == Press);
        }
        catch (Exception e)
        {
            Log.Exception(e, "mouse button event");
        }
        if (_nextButton != null) _nextButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint window, double x, double y)
    {
        try
        {
            _target?.Moved(new Vector2((float)x, (float)y));
        }
        catch (Exception e)
        {
            Log.Exception(e, "cursor event");
        }
        if (_nextCursor != null) _nextCursor(window, x, y);
    }
}
