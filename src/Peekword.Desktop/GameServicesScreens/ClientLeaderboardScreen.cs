using System.Globalization;
using System.Numerics;
using Peekword.Game.Scene;
using Peekword.Platform.Gpu;
using Peekword.Platform.Services.GameServices;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.GameServicesScreens;

/// <summary>The client's leaderboard screen: the top ten of the period and, below them when it is not among them, the player's own row.</summary>
internal sealed class ClientLeaderboardScreen : ClientScreen
{
    private const float RowHeight = 92f, RowStep = 104f, FirstRowY = 560f;
    private static readonly Vector2 CardSize = new(960f, 1640f);

    /// <summary>What to show.</summary>
    public required LeaderboardPage Page { get; init; }

    /// <summary>The rows drawn, top to bottom: rank, name and score texts.</summary>
    public List<(string Rank, string Name, string Score, bool Mine)> Rows { get; } = [];

    /// <inheritdoc/>
    protected override void Start()
    {
        BuildCard(CardSize);
        var title = Page.TimeSpan == LeaderboardTimeSpan.Weekly ? "GameServices/WeeklyLeaderboard" : "GameServices/AllTimeLeaderboard";
        OverlayLook.Phrase(Card, "Title", title, new Vector2(860f, 90f), new Vector2(0, 740f), OverlayLook.TitleSize, FontFace.Bold);
        OverlayLook.Phrase(Card, "Board", Page.TitlePhrase, new Vector2(860f, 60f), new Vector2(0, 664f), OverlayLook.CaptionSize, color: OverlayLook.Muted);
        var y = FirstRowY;
        foreach (var score in Page.Top)
        {
            AddRow(score, y);
            y -= RowStep;
        }
        if (Page.Player is { } mine && !Page.Top.Any(s => s.IsLocalPlayer))
        {
            OverlayLook.Label(Card, "Gap", "· · ·", new Vector2(200f, 60f), new Vector2(0, y + 10f), OverlayLook.BodySize, color: OverlayLook.Muted);
            AddRow(mine, y - 80f);
        }
        if (Page.Top.Count == 0 && Page.Player is null)
            OverlayLook.Phrase(Card, "Empty", "GameServices/NoScores", new Vector2(800f, 80f), new Vector2(0, 200f), OverlayLook.BodySize, color: OverlayLook.Muted);
        AddButton("ButtonClose", "General/Close", new Vector2(600f, OverlayLook.ButtonHeight), new Vector2(0, -690f), primary: true, Close);
    }

    private void AddRow(LeaderboardScore score, float y)
    {
        var rank = score.Rank.ToString(CultureInfo.InvariantCulture);
        var value = score.Value.ToString(CultureInfo.InvariantCulture);
        Rows.Add((rank, score.PlayerName, value, score.IsLocalPlayer));
        var row = OverlayLook.Node("Row" + rank, new Vector2(880f, RowHeight), new Vector2(0, y), Card);
        OverlayLook.Box(row, score.IsLocalPlayer ? OverlayLook.Accent : OverlayLook.Row, Theme.TileRadius);
        Color ink = score.IsLocalPlayer ? OverlayLook.OnAccent : OverlayLook.Text;
        OverlayLook.Label(row, "Rank", rank, new Vector2(120f, 64f), new Vector2(-350f, 0), OverlayLook.BodySize, FontFace.Bold, ink);
        OverlayLook.Label(row, "Name", score.PlayerName, new Vector2(460f, 64f), new Vector2(-40f, 0), OverlayLook.BodySize, color: ink, align: TextAlign.Left);
        OverlayLook.Label(row, "Score", value, new Vector2(200f, 64f), new Vector2(296f, 0), OverlayLook.BodySize, FontFace.Bold, ink, TextAlign.Right);
    }
}
