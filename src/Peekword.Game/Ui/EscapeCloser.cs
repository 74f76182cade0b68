using Peekword.Platform.Input;
using Peekword.Platform.Scene;

namespace Peekword.Game.Ui;

/// <summary>
/// Escape closes the topmost open overlay on the canvas of its object, as that overlay's own close
/// control would. When the topmost open overlay has no such control (the result, the loading screen),
/// Escape does nothing: it never reaches what lies beneath.
/// </summary>
public sealed class EscapeCloser : Component
{
    /// <inheritdoc/>
    protected override void Update()
    {
        if (!Owner.Stage!.Input.WasPressed(Key.Escape)) return;
        if (TopmostOpen() is { EscapeCloses: true } overlay) overlay.Close();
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
