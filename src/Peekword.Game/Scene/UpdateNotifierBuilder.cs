using System.Globalization;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the template of the welcome for players of the legacy version: its OK pays the welcome coins and closes it.</summary>
public static class UpdateNotifierBuilder
{
    /// <summary>Builds the detached template, open: a copy shows at once.</summary>
    public static DisplayObject Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(null, "UpdateNotifier", UpdateNotifierLayout.Card, "UpdateNotifier/Title", closable: false);
        var group = overlay.Root.GetComponent<VisibilityGroup>()!;
        group.Alpha = 1;
        group.BlocksInput = group.Interactable = true;
        var card = overlay.Card;
        Widgets.Phrase(card, "Text", "UpdateNotifier/Text", UpdateNotifierLayout.Text, Theme.Body, wrap: true);
        w.Icon(card, "Coin", "star_coin", UpdateNotifierLayout.Gift.Coin, PaletteRole.Accent);
        Widgets.Text(card, "Amount", "+" + UpdateHandler.WelcomeCoins.ToString(CultureInfo.InvariantCulture), UpdateNotifierLayout.Gift.Amount,
            Theme.Title + 10f, FontFace.Bold, PaletteRole.OnAccent);
        w.Button(card, "OkButton", ButtonStyle.Primary, UpdateNotifierLayout.Ok, "UpdateNotifier/Ok");
        overlay.Root.AddComponent(new UpdateHandler());
        return overlay.Root;
    }
}
