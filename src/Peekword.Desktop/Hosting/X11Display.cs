using System.Runtime.InteropServices;
using Raylib_cs;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// Opens raylib's window only on a display that answers. raylib goes on into its GL set-up when its window
/// system failed to start, and crashes there, so the display is asked first; and the connection that asked
/// stays open until the window is, because an X server whose last client leaves resets, and a window opened
/// while it resets fails.
/// </summary>
internal static unsafe class X11Display
{
    /// <summary>
    /// Opens the window on the display DISPLAY names (a Wayland session is left to raylib to try); false, and no
    /// window, when it cannot be opened.
    /// </summary>
    public static bool OpenWindow(int width, int height, string title)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Raylib.InitWindow(width, height, title);
            return Raylib.IsWindowReady();
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return false;
            var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
            if (display == 0) return false;
            try
            {
                Raylib.InitWindow(width, height, title);
            }
            finally
            {
                ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            }
            return Raylib.IsWindowReady();
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
