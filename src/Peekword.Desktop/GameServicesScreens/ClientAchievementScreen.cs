using System.Globalization;
using System.Numerics;
using Peekword.Game.Scene;
using Peekword.Platform.Localization;
using Peekword.Platform.Services.GameServices;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.GameServicesScreens;

/// <summary>The client's achievement screen: every achievement, unlocked ones bright with their date, locked ones dimmed.</summary>
internal sealed class ClientAchievementScreen : ClientScreen
{
    private const float RowHeight = 88f, RowStep = 98f, FirstRowY = 620f;
    private static readonly Vector2 CardSize = new(960f, 1760f);

    /// <summary>What to show, in order.</summary>
    public required IReadOnlyList<AchievementStatus> Achievements { get; init; }

    /// <summary>The status text of each row: the unlock date, or the locked phrase.</summary>
    public List<string> Statuses { get; } = [];

    /// <inheritdoc/>
    protected override void Start()
    {
        BuildCard(CardSize);
        OverlayLook.Phrase(Card, "Title", "GameServices/Achievements", new Vector2(860f, 90f), new Vector2(0, 800f), OverlayLook.TitleSize, FontFace.Bold);
        var unlocked = Achievements.Count(a => a.UnlockedAt is not null);
        var count = OverlayLook.Label(Card, "Count", "", new Vector2(860f, 60f), new Vector2(0, 724f), OverlayLook.CaptionSize, color: OverlayLook.Muted);
        count.Owner.AddComponent(new CountText { Label = count, Unlocked = unlocked, Total = Achievements.Count });
        var y = FirstRowY;
        foreach (var achievement in Achievements)
        {
            AddRow(achievement, y);
            y -= RowStep;
        }
        AddButton("ButtonClose", "General/Close", new Vector2(600f, OverlayLook.ButtonHeight), new Vector2(0, -770f), primary: true, Close);
    }

    private void AddRow(AchievementStatus achievement, float y)
    {
        var open = achievement.UnlockedAt is not null;
        var row = OverlayLook.Node("Row" + achievement.Id, new Vector2(880f, RowHeight), new Vector2(0, y), Card);
        OverlayLook.Box(row, open ? OverlayLook.Row : OverlayLook.LockedRow, Theme.TileRadius);
        var badge = OverlayLook.Node("Badge", new Vector2(52f, 52f), new Vector2(-384f, 0), row);
        OverlayLook.Box(badge, open ? OverlayLook.Gold : OverlayLook.LockedRow, 26f, open ? null : OverlayLook.Muted);
        var ink = open ? OverlayLook.Text : OverlayLook.Muted;
        OverlayLook.Phrase(row, "Title", achievement.TitlePhrase, new Vector2(480f, 60f), new Vector2(-80f, 0), OverlayLook.BodySize - 4f, FontFace.Bold, ink, TextAlign.Left);
        if (achievement.UnlockedAt is { } at)
        {
            var date = at.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            Statuses.Add(date);
            OverlayLook.Label(row, "Status", date, new Vector2(230f, 56f), new Vector2(300f, 0), OverlayLook.CaptionSize, FontFace.Bold, OverlayLook.Accent, TextAlign.Right);
        }
        else
        {
            Statuses.Add("GameServices/Locked");
            OverlayLook.Phrase(row, "Status", "GameServices/Locked", new Vector2(230f, 56f), new Vector2(300f, 0), OverlayLook.CaptionSize, color: ink, align: TextAlign.Right);
        }
    }

    // "Unlocked: 3 / 13" in the current language, in the form its count takes,, following language changes.
    private sealed class CountText : Platform.Scene.Component
    {
        public required TextLabel Label { get; init; }

        public required int Unlocked { get; init; }

        public required int Total { get; init; }

        protected override void OnEnable()
        {
            Localization.Refreshed += Refresh;
            Refresh();
        }

        protected override void OnDisable() => Localization.Refreshed -= Refresh;

        private void Refresh() => Label.Text = Localization.TranslateCount("GameServices/Unlocked", Unlocked)
            .Replace("{Total}", Total.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
