using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Storage;
using Peekword.Platform.Ui;
using Raylib_cs;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// What makes the game window behave like a desktop window, after each frame: F11 toggles full screen, a new
/// window size is kept as soon as it has settled (a window closed from outside keeps it too), and the pointer
/// turns into a hand over anything that can be clicked.
/// </summary>
internal sealed class WindowChrome(IPreferenceStore store)
{
    // A drag of the window's edge passes through many sizes; only the one it rests at is written.
    private const double SettleSeconds = 0.4;

    private (int Width, int Height) _saved = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    private (int Width, int Height) _seen;
    private double _seenSince;
    private bool _hand;

    /// <summary>True while the window fills the screen (F11).</summary>
    public static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>True while the pointer shows the hand.</summary>
    public bool ShowsHand => _hand;

    /// <summary>Runs once after each frame of <paramref name="stage"/>, at <paramref name="now"/> seconds of real time.</summary>
    public void AfterFrame(Stage stage, double now)
    {
        if (stage.Input.WasPressed(Key.F11)) Raylib.ToggleBorderlessWindowed();
        KeepSize(now);
        var hand = WantsHand(stage.Events.Pointer.PointerEnter);
        if (hand == _hand) return;
        _hand = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>True when <paramref name="hit"/> (the topmost object under the pointer) belongs to a control that takes clicks now.</summary>
    public static bool WantsHand(DisplayObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
            if (o.GetComponent<Selectable>() is { } control) return control.IsInteractable();
        return false;
    }

    // Full screen is a state of the window, not a size the player chose for it.
    private void KeepSize(double now)
    {
        if (IsFullScreen || Raylib.IsWindowMinimized()) return;
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size != _seen)
        {
            _seen = size;
            _seenSince = now;
            return;
        }
        if (size == _saved || now - _seenSince < SettleSeconds) return;
        _saved = size;
        WindowSizeMemory.Save(store, size.Item1, size.Item2);
        store.Flush();
    }
}
