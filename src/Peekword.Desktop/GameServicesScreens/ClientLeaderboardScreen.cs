/*
 * Draws one leaderboard page on a card: a title chosen by the period, the board's name, the top
 * scores and a close button. Start walks Page.Top downwards and, when no row there is the local
 * player's, adds Page.Player below a gap. AddRow draws each row and records the same texts in
 * Rows, so Rows follows the drawing order.
 */
using System.Globalization;
using System.Numerics;
using Peekword.Game.Scene;
using Peekword.Platform.Gpu;
using Peekword.Platform.Services.GameServices;
using Peekword.Platform.Ui;
using BoardLayout = Peekword.Desktop.GameServicesScreens.ClientScreenLayout.Leaderboard;

namespace Peekword.Desktop.GameServicesScreens;

/// <summary>The client's leaderboard screen: the top ten of the period and, below them when it is not among them, the player's own row.</summary>
internal sealed class ClientLeaderboardScreen : ClientScreen
{
    /// <summary>What to show.</summary>
    public required LeaderboardPage Page { get; init; }

    /// <summary>The rows drawn, top to bottom: rank, name and score texts.</summary>
    public List<(string Rank, string Name, string Score, bool Mine)> Rows { get; } = [];

    /// <inheritdoc/>
    protected override void Start()
    {
        BuildCard(BoardLayout.Card);
        var title = Page.TimeSpan == LeaderboardTimeSpan.Weekly ? "GameServices/WeeklyLeaderboard" : "GameServices/AllTimeLeaderboard";
        OverlayLook.Phrase(Card, "Title", title, ClientScreenLayout.Title(BoardLayout.TitleY), OverlayLook.TitleSize, FontFace.Bold);
        OverlayLook.Phrase(Card, "Board", Page.TitlePhrase, ClientScreenLayout.Subtitle(BoardLayout.BoardY), OverlayLook.CaptionSize, color: OverlayLook.Muted);
        var y = BoardLayout.FirstRowY;
        foreach (var score in Page.Top)
        {
            AddRow(score, y);
            y -= BoardLayout.RowStep;
        }
        // The check looks at the flag on the top rows rather than at ranks, so a player already
        // listed is not drawn twice.
        if (Page.Player is { } mine && !Page.Top.Any(s => s.IsLocalPlayer))
        {
            // Here y is already one step below the last row. After ten rows it is 560 - 10 * 104 =
            // -480, which puts the dots at -470 and the player's row at -560.
            OverlayLook.Label(Card, "Gap", "· · ·", BoardLayout.Gap, new Vector2(0, y + BoardLayout.GapRise), OverlayLook.BodySize, color: OverlayLook.Muted);
            AddRow(mine, y - BoardLayout.OwnRowDrop);
        }
        // A player's own score counts as content, so the empty message needs both parts missing.
        if (Page.Top.Count == 0 && Page.Player is null)
            OverlayLook.Phrase(Card, "Empty", "GameServices/NoScores", BoardLayout.Empty, OverlayLook.BodySize, color: OverlayLook.Muted);
        AddButton("ButtonClose", "General/Close", ClientScreenLayout.Close(BoardLayout.CloseY), primary: true, Close);
    }

    private void AddRow(LeaderboardScore score, float y)
    {
        // Invariant formatting keeps rank and score as plain digits whatever the machine's
        // culture.
        var rank = score.Rank.ToString(CultureInfo.InvariantCulture);
        var value = score.Value.ToString(CultureInfo.InvariantCulture);
        Rows.Add((rank, score.PlayerName, value, score.IsLocalPlayer));
        var row = OverlayLook.Node("Row" + rank, BoardLayout.Row(y), Card);
        OverlayLook.Box(row, score.IsLocalPlayer ? OverlayLook.Accent : OverlayLook.Row, Theme.TileRadius);
        Color ink = score.IsLocalPlayer ? OverlayLook.OnAccent : OverlayLook.Text;
        OverlayLook.Label(row, "Rank", rank, BoardLayout.Rank, OverlayLook.BodySize, FontFace.Bold, ink);
        OverlayLook.Label(row, "Name", score.PlayerName, BoardLayout.Name, OverlayLook.BodySize, color: ink, align: TextAlign.Left);
        OverlayLook.Label(row, "Score", value, BoardLayout.Score, OverlayLook.BodySize, FontFace.Bold, ink, TextAlign.Right);
    }
}
