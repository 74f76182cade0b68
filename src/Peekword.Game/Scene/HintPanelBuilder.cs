using System.Globalization;
using System.Numerics;
using Peekword.Game.Answer;
using Peekword.Game.Tuning;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the hint menu: the three hints with their prices, free coins for a video, and sharing.</summary>
public static class HintPanelBuilder
{
    private static readonly Vector2 RowSize = new(840f, 140f);
    private const float PriceWidth = 180f;

    /// <summary>Builds the hint menu on the canvas; its letter purchase asks through <paramref name="buyLetterConfirmation"/>.</summary>
    public static HintPanel Build(SceneKit kit, DisplayObject buyLetterConfirmation)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(kit.Canvas, "HintPanel", new Vector2(940f, 1000f), "HintMenu/Title", closable: true);
        var card = overlay.Card;
        var prices = RemoteConfigManager.GetHintPrice();
        var (buyLetter, buyLetterText) = Row(w, card, "ButtonBuyLetter", ButtonStyle.Secondary, 250f, "hint_letter", "HintMenu/BuyLetter", "-" + Number(prices[0]) + " x");
        var (reveal, revealText) = Row(w, card, "ButtonHundredPercent", ButtonStyle.Secondary, 90f, "hint_reveal", "HintMenu/HundredPercent", "-" + Number(prices[1]) + " x");
        var (eliminate, eliminateText) = Row(w, card, "ButtonEleminateLetters", ButtonStyle.Secondary, -70f, "hint_eliminate", "HintMenu/EliminateLetters", "-" + Number(prices[2]) + " x");
        var (rewarded, rewardedText) = Row(w, card, "ButtonRewarded", ButtonStyle.Accent, -230f, "video", "HintMenu/FreeCoins", "+" + Number(prices[0]) + " x");
        buyLetter.Owner.AddComponent(new HintFive { DontShowAgainMenu = buyLetterConfirmation });
        var share = w.ListButton(card, "ButtonShare", ButtonStyle.Primary, RowSize, new Vector2(0, -390f), "share", "HintMenu/Share", 0f);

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
        var parts = w.ListButton(card, name, style, RowSize, new Vector2(0, y), icon, phrase, PriceWidth);
        // Long names ("Falsche Buchstaben entfernen") take two lines rather than shrink at large text.
        parts.Label!.FontSize = Theme.Body - 6f;
        parts.Label.Wrap = true;
        parts.Label.BalanceLines = true;
        var pill = Widgets.Node("Price", new Vector2(PriceWidth, 76f), new Vector2(RowSize.X / 2f - 24f - PriceWidth / 2f, 0), parts.Root);
        Widgets.Box(pill, PaletteRole.Accent, 38f);
        var label = Widgets.Text(pill, name + "Text", price, new Vector2(104f, 64f), new Vector2(-26f, 0), Theme.Caption + 4f,
            FontFace.Bold, PaletteRole.OnAccent, TextAlign.Right);
        w.Icon(pill, "Coin", "star_coin", 48f, new Vector2(54f, 0), PaletteRole.OnAccent);
        return (parts.Button, label);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
