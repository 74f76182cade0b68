using System.Numerics;

namespace Peekword.Platform.Input;

/// <summary>A pointer moved by code: tests, the autoplay bot and replays press, move and release it.</summary>
public sealed class ScriptedPointer : IPointerSource
{
    /// <summary>The current position in screen pixels.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Whether the pointer is pressed.</summary>
    public bool IsPressed { get; set; }

    /// <summary>Moves to <paramref name="position"/> and presses.</summary>
    public void Press(Vector2 position)
    {
        Position = position;
        IsPressed = true;
    }

    /// <summary>Moves to <paramref name="position"/> keeping the pressed state.</summary>
    public void MoveTo(Vector2 position) => Position = position;

    /// <summary>Releases where it is.</summary>
    public void Release() => IsPressed = false;

    /// <inheritdoc/>
    public PointerSample Read() => new(Position, IsPressed);
}
