namespace Peekword.Platform.Input;

/// <summary>The non-character keys the game reacts to.</summary>
public enum Key
{
    /// <summary>Escape.</summary>
    Escape,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>Enter or Return.</summary>
    Enter,
    /// <summary>Space bar.</summary>
    Space,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>Arrow left.</summary>
    Left,
    /// <summary>Arrow right.</summary>
    Right,
    /// <summary>Arrow up.</summary>
    Up,
    /// <summary>Arrow down.</summary>
    Down,
    /// <summary>F11 (full screen).</summary>
    F11,
    /// <summary>F12 (screenshot).</summary>
    F12,
}
