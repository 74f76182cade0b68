using System.Numerics;

namespace Peekword.Platform.Input;

/// <summary>This frame's input: the primary pointer with its transitions, typed characters and key presses.</summary>
public sealed class InputState(IPointerSource pointer, IKeyboardSource keyboard)
{
    private readonly List<char> _typed = [];
    private readonly List<Key> _pressed = [];
    private readonly List<char> _rawTyped = [];
    private readonly List<Key> _rawPressed = [];
    private readonly HashSet<object> _holders = [];
    private bool _wasPressed;
    private bool _rawWasPressed;

    /// <summary>The pointer's screen position in pixels (y down from the top-left).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer's movement since the previous frame, in screen pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer is held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer was released in this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>The characters typed in this frame.</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>The keys pressed in this frame.</summary>
    public IReadOnlyList<Key> PressedKeys => _pressed;

    /// <summary>True when <paramref name="key"/> was pressed in this frame.</summary>
    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>While true the game sees no pointer presses, typing or keys: an overlay above it holds the input back.</summary>
    public bool Suppressed => _holders.Count > 0;

    /// <summary>
    /// <paramref name="holder"/> (a dialog or overlay drawn above the game) starts (true) or stops (false) holding
    /// the game's input back. Each holder answers for itself, so one that lets go never frees the input another still holds.
    /// </summary>
    public void HoldBack(object holder, bool hold)
    {
        if (hold) _holders.Add(holder);
        else _holders.Remove(holder);
    }

    /// <summary>The pointer went down in this frame, whether or not the input is suppressed: for the overlay that owns it.</summary>
    public bool RawPointerDown { get; private set; }

    /// <summary>The pointer was released in this frame, whether or not the input is suppressed.</summary>
    public bool RawPointerUp { get; private set; }

    /// <summary>The characters typed in this frame, whether or not the input is suppressed.</summary>
    public IReadOnlyList<char> RawTypedCharacters => _rawTyped;

    /// <summary>The keys pressed in this frame, whether or not the input is suppressed.</summary>
    public IReadOnlyList<Key> RawPressedKeys => _rawPressed;

    /// <summary>While true the game sees no typing or keys, but the pointer still reaches it: a dialog above the game owns the keyboard and reads the raw keys.</summary>
    public bool KeyboardCaptured { get; set; }

    internal void Poll()
    {
        var sample = pointer.Read();
        PointerDelta = sample.Position - PointerPosition;
        PointerPosition = sample.Position;
        var pressed = sample.IsPressed && !Suppressed;
        PointerDown = pressed && !_wasPressed;
        PointerUp = !pressed && _wasPressed;
        PointerHeld = pressed;
        _wasPressed = pressed;
        RawPointerDown = sample.IsPressed && !_rawWasPressed;
        RawPointerUp = !sample.IsPressed && _rawWasPressed;
        _rawWasPressed = sample.IsPressed;
        _typed.Clear();
        _pressed.Clear();
        keyboard.Read(_typed, _pressed);
        _rawTyped.Clear();
        _rawTyped.AddRange(_typed);
        _rawPressed.Clear();
        _rawPressed.AddRange(_pressed);
        if (Suppressed || KeyboardCaptured)
        {
            _typed.Clear();
            _pressed.Clear();
        }
    }
}
