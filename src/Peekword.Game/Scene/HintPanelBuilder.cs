/*
 * Assembles the hint menu as an overlay card on the canvas: three priced hint rows, a free-coins
 * row and a share button. Build reads the configured prices once, sends each priced row through
 * Row, then hands the buttons and price labels to a HintPanel on the overlay's root. Positions
 * come from HintLayout, so a row is moved there and not here.
 */
using System.Globalization;
using Peekword.Game.Answer;
using Peekword.Game.Tuning;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the hint menu: the three hints with their prices, free coins for a video, and sharing.</summary>
public static class HintPanelBuilder
{
    /// <summary>Builds the hint menu on the canvas; its letter purchase asks through <paramref name="buyLetterConfirmation"/>.</summary>
    public static HintPanel Build(SceneKit kit, DisplayObject buyLetterConfirmation)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(kit.Canvas, "HintPanel", HintLayout.Card, "HintMenu/Title", closable: true);
        var card = overlay.Card;
        // The entries are letter, reveal, eliminate, in that order. InputPanelBuilder reads the
        // same indices, so reordering them would swap prices in both places, and fewer than three
        // entries would throw here.
        var prices = RemoteConfigManager.GetHintPrice();
        var (buyLetter, buyLetterText) = Row(w, card, "ButtonBuyLetter", ButtonStyle.Secondary, HintLayout.Rows.BuyLetter, "hint_letter", "HintMenu/BuyLetter", "-" + Number(prices[0]) + " x");
        var (reveal, revealText) = Row(w, card, "ButtonHundredPercent", ButtonStyle.Secondary, HintLayout.Rows.Reveal, "hint_reveal", "HintMenu/HundredPercent", "-" + Number(prices[1]) + " x");
        var (eliminate, eliminateText) = Row(w, card, "ButtonEleminateLetters", ButtonStyle.Secondary, HintLayout.Rows.Eliminate, "hint_eliminate", "HintMenu/EliminateLetters", "-" + Number(prices[2]) + " x");
        // Reuses the letter's price with a plus sign: at a price of 60, the first row reads "-60
        // x" and this one "+60 x".
        var (rewarded, rewardedText) = Row(w, card, "ButtonRewarded", ButtonStyle.Accent, HintLayout.Rows.FreeCoins, "video", "HintMenu/FreeCoins", "+" + Number(prices[0]) + " x");
        buyLetter.Owner.AddComponent(new HintFive { DontShowAgainMenu = buyLetterConfirmation });
        // Sharing has no price, so it skips Row, gets no pill and passes a price width of 0.
        var share = w.ListButton(card, "ButtonShare", ButtonStyle.Primary, HintLayout.Row.At(HintLayout.Rows.Share), "share", "HintMenu/Share", 0f);

        // The overlay was built with closable: true, which is what the non-null assertion on its
        // close button relies on.
        return overlay.Root.AddComponent(new HintPanel
        {
            ButtonClose = overlay.Close!,
            ButtonBuyLetter = buyLetter,
            ButtonBuyLetterText = buyLetterText,
            ButtonHundredPercent = reveal,
            ButtonHundredPercentText = revealText,
            ButtonEleminateLetters = eliminate,
            ButtonEleminateLettersText = eliminateText,
            ButtonRewarded = rewarded,
            ButtonRewardedText = rewardedText,
            ButtonShare = share.Button,
        });
    }

    private static (Button Button, TextLabel Price) Row(Widgets w, DisplayObject card, string name, ButtonStyle style, float y,
        string icon, string phrase, string price)
    {
        var parts = w.ListButton(card, name, style, HintLayout.Row.At(y), icon, phrase, HintLayout.Row.PriceWidth);
        // Long names ("Falsche Buchstaben entfernen") take two lines rather than shrink at large text.
        parts.Label!.FontSize = Theme.Body - 6f;
        parts.Label.Wrap = true;
        parts.Label.BalanceLines = true;
        // The pill's centre lies 840 / 2 - 24 - 180 / 2 = 306 right of the row's centre, which
        // leaves 24 units to the row's edge.
        var pill = Widgets.Node("Price", HintLayout.Row.Price, parts.Root);
        Widgets.Box(pill, PaletteRole.Accent, HintLayout.Row.Price.Height / 2f);
        // Right-aligned in a box that ends at -26 + 104 / 2 = 26, while the coin starts at 54 - 48
        // / 2 = 30, so the amount stays 4 units from the coin however many digits it has.
        var label = Widgets.Text(pill, name + "Text", price, HintLayout.Row.Amount, Theme.Caption + 4f, FontFace.Bold, PaletteRole.OnAccent, TextAlign.Right);
        w.Icon(pill, "Coin", "star_coin", HintLayout.Row.Coin, PaletteRole.OnAccent);
        return (parts.Button, label);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
