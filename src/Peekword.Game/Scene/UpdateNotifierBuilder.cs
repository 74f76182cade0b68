using System.Globalization;
using System.Numerics;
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
        var overlay = w.Overlay(null, "UpdateNotifier", new Vector2(880f, 900f), "UpdateNotifier/Title", closable: false);
        var group = overlay.Root.GetComponent<VisibilityGroup>()!;
        group.Alpha = 1;
        group.BlocksInput = group.Interactable = true;
        var card = overlay.Card;
        Widgets.Phrase(card, "Text", "UpdateNotifier/Text", new Vector2(780f, 200f), new Vector2(0, 200f), Theme.Body, wrap: true);
        w.Icon(card, "Coin", "star_coin", 130f, new Vector2(-90f, -20f), PaletteRole.Accent);
        Widgets.Text(card, "Amount", "+" + UpdateHandler.WelcomeCoins.ToString(CultureInfo.InvariantCulture), new Vector2(220f, 110f),
            new Vector2(90f, -20f), Theme.Title + 10f, FontFace.Bold, PaletteRole.OnAccent);
        w.Button(card, "OkButton", ButtonStyle.Primary, new Vector2(720f, Theme.ButtonHeight), new Vector2(0, -260f), "UpdateNotifier/Ok");
        overlay.Root.AddComponent(new UpdateHandler());
        return overlay.Root;
    }
}
