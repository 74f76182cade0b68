using Peekword.Platform.Input;
using Peekword.Platform.Logging;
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
    private readonly WindowSizeKeeper _sizes = new((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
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

    private void KeepSize(double now)
    {
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_sizes.Observe(size, IsFullScreen || Raylib.IsWindowMinimized(), now) is not { } kept) return;
        WindowSizeMemory.Save(store, kept.Width, kept.Height);
        store.Flush();
        Log.Info($"Window size kept: {kept.Width} x {kept.Height}");
    }
}
