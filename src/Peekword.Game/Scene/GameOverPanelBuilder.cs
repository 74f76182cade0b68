/*
 * Builds the game-over overlay on the canvas, with places from `GameOverLayout`, and returns the
 * panel component added to the overlay's root. No click handler is attached here: the two buttons
 * are only handed to `GameOverPanel`.
 */
using Peekword.Game.Progression;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the game-over panel: a star, the closing words, play again and statistics.</summary>
public static class GameOverPanelBuilder
{
    /// <summary>Builds the game-over panel on the canvas.</summary>
    public static GameOverPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        // Built without a close button, unlike the daily reward panel, so there is no `Close` to
        // pass on to the panel below.
        var overlay = w.Overlay(kit.Canvas, "GameOverPanel", GameOverLayout.Card, "GameOverMenu/Title", closable: false);
        var card = overlay.Card;
        w.Icon(card, "Star", "star", GameOverLayout.Star, PaletteRole.Accent);
        Widgets.Phrase(card, "Text", "GameOverMenu/Text", GameOverLayout.Text, Theme.Body, wrap: true);
        var again = w.Button(card, "ButtonPlayAgain", ButtonStyle.Primary, GameOverLayout.PlayAgain, "GameOverMenu/PlayAgain");
        var stats = w.Button(card, "ButtonShowStats", ButtonStyle.Secondary, GameOverLayout.Statistics, "GameOverMenu/Statistics", "statistics");
        return overlay.Root.AddComponent(new GameOverPanel { ButtonPlayAgain = again.Button, ButtonShowStats = stats.Button });
    }
}
