using System.Numerics;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the statistics: rank, score and solved questions in three tiles, then the leaderboard and achievements buttons.</summary>
public static class StatsPanelBuilder
{
    private static readonly Vector2 TileSize = new(270f, 240f);
    private static readonly Vector2 ActionSize = new(780f, Theme.ButtonHeight);

    /// <summary>Builds the statistics panel on the canvas.</summary>
    public static StatsPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(kit.Canvas, "StatsPanel", new Vector2(940f, 880f), "StatsMenu/Title", closable: true);
        var card = overlay.Card;
        var rank = StatTile(card, "Rank", "StatsMenu/Rank", -290f);
        var score = StatTile(card, "Score", "StatsMenu/Score", 0f);
        var solved = StatTile(card, "Solved", "StatsMenu/Solved", 290f);
        var leaderboard = w.Button(card, "ButtonShowLeaderboard", ButtonStyle.Primary, ActionSize, new Vector2(0, -150f), "StatsMenu/Leaderboard", "leaderboard");
        var achievements = w.Button(card, "ButtonShowAchievement", ButtonStyle.Secondary, ActionSize, new Vector2(0, -310f), "StatsMenu/Achievements", "badge");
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

    private static TextLabel StatTile(DisplayObject card, string name, string phrase, float x)
    {
        var tile = Widgets.Node(name, TileSize, new Vector2(x, 110f), card);
        Widgets.Box(tile, PaletteRole.SurfaceAlt, Theme.TileRadius);
        Widgets.Phrase(tile, "Caption", phrase, new Vector2(TileSize.X - 30f, 56f), new Vector2(0, 66f), Theme.Caption, FontFace.Bold, PaletteRole.TextMuted);
        return Widgets.Text(tile, "Text" + name, "–", new Vector2(TileSize.X - 30f, 100f), new Vector2(0, -30f), Theme.Heading + 8f, FontFace.Bold, PaletteRole.Primary);
    }
}
