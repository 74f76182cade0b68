using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// Builds the game screen, top to bottom: HUD, level timer, score bar, scratch card, answer boxes,
/// letter tiles, the row of hint and menu buttons, and the strip kept free for the banner.
/// </summary>
public static class GameScreenBuilder
{
    /// <summary>Builds the game screen on the canvas in <paramref name="layout"/>, closed until the registry shows it.</summary>
    public static GameScreenParts Build(SceneKit kit, GameScreenLayout layout)
    {
        var screen = Widgets.Fill("GameScreen", kit.Canvas);
        screen.AddComponent(new VisibilityGroup { Alpha = 0, BlocksInput = false, Interactable = false });
        var hud = HudPanelBuilder.Build(kit, screen, layout.Hud);
        var timer = TimerPanelBuilder.Build(screen, layout.Timer);
        var bar = BarPanelBuilder.Build(kit, screen, layout.ScoreBar);
        var (boxes, template) = AnswerRowBuilder.Build(screen, layout.AnswerRow);
        var input = InputPanelBuilder.Build(kit, screen, layout.Input);
        var menu = MenuPanelBuilder.Build(kit, screen, layout.Menu);
        // The card shakes the reveal button, so it is built after it; it is drawn before the score bar, whose
        // category hint hangs over the card's top edge, and before the tiles, which pass over it when dragged.
        var (card, picture) = ScratchCardBuilder.Build(kit, screen, input.RevealButton, layout.Card, layout.CardScale);
        card.Owner.Parent!.SiblingIndex = bar.Owner.SiblingIndex;
        var (bannerAt, bannerSize) = layout.Banner;
        var banner = Widgets.Node("BannerSpace", bannerSize, bannerAt, screen);
        banner.Tag = GameScreenLayout.BannerSpaceTag;
        return new GameScreenParts(screen, hud, timer, bar, card, picture, boxes, template, input, menu, banner);
    }
}
