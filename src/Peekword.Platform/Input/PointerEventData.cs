using System.Numerics;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Input;

/// <summary>What a pointer event handler is told: positions, movement and the objects taking part.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's screen position in pixels (y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the previous event, in screen pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer that receives enter and exit.</summary>
    public DisplayObject? PointerEnter { get; internal set; }

    /// <summary>The object that received the press.</summary>
    public DisplayObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged; a begin-drag handler may set it to null to cancel the drag.</summary>
    public DisplayObject? PointerDrag { get; set; }

    /// <summary>True once the pointer has moved past the drag threshold with a drag handler under it.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The topmost graphic's object under the pointer, if any.</summary>
    public DisplayObject? CurrentRaycast { get; internal set; }
}
