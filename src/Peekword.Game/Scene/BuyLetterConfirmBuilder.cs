using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// Builds the confirmation asked before a letter purchase: Buy ("ButtonBuy"), Don't ask again
/// ("ButtonDontAskAgain") and Cancel ("ButtonCancel", which closes it), all under "Card". It is a plain
/// object, inactive until asked for.
/// </summary>
public static class BuyLetterConfirmBuilder
{
    /// <summary>Builds the confirmation, detached; the caller puts it on the canvas.</summary>
    public static DisplayObject Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(null, "BuyLetterConfirm", BuyLetterConfirmLayout.Card, "BuyLetterConfirm/Title", closable: false, escapeCloses: true);
        // Not a panel: it shows by being active, so its group stays open.
        var group = overlay.Root.GetComponent<VisibilityGroup>()!;
        group.Alpha = 1;
        group.BlocksInput = group.Interactable = true;
        var card = overlay.Card;
        Widgets.Phrase(card, "Text", "BuyLetterConfirm/Text", BuyLetterConfirmLayout.Text, Theme.Body, wrap: true);
        w.Button(card, "ButtonBuy", ButtonStyle.Primary, BuyLetterConfirmLayout.Buy, "BuyLetterConfirm/Buy", "star_coin");
        w.Button(card, "ButtonDontAskAgain", ButtonStyle.Secondary, BuyLetterConfirmLayout.DontAskAgain, "BuyLetterConfirm/DontAskAgain");
        var cancel = w.Button(card, "ButtonCancel", ButtonStyle.Quiet, BuyLetterConfirmLayout.Cancel, "BuyLetterConfirm/Cancel");
        cancel.Button.OnClick.AddListener(() => overlay.Root.SetActive(false));
        overlay.Root.SetActive(false);
        return overlay.Root;
    }
}
