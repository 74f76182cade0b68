using Peekword.Platform.Input;
using Peekword.Platform.Scene;

namespace Peekword.Game.Ui;

/// <summary>
/// Escape closes the topmost open overlay on the canvas of its object, as that overlay's own close
/// control would, or presses the button it declines with (the result's "No thanks"); Enter presses the
/// button it goes on with. When the topmost open overlay has neither (the loading screen), the keys do
/// nothing: they never reach what lies beneath.
/// </summary>
public sealed class EscapeCloser : Component
{
    /// <inheritdoc/>
    protected override void Update()
    {
        var input = Owner.Stage!.Input;
        var escape = input.WasPressed(Key.Escape);
        var enter = input.WasPressed(Key.Enter);
        if (!escape && !enter || TopmostOpen() is not { } overlay) return;
        if (enter) ModalOverlay.Press(overlay.EnterButton);
        if (!escape || ModalOverlay.Press(overlay.EscapeButton)) return;
        if (overlay.EscapeCloses) overlay.Close();
    }

    /// <summary>The open overlay drawn on top, or null when none is open.</summary>
    public ModalOverlay? TopmostOpen()
    {
        var children = Owner.Children.ToArray();
        for (var i = children.Length - 1; i >= 0; i--)
            if (children[i].GetComponent<ModalOverlay>() is { IsOpen: true } overlay) return overlay;
        return null;
    }
}
