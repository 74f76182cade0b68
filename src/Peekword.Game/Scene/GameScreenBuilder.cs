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
    /// <summary>Builds the game screen on the canvas, closed until the registry shows it.</summary>
    public static GameScreenParts Build(SceneKit kit)
    {
        var screen = Widgets.Fill("GameScreen", kit.Canvas);
        screen.AddComponent(new VisibilityGroup { Alpha = 0, BlocksInput = false, Interactable = false });
        var hud = HudPanelBuilder.Build(kit, screen);
        var timer = TimerPanelBuilder.Build(screen);
        var bar = BarPanelBuilder.Build(kit, screen);
        var (boxes, template) = AnswerRowBuilder.Build(screen);
        var input = InputPanelBuilder.Build(kit, screen);
        var menu = MenuPanelBuilder.Build(kit, screen);
        // The card shakes the reveal button, so it is built after it; it is drawn before the score bar, whose
        // category hint hangs over the card's top edge, and before the tiles, which pass over it when dragged.
        var (card, picture) = ScratchCardBuilder.Build(kit, screen, input.RevealButton);
        card.Owner.Parent!.SiblingIndex = bar.Owner.SiblingIndex;
        Widgets.Node("BannerSpace", new Vector2(Canvas.ReferenceSize.X, GameScreenLayout.Banner.Height), new Vector2(0, GameScreenLayout.Banner.Y), screen)
            .Tag = GameScreenLayout.BannerSpaceTag;
        return new GameScreenParts(screen, hud, timer, bar, card, picture, boxes, template, input, menu);
    }
}
