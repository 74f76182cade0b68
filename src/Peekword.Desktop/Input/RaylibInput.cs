using Peekword.Platform.Input;
using Peekword.Platform.Logging;
using Raylib_cs;

namespace Peekword.Desktop.Input;

/// <summary>
/// The window's input, gathered after every poll of raylib's events (the one that ends a drawn frame and
/// those of an idle wait) so nothing a poll saw is lost before a frame reads it: the pointer's presses and
/// releases with their positions, typed characters (with the keyboard layout applied) and the game's keys,
/// all from raylib's queues, so a key tapped inside one poll still counts. Frames read it as their pointer
/// and keyboard.
/// </summary>
internal sealed class RaylibInput : IKeyboardSource
{
    private static readonly (Key Key, KeyboardKey Native)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace), (Key.Enter, KeyboardKey.Enter),
        (Key.Enter, KeyboardKey.KpEnter), (Key.Space, KeyboardKey.Space), (Key.Tab, KeyboardKey.Tab),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
    ];

    // Held down, these repeat: deleting or moving on while the key stays pressed.
    private static readonly (Key Key, KeyboardKey Native)[] Repeating = [(Key.Backspace, KeyboardKey.Backspace), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right)];

    private readonly PointerEdgeQueue _pointer = new();
    private readonly bool _hearsEvents;
    private readonly List<char> _typed = [];
    private readonly List<Key> _pressed = [];
    private long _keyEvents;

    /// <summary>Starts listening to the open window.</summary>
    public RaylibInput()
    {
        _hearsEvents = GlfwPointerEvents.TryInstall(_pointer);
        if (!_hearsEvents) Log.Warning("The mouse button's events cannot be heard; it is read once per poll, so a very quick click may be missed.");
        CanSleep = _hearsEvents && GlfwWake.TryInstall();
        if (!CanSleep) Log.Debug("The window cannot sleep until its next event; an idle wait polls instead.");
        Upcoming = new UpcomingPointer(_pointer);
    }

    /// <summary>The pointer that frames read: one press or release per frame, in the order they happened.</summary>
    public IPointerSource Pointer => _pointer;

    /// <summary>What the next frame's pointer will read, without taking it (for the ads, which decide before the game sees it).</summary>
    public IPointerSource Upcoming { get; }

    /// <summary>Counts every event gathered, so a waiting loop can tell that something happened.</summary>
    public long EventCount => _pointer.EventCount + _keyEvents;

    /// <summary>True while input waits for a frame to read it.</summary>
    public bool HasPending => _pointer.HasPending || _typed.Count > 0 || _pressed.Count > 0;

    /// <summary>True when the next frame's keys hold <paramref name="key"/>.</summary>
    public bool IsUpcoming(Key key) => _pressed.Contains(key);

    /// <summary>Polls raylib's events now and gathers them (an idle wait that must notice input at once).</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        Gather();
    }

    /// <summary>True when <see cref="SleepAndPoll"/> can sleep until an event instead of polling (and the window's refresh requests are heard).</summary>
    public bool CanSleep { get; }

    /// <summary>Sleeps until the window has an event or <paramref name="seconds"/> have passed, then polls and gathers like <see cref="Poll"/>.</summary>
    public void SleepAndPoll(double seconds)
    {
        GlfwWake.WaitForEvents(seconds);
        Gather();
    }

    /// <summary>True, once, after the window asked to be drawn again (its pixels were lost).</summary>
    public static bool TakeRefresh() => GlfwWake.TakeRefresh();

    /// <summary>Gathers what the poll that has just run saw; called once after every poll.</summary>
    public void Gather()
    {
        if (!_hearsEvents)
        {
            _pointer.Moved(Raylib.GetMousePosition());
            _pointer.Button(Raylib.IsMouseButtonDown(MouseButton.Left));
        }
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            _keyEvents++;
            if (codepoint >= 32 && System.Text.Rune.IsValid(codepoint)) _typed.AddRange(char.ConvertFromUtf32(codepoint));
        }
        for (var native = (KeyboardKey)Raylib.GetKeyPressed(); native != KeyboardKey.Null; native = (KeyboardKey)Raylib.GetKeyPressed())
        {
            _keyEvents++;
            foreach (var (key, mapped) in Keys)
                if (mapped == native) _pressed.Add(key);
        }
        foreach (var (key, native) in Repeating)
            if (Raylib.IsKeyPressedRepeat(native))
            {
                _keyEvents++;
                _pressed.Add(key);
            }
    }

    /// <inheritdoc/>
    public void Read(List<char> typed, List<Key> pressed)
    {
        typed.AddRange(_typed);
        pressed.AddRange(_pressed);
        _typed.Clear();
        _pressed.Clear();
    }

    private sealed class UpcomingPointer(PointerEdgeQueue queue) : IPointerSource
    {
        public PointerSample Read() => queue.Peek();
    }
}
