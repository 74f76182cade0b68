namespace Peekword.Platform.Input;

/// <summary>A keyboard typed by code: what is queued is delivered at the next frame.</summary>
public sealed class ScriptedKeyboard : IKeyboardSource
{
    private readonly List<char> _typed = [];
    private readonly List<Key> _pressed = [];

    /// <summary>Queues typed text.</summary>
    public void Type(string text) => _typed.AddRange(text);

    /// <summary>Queues a key press.</summary>
    public void Press(Key key) => _pressed.Add(key);

    /// <inheritdoc/>
    public void Read(List<char> typed, List<Key> pressed)
    {
        typed.AddRange(_typed);
        pressed.AddRange(_pressed);
        _typed.Clear();
        _pressed.Clear();
    }
}
