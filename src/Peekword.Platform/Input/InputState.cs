using System.Numerics;

namespace Peekword.Platform.Input;

/// <summary>This frame's input: the primary pointer with its transitions, typed characters and key presses.</summary>
public sealed class InputState(IPointerSource pointer, IKeyboardSource keyboard)
{
    private readonly List<char> _typed = [];
    private readonly List<Key> _pressed = [];
    private readonly List<Key> _captured = [];
    private bool _wasPressed;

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

    /// <summary>While true the game sees no pointer presses, typing or keys (an overlay owns the input).</summary>
    public bool Suppressed { get; set; }

    /// <summary>While true the keys and typed characters go to <see cref="CapturedKeys"/> instead of the game (a dialog above it owns the keyboard).</summary>
    public bool KeyboardCaptured { get; set; }

    /// <summary>The keys pressed in this frame while <see cref="KeyboardCaptured"/>.</summary>
    public IReadOnlyList<Key> CapturedKeys => _captured;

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
        _typed.Clear();
        _pressed.Clear();
        _captured.Clear();
        keyboard.Read(_typed, _pressed);
        if (KeyboardCaptured && !Suppressed) _captured.AddRange(_pressed);
        if (Suppressed || KeyboardCaptured)
        {
            _typed.Clear();
            _pressed.Clear();
        }
    }
}
