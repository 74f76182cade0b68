using System.Runtime.InteropServices;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// Whether the X display a window would open on answers. raylib goes on into its GL set-up when its window
/// system failed to start, and crashes there, so the host asks before it opens a window.
/// </summary>
internal static unsafe class X11Display
{
    /// <summary>True when the display DISPLAY names can be opened, or when a Wayland session is left to raylib to try.</summary>
    public static bool CanOpen()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return false;
            var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
            if (display == 0) return false;
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
