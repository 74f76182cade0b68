using Raylib_cs;

namespace Peekword.Desktop.Hosting;

/// <summary>The window's focus and visibility; a change may have cost the window its pixels, so it forces a redraw.</summary>
internal readonly record struct WindowState(bool Focused, bool Minimized, bool Maximized, bool Hidden)
{
    public static WindowState Read() =>
        new(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), Raylib.IsWindowMaximized(), Raylib.IsWindowHidden());
}
