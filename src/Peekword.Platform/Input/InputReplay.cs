using System.Numerics;
using System.Text.Json;

namespace Peekword.Platform.Input;

/// <summary>Plays back an input recording frame by frame, as the pointer and the keyboard of a stage.</summary>
public sealed class InputReplay : IPointerSource, IKeyboardSource
{
    private readonly Queue<InputEvent> _events;
    private PointerSample _pointer = new(Vector2.Zero, false);
    private string _typed = "";
    private Key[] _keys = [];
    private long _frame = -1;

    /// <summary>Reads a recording written by <see cref="InputRecorder"/>; an unreadable line stops with a message naming it, counted from <paramref name="firstLineNumber"/>.</summary>
    public InputReplay(IEnumerable<string> lines, int firstLineNumber = 1)
    {
        var events = new List<InputEvent>();
        var number = firstLineNumber - 1;
        foreach (var line in lines)
        {
            number++;
            if (line.Length == 0) continue;
            try
            {
                events.Add(JsonSerializer.Deserialize(line, InputJson.Default.InputEvent) ?? throw new FormatException("empty record"));
            }
            catch (Exception e) when (e is JsonException or FormatException)
            {
                throw new FormatException($"Recording line {number} is not an input event: {e.Message}", e);
            }
        }
        _events = new(events.OrderBy(e => e.Frame));
        LastFrame = events.Count == 0 ? -1 : events.Max(e => e.Frame);
    }

    /// <summary>The frame of the last recorded event.</summary>
    public long LastFrame { get; }

    /// <summary>True once every recorded event has been played.</summary>
    public bool Finished => _events.Count == 0;

    /// <inheritdoc/>
    public PointerSample Read()
    {
        _frame++;
        _typed = "";
        _keys = [];
        while (_events.TryPeek(out var next) && next.Frame <= _frame)
        {
            _events.Dequeue();
            _pointer = new(new(next.X, next.Y), next.Pressed);
            _typed += next.Typed;
            _keys = [.. _keys, .. next.Keys];
        }
        return _pointer;
    }

    /// <summary>The pointer as the next frame will read it; reads nothing.</summary>
    public PointerSample PeekPointer()
    {
        var pointer = _pointer;
        foreach (var next in _events)
        {
            if (next.Frame > _frame + 1) break;
            pointer = new(new(next.X, next.Y), next.Pressed);
        }
        return pointer;
    }

    /// <summary>True when the next frame will read a press of <paramref name="key"/>; reads nothing.</summary>
    public bool NextFramePresses(Key key) => _events.TakeWhile(e => e.Frame <= _frame + 1).Any(e => e.Keys.Contains(key));

    /// <inheritdoc/>
    public void Read(List<char> typed, List<Key> pressed)
    {
        typed.AddRange(_typed);
        pressed.AddRange(_keys);
    }
}
