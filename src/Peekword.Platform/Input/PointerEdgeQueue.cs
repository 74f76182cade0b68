using System.Numerics;

namespace Peekword.Platform.Input;

/// <summary>
/// A pointer fed by its events as they happen (presses, releases and moves, each with its position) and
/// read once per frame. A frame sees at most one press or release: the rest wait for the following frames,
/// so a tap whose press and release arrived between two frames is still a press in one frame and a
/// release in the next, at the positions they happened at, and two taps are two clicks.
/// </summary>
public sealed class PointerEdgeQueue : IPointerSource
{
    private readonly Queue<PointerSample> _pending = new();
    private PointerSample _now;
    private PointerSample _tail;

    /// <summary>True while presses or releases wait for a frame to read them.</summary>
    public bool HasPending => _pending.Count > 0;

    /// <summary>Counts every event taken, so a waiting loop can tell that something happened.</summary>
    public long EventCount { get; private set; }

    /// <summary>The pointer moved to <paramref name="position"/> (screen pixels).</summary>
    public void Moved(Vector2 position)
    {
        if (position == _now.Position) return;
        _now = _now with { Position = position };
        EventCount++;
    }

    /// <summary>The button went down (true) or up (false) at the last position moved to.</summary>
    public void Button(bool pressed)
    {
        if (pressed == _now.IsPressed) return;
        // A held pointer that moved since the frames last saw it moves there first, so a drag starts where it did.
        if (_tail.IsPressed && _tail.Position != _now.Position) _pending.Enqueue(_now);
        _now = _now with { IsPressed = pressed };
        _pending.Enqueue(_now);
        _tail = _now;
        EventCount++;
    }

    /// <inheritdoc/>
    public PointerSample Read()
    {
        if (_pending.TryDequeue(out var next)) return next;
        _tail = _now;
        return _now;
    }

    /// <summary>What the next <see cref="Read"/> returns, without taking it.</summary>
    public PointerSample Peek() => _pending.TryPeek(out var next) ? next : _now;
}
