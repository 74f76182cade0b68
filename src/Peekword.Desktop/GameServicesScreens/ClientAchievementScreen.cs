/*
 * Builds a card with one row per achievement, in the order given, treating an achievement as
 * unlocked when its UnlockedAt has a value. Start places the title, the count line, the rows
 * through AddRow and the close button. AddRow also records each row's status, so Statuses runs
 * parallel to Achievements. The count line belongs to the nested CountText, which rewrites it on
 * language refreshes while enabled.
 */
using System.Globalization;
using Peekword.Game.Scene;
using Peekword.Platform.Localization;
using Peekword.Platform.Services.GameServices;
using Peekword.Platform.Ui;
using AchievementsLayout = Peekword.Desktop.GameServicesScreens.ClientScreenLayout.Achievements;

namespace Peekword.Desktop.GameServicesScreens;

/// <summary>The client's achievement screen: every achievement, unlocked ones bright with their date, locked ones dimmed.</summary>
internal sealed class ClientAchievementScreen : ClientScreen
{
    /// <summary>What to show, in order.</summary>
    public required IReadOnlyList<AchievementStatus> Achievements { get; init; }

    /// <summary>The status text of each row: the unlock date, or the locked phrase.</summary>
    public List<string> Statuses { get; } = [];

    /// <inheritdoc/>
    protected override void Start()
    {
        BuildCard(AchievementsLayout.Card);
        OverlayLook.Phrase(Card, "Title", "GameServices/Achievements", ClientScreenLayout.Title(AchievementsLayout.TitleY), OverlayLook.TitleSize, FontFace.Bold);
        var unlocked = Achievements.Count(a => a.UnlockedAt is not null);
        var count = OverlayLook.Label(Card, "Count", "", ClientScreenLayout.Subtitle(AchievementsLayout.CountY), OverlayLook.CaptionSize, color: OverlayLook.Muted);
        // The label is created empty because CountText writes it on being enabled, so the first
        // text and later translations share one path.
        count.Owner.AddComponent(new CountText { Label = count, Unlocked = unlocked, Total = Achievements.Count });
        // Row heights step down from here: with 13 achievements the first is at 620 and the last
        // at 620 - 12 * 98 = -556, above the close button at -770. Nothing scrolls, so the row
        // count has to suit these numbers.
        var y = AchievementsLayout.FirstRowY;
        foreach (var achievement in Achievements)
        {
            AddRow(achievement, y);
            y -= AchievementsLayout.RowStep;
        }
        AddButton("ButtonClose", "General/Close", ClientScreenLayout.Close(AchievementsLayout.CloseY), primary: true, Close);
    }

    private void AddRow(AchievementStatus achievement, float y)
    {
        var open = achievement.UnlockedAt is not null;
        var row = OverlayLook.Node("Row" + achievement.Id, AchievementsLayout.Row(y), Card);
        OverlayLook.Box(row, open ? OverlayLook.Row : OverlayLook.LockedRow, Theme.TileRadius);
        var badge = OverlayLook.Node("Badge", AchievementsLayout.Badge, row);
        // A radius of half the width makes the badge a circle: 52 / 2 = 26.
        OverlayLook.Box(badge, open ? OverlayLook.Gold : OverlayLook.LockedRow, AchievementsLayout.Badge.Width / 2f, open ? null : OverlayLook.Muted);
        var ink = open ? OverlayLook.Text : OverlayLook.Muted;
        OverlayLook.Phrase(row, "Title", achievement.TitlePhrase, AchievementsLayout.Name, OverlayLook.BodySize - 4f, FontFace.Bold, ink, TextAlign.Left);
        if (achievement.UnlockedAt is { } at)
        {
            var date = at.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            Statuses.Add(date);
            OverlayLook.Label(row, "Status", date, AchievementsLayout.Status, OverlayLook.CaptionSize, FontFace.Bold, OverlayLook.Accent, TextAlign.Right);
        }
        else
        {
            // For a locked row the list holds the phrase name, not its translation; only the label
            // is translated.
            Statuses.Add("GameServices/Locked");
            OverlayLook.Phrase(row, "Status", "GameServices/Locked", AchievementsLayout.Status, OverlayLook.CaptionSize, color: ink, align: TextAlign.Right);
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

        /// <summary>
        /// Pairs with OnEnable: a handler left subscribed would keep this component reachable and
        /// rewriting its label.
        /// </summary>
        protected override void OnDisable() => Localization.Refreshed -= Refresh;

        /// <summary>
        /// Unlocked picks the phrase's form; the total is then put in by plain replacement, so
        /// "{Total}" becomes "13".
        /// </summary>
        private void Refresh() => Label.Text = Localization.TranslateCount("GameServices/Unlocked", Unlocked)
            .Replace("{Total}", Total.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
