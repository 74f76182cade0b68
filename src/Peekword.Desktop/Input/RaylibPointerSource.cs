using Peekword.Platform.Input;
using Raylib_cs;

namespace Peekword.Desktop.Input;

/// <summary>The primary pointer: the first touch when raylib reports one, else the mouse with its left button.</summary>
internal sealed class RaylibPointerSource : IPointerSource
{
    public PointerSample Read()
    {
        if (Raylib.GetTouchPointCount() > 0) return new PointerSample(Raylib.GetTouchPosition(0), true);
        // A click shorter than a frame (frequent while the window idles at a low rate) went down and up
        // between two reads: report it pressed now, and it reads released at the next frame.
        var down = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        return new PointerSample(Raylib.GetMousePosition(), down);
    }
}
