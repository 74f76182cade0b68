using System.Numerics;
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
    private static readonly Vector2 ButtonSize = new(720f, Theme.ButtonHeight);

    /// <summary>Builds the confirmation, detached; the caller puts it on the canvas.</summary>
    public static DisplayObject Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(null, "BuyLetterConfirm", new Vector2(880f, 900f), "BuyLetterConfirm/Title", closable: false, escapeCloses: true);
        // Not a panel: it shows by being active, so its group stays open.
        var group = overlay.Root.GetComponent<VisibilityGroup>()!;
        group.Alpha = 1;
        group.BlocksInput = group.Interactable = true;
        var card = overlay.Card;
        Widgets.Phrase(card, "Text", "BuyLetterConfirm/Text", new Vector2(780f, 236f), new Vector2(0, 196f), Theme.Body, wrap: true);
        w.Button(card, "ButtonBuy", ButtonStyle.Primary, ButtonSize, new Vector2(0, 10f), "BuyLetterConfirm/Buy", "star_coin");
        w.Button(card, "ButtonDontAskAgain", ButtonStyle.Secondary, ButtonSize, new Vector2(0, -150f), "BuyLetterConfirm/DontAskAgain");
        var cancel = w.Button(card, "ButtonCancel", ButtonStyle.Quiet, ButtonSize with { Y = Theme.MinTouch }, new Vector2(0, -305f), "BuyLetterConfirm/Cancel");
        cancel.Button.OnClick.AddListener(() => overlay.Root.SetActive(false));
        overlay.Root.SetActive(false);
        return overlay.Root;
    }
}
