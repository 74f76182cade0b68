using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>Marks an overlay that covers the screen while it is open, and whether Escape may close it.</summary>
public sealed class ModalOverlay : Component
{
    /// <summary>True when Escape closes it as its own close or cancel control would.</summary>
    public bool EscapeCloses { get; init; }

    /// <summary>The button Escape presses, for an overlay without a close control that declines with a button of its own; null for none.</summary>
    public Button? EscapeButton { get; set; }

    /// <summary>The button Enter presses: the overlay's way on; null for none.</summary>
    public Button? EnterButton { get; set; }

    /// <summary>True while the overlay is up: a panel that is shown, or a plain overlay that is active and visible.</summary>
    public bool IsOpen => Owner.ActiveInHierarchy && (Owner.GetComponent<UIPanel>() is { } panel
        ? panel.IsShown
        : Owner.GetComponent<VisibilityGroup>() is not { Alpha: <= 0 });

    /// <summary>Presses <paramref name="button"/> as a click would, when it takes clicks now; false when it does not (or there is none).</summary>
    public static bool Press(Button? button)
    {
        if (button is null || !button.IsInteractable()) return false;
        button.Click();
        return true;
    }

    /// <summary>Closes the overlay: a panel through its own (overridable) hide, a plain overlay by going inactive.</summary>
    public void Close()
    {
        if (Owner.GetComponent<UIPanel>() is { } panel) panel.HidePanel();
        else Owner.SetActive(false);
    }
}
