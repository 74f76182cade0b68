using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>Marks an overlay that covers the screen while it is open, and whether Escape may close it.</summary>
public sealed class ModalOverlay : Component
{
    /// <summary>True when Escape closes it as its own close or cancel control would.</summary>
    public bool EscapeCloses { get; init; }

    /// <summary>True while the overlay is up: a panel that is shown, or a plain overlay that is active and visible.</summary>
    public bool IsOpen => Owner.ActiveInHierarchy && (Owner.GetComponent<UIPanel>() is { } panel
        ? panel.IsShown
        : Owner.GetComponent<VisibilityGroup>() is not { Alpha: <= 0 });

    /// <summary>Closes the overlay: a panel through its own (overridable) hide, a plain overlay by going inactive.</summary>
    public void Close()
    {
        if (Owner.GetComponent<UIPanel>() is { } panel) panel.HidePanel();
        else Owner.SetActive(false);
    }
}
