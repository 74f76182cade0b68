namespace Peekword.Platform.Input;

/// <summary>Where typed characters and key presses come from.</summary>
public interface IKeyboardSource
{
    /// <summary>Adds the characters typed and the keys pressed since the last read.</summary>
    void Read(List<char> typed, List<Key> pressed);
}
