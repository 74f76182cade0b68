using System.Numerics;
using Peekword.Game.Progression;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the game-over panel: a star, the closing words, play again and statistics.</summary>
public static class GameOverPanelBuilder
{
    private static readonly Vector2 ActionSize = new(760f, Theme.ButtonHeight);

    /// <summary>Builds the game-over panel on the canvas.</summary>
    public static GameOverPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(kit.Canvas, "GameOverPanel", new Vector2(920f, 1000f), "GameOverMenu/Title", closable: false);
        var card = overlay.Card;
        w.Icon(card, "Star", "star", 200f, new Vector2(0, 200f), PaletteRole.Accent);
        Widgets.Phrase(card, "Text", "GameOverMenu/Text", new Vector2(800f, 180f), new Vector2(0, -10f), Theme.Body, wrap: true);
        var again = w.Button(card, "ButtonPlayAgain", ButtonStyle.Primary, ActionSize, new Vector2(0, -220f), "GameOverMenu/PlayAgain");
        var stats = w.Button(card, "ButtonShowStats", ButtonStyle.Secondary, ActionSize, new Vector2(0, -380f), "GameOverMenu/Statistics", "statistics");
        return overlay.Root.AddComponent(new GameOverPanel { ButtonPlayAgain = again.Button, ButtonShowStats = stats.Button });
    }
}
