/*
 * Builds the statistics card and gives its buttons and value labels to a StatsPanel component on
 * the overlay's root. StatTile makes each tile and returns only the label of its number, because
 * the caption is a phrase that needs no further writing from here.
 */
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the statistics: rank, score and solved questions in three tiles, then the leaderboard and achievements buttons.</summary>
public static class StatsPanelBuilder
{
    /// <summary>Builds the statistics panel on the canvas.</summary>
    public static StatsPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(kit.Canvas, "StatsPanel", StatsLayout.Card, "StatsMenu/Title", closable: true);
        var card = overlay.Card;
        // The last argument is the column, counted from 0: the tiles are centred at −290, 0 and
        // 290, and with a width of 270 they leave gaps of 20.
        var rank = StatTile(card, "Rank", "StatsMenu/Rank", 0);
        var score = StatTile(card, "Score", "StatsMenu/Score", 1);
        var solved = StatTile(card, "Solved", "StatsMenu/Solved", 2);
        var leaderboard = w.Button(card, "ButtonShowLeaderboard", ButtonStyle.Primary, StatsLayout.Leaderboard, "StatsMenu/Leaderboard", "leaderboard");
        var achievements = w.Button(card, "ButtonShowAchievement", ButtonStyle.Secondary, StatsLayout.Achievements, "StatsMenu/Achievements", "badge");
        // Close is present because the overlay was asked for with closable: true; the two belong
        // together.
        return overlay.Root.AddComponent(new StatsPanel
        {
            ButtonClose = overlay.Close!,
            ButtonShowLeaderboard = leaderboard.Button,
            ButtonShowAchievement = achievements.Button,
            TextRank = rank,
            TextScore = score,
            TextSolvedQuestion = solved,
        });
    }

    /// <summary>
    /// The name serves twice, as the tile's node and, after "Text", as its value label
    /// ("TextRank").
    /// </summary>
    private static TextLabel StatTile(DisplayObject card, string name, string phrase, int column)
    {
        var tile = Widgets.Node(name, StatsLayout.Tile.At(column), card);
        Widgets.Box(tile, PaletteRole.SurfaceAlt, Theme.TileRadius);
        Widgets.Phrase(tile, "Caption", phrase, StatsLayout.Tile.Caption, Theme.Caption, FontFace.Bold, PaletteRole.TextMuted);
        // The value is plain text, not a phrase key, and shows a dash until something writes a
        // number into the returned label.
        return Widgets.Text(tile, "Text" + name, "–", StatsLayout.Tile.Value, Theme.Heading + 8f, FontFace.Bold, PaletteRole.Primary);
    }
}
