/*
 * Lays out the three steps of the rating offer on top of one another in one card and hands their
 * parts to a RateUsPanel on the overlay's root. Build makes the rating step inline and the review
 * and social steps through Step, which returns its elements switched off, so one step shows at
 * first. Each step is a list of objects to be switched as a group. AddOffersEntry runs once both
 * the menu row and the panel exist, since it ties the two together.
 */
using Peekword.Game.Engagement;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// Builds the rating offer: one card with three steps (five stars, a store review, the social page), of
/// which only the rating step is active at first.
/// </summary>
public static class RateUsPanelBuilder
{
    /// <summary>Builds the rating panel on the canvas.</summary>
    public static RateUsPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        // The overlay gets no title of its own because each step brings one, which has to
        // disappear along with that step.
        var overlay = w.Overlay(kit.Canvas, "RateUsPanel", RateUsLayout.Card, null, closable: false, escapeCloses: true);
        var card = overlay.Card;

        var rateTitle = Widgets.Title(card, "RateMenu/Title", besideClose: false, "RateTitle").Label.Owner;
        var rateText = Widgets.Phrase(card, "RateText", "RateMenu/Text", RateUsLayout.RateText, Theme.Body, wrap: true).Label.Owner;
        var starRow = Widgets.Node("Stars", RateUsLayout.Stars.Row, card);
        var images = new List<Image>();
        var stars = new List<Button>();
        // Both lists grow in the same pass, so one index means the same star in each. Star1 has
        // index 0 and sits at (0 - 2) * 140 = -280, Star5 at 280.
        for (var i = 0; i < RateUsLayout.Stars.Count; i++)
        {
            var star = w.Button(starRow, "Star" + (i + 1), ButtonStyle.Quiet, RateUsLayout.Stars.Star(i), icon: "star");
            stars.Add(star.Button);
            images.Add(star.Root.Find("Icon")!.GetComponent<Image>()!);
        }
        var rate = w.Button(card, "ButtonRate", ButtonStyle.Primary, RateUsLayout.Action, "RateMenu/Rate");
        // Nothing to confirm until a star is chosen.
        rate.Button.Interactable = false;
        var lit = w.Art.Icon("star");
        var unlit = w.Art.Changed("icons/star", "unlit", Unlit);
        foreach (var image in images) image.Sprite = unlit;
        var cancelRate = Cancel(w, card, "ButtonCancelRate");

        var (reviewElements, review, cancelReview) = Step(w, card, "Review", "RateMenu/ReviewTitle", "RateMenu/ReviewText", "RateMenu/Review");
        var (facebookElements, facebook, cancelFacebook) = Step(w, card, "Facebook", "RateMenu/FacebookTitle", "RateMenu/FacebookText", "RateMenu/Facebook");

        return overlay.Root.AddComponent(new RateUsPanel
        {
            images = images,
            stars = stars,
            clicked = lit,
            normal = unlit,
            RateElements = [rateTitle, rateText, starRow, rate.Root, cancelRate.Root],
            ButtonRate = rate.Button,
            ButtonCancelRate = cancelRate.Button,
            ReviewElements = reviewElements,
            ButtonReview = review,
            ButtonCancelReview = cancelReview,
            FacebookElements = facebookElements,
            ButtonFacebook = facebook,
            ButtonCancelFacebook = cancelFacebook,
        });
    }

    /// <summary>Gives the menu row's heart button to the rating and social page offers of <paramref name="panel"/>.</summary>
    public static RateOffersEntry AddOffersEntry(Ui.MenuPanel menu, RateUsPanel panel)
    {
        // The row must come from MenuPanelBuilder.Build, which gives the button this name; a row
        // without that child fails here.
        var heart = menu.Owner.Find(MenuPanelBuilder.RateButtonName)!.GetComponent<Button>()!;
        return menu.Owner.AddComponent(new RateOffersEntry { Heart = heart, Panel = panel });
    }

    // A pale grey copy of the lit star: same outline, no colour, so an unchosen star reads as empty.
    private static void Unlit(CpuTexture star)
    {
        var p = star.Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            // The weighted brightness, 0 to 255, is squeezed into roughly 150 to 250, so even
            // black turns pale. For 255, 176, 32 it is about 184, giving 150 + 72 = 222. The
            // fourth byte of each pixel is left alone, which keeps the star's shape.
            var grey = (byte)(150 + (0.3f * p[i] + 0.59f * p[i + 1] + 0.11f * p[i + 2]) * 100f / 255f);
            p[i] = p[i + 1] = p[i + 2] = grey;
        }
    }

    private static (List<DisplayObject> Elements, Button Action, Button Cancel) Step(Widgets w, DisplayObject card, string name,
        string title, string text, string action)
    {
        var titleObject = Widgets.Title(card, title, besideClose: false, name + "Title").Label.Owner;
        var textObject = Widgets.Phrase(card, name + "Text", text, RateUsLayout.StepText, Theme.Body, wrap: true).Label.Owner;
        var button = w.Button(card, "Button" + name, ButtonStyle.Primary, RateUsLayout.Action, action);
        var cancel = Cancel(w, card, "ButtonCancel" + name);
        List<DisplayObject> elements = [titleObject, textObject, button.Root, cancel.Root];
        // The action and cancel buttons occupy the same places in every step, so two active steps
        // would cover each other.
        foreach (var element in elements) element.SetActive(false);
        return (elements, button.Button, cancel.Button);
    }

    private static ButtonParts Cancel(Widgets w, DisplayObject card, string name) =>
        w.Button(card, name, ButtonStyle.Quiet, RateUsLayout.NotNow, "General/NotNow");
}
