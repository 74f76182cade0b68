/*
 * Drains raylib's character queue into the caller's typed list, then tests each mapped key's state
 * and appends its presses; neither list is cleared here.
 */
using Peekword.Platform.Input;
using Raylib_cs;

namespace Peekword.Desktop.Input;

/// <summary>Typed characters (with the keyboard layout applied) and presses of the game's keys.</summary>
internal sealed class RaylibKeyboardSource : IKeyboardSource
{
    private static readonly (Key Key, KeyboardKey Native)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace), (Key.Enter, KeyboardKey.Enter),
        (Key.Enter, KeyboardKey.KpEnter), (Key.Space, KeyboardKey.Space), (Key.Tab, KeyboardKey.Tab),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
    ];

    public void Read(List<char> typed, List<Key> pressed)
    {
        // Zero means the queue is empty; a codepoint above 0xFFFF is appended as two chars, a
        // surrogate pair.
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
            if (codepoint >= 32 && System.Text.Rune.IsValid(codepoint)) typed.AddRange(char.ConvertFromUtf32(codepoint));
        // Only Backspace, Left and Right also count as they repeat while held; Enter and keypad
        // Enter together add Key.Enter once.
        foreach (var (key, native) in Keys)
            if ((Raylib.IsKeyPressed(native) || Raylib.IsKeyPressedRepeat(native) && key is Key.Backspace or Key.Left or Key.Right)
                && !pressed.Contains(key))
                pressed.Add(key);
    }
}
