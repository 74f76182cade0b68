using Peekword.Platform.Input;
using Raylib_cs;

namespace Peekword.Desktop.Input;

/// <summary>The primary pointer: the first touch when raylib reports one, else the mouse with its left button.</summary>
internal sealed class RaylibPointerSource : IPointerSource
{
    public PointerSample Read()
    {
        if (Raylib.GetTouchPointCount() > 0) return new PointerSample(Raylib.GetTouchPosition(0), true);
        return new PointerSample(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
    }
}
