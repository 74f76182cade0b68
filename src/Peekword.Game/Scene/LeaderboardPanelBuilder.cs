using System.Numerics;
using Peekword.Game.Leaderboard;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;
using RowLayout = Peekword.Game.Scene.LeaderboardLayout.Row;

namespace Peekword.Game.Scene;

/// <summary>
/// Builds the simulated leaderboard: a window of nine rows (rank, name, score) stacked by a vertical
/// layout group that sizes itself to them, the player's row in the middle, and a continue button.
/// </summary>
public static class LeaderboardPanelBuilder
{
    /// <summary>The rows in the window; the player's is the middle one.</summary>
    public const int Rows = LeaderboardPanel.WindowRows;

    /// <summary>Builds the leaderboard panel on the canvas.</summary>
    public static LeaderboardPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(kit.Canvas, "LeaderboardPanel", LeaderboardLayout.Card, "LeaderboardMenu/Title", closable: false, escapeCloses: true);
        var card = overlay.Card;
        var window = Widgets.Node("Window", LeaderboardLayout.Window(Rows), card);
        var scroller = new DisplayObject("Scroller")
        {
            Layout = { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Size = new Vector2(LeaderboardLayout.Row.Size.X, 0) },
            Components = { new VerticalLayoutGroup { Spacing = LeaderboardLayout.RowGap }, new ContentSizeFitter { FitHeight = true } },
        };
        scroller.SetParent(window);
        var rows = new List<LeaderboardRow>();
        for (var i = 0; i < Rows; i++) rows.Add(Row(w, scroller, window, i, mine: i == Rows / 2));
        scroller.GetComponent<ContentSizeFitter>()!.Fit();
        scroller.GetComponent<VerticalLayoutGroup>()!.Rebuild();
        foreach (var row in rows) row.mInitialPosition = row.Owner.Layout.LocalPosition;
        // No rank the layout can give, so the first layout always runs in full.
        rows[Rows / 2].Order = -1;

        var next = w.Button(card, "ButtonContinue", ButtonStyle.Primary, LeaderboardLayout.Continue, "LeaderboardMenu/Continue");
        var panel = overlay.Root.AddComponent(new LeaderboardPanel { LeaderboardRowList = rows, MyRow = rows[Rows / 2], Scroller = scroller });
        // The close control calls the panel's own hide, which moves on to the next level after a result.
        next.Button.OnClick.AddListener(panel.HidePanel);
        return panel;
    }

    // A slot among the rows; the player's row draws its face on top of the window instead, following its slot.
    private static LeaderboardRow Row(Widgets w, DisplayObject scroller, DisplayObject window, int index, bool mine)
    {
        var row = Widgets.Node(mine ? "MyRow" : "Row" + (index + 1), Place.Centre(RowLayout.Size), scroller);
        var group = row.AddComponent(new VisibilityGroup());
        var face = mine ? Widgets.Node("MyRowFace", Place.Centre(RowLayout.Size), window) : row;
        Widgets.Box(face, mine ? PaletteRole.Primary : PaletteRole.SurfaceAlt, RowLayout.Size.Y / 2f, shadow: mine);
        var ink = mine ? PaletteRole.OnPrimary : PaletteRole.Text;
        // Ranks line up on their last digit, as a column of numbers does.
        var order = Widgets.Text(face, "TextOrder", "", RowLayout.Rank, Theme.Body, FontFace.Bold, ink, TextAlign.Right);
        var name = Widgets.Text(face, "TextName", "", RowLayout.Name, Theme.Body, FontFace.Medium, ink, TextAlign.Left);
        if (mine) name.Owner.AddComponent(new Platform.Localization.LocalizedText()).PhraseName = "LeaderboardMenu/You";
        var score = Widgets.Text(face, "TextPuan", "", RowLayout.Score, Theme.Body, FontFace.Bold, ink, TextAlign.Right);
        w.Icon(face, "Star", "star", RowLayout.Star, PaletteRole.Accent);
        var leaderboardRow = row.AddComponent(new LeaderboardRow { TextOrder = order, TextName = name, TextPuan = score, GetVisibilityGroup = group });
        if (mine) face.AddComponent(new LeaderboardRowFace { Row = leaderboardRow });
        return leaderboardRow;
    }
}
