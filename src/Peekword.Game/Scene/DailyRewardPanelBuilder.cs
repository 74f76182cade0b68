using System.Globalization;
using System.Numerics;
using Peekword.Game.Engagement;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the daily reward calendar: ten day buttons in two rows, each with its day, amount and state.</summary>
public static class DailyRewardPanelBuilder
{
    /// <summary>The number of reward days.</summary>
    public const int Days = 10;

    private static readonly Vector2 DaySize = new(184f, 300f);

    /// <summary>Builds the daily reward panel on the canvas.</summary>
    public static DailyRewardPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(kit.Canvas, "DailyRewardPanel", new Vector2(1000f, 820f), "DailyRewardMenu/Title", closable: true);
        var rewards = kit.Tuning.GetDailyRewards();
        var buttons = new List<DailyRewardButton>();
        var states = new List<LocalizedText>();
        for (var day = 0; day < Days; day++)
        {
            var at = new Vector2((day % 5 - 2) * (DaySize.X + 10f), day < 5 ? 100f : -220f);
            var (button, state) = Day(w, overlay.Card, day, at, day < rewards.Count ? rewards[day] : 0);
            buttons.Add(button);
            states.Add(state);
        }
        return overlay.Root.AddComponent(new DailyRewardPanel { ButtonClose = overlay.Close!, RewardButtons = buttons, LocalizedText = states });
    }

    private static (DailyRewardButton Button, LocalizedText State) Day(Widgets w, DisplayObject card, int day, Vector2 at, int reward)
    {
        var root = Widgets.Node("Day" + (day + 1), DaySize, at, card);
        var box = Widgets.Box(root, PaletteRole.SurfaceAlt, Theme.TileRadius, shadow: true);
        box.RaycastTarget = true;
        Widgets.Phrase(root, "DayCaption", "DailyRewardMenu/Day", new Vector2(DaySize.X - 20f, 46f), new Vector2(0, 120f), Theme.Small,
            FontFace.Bold, PaletteRole.TextMuted);
        Widgets.Text(root, "DayNumber", (day + 1).ToString(CultureInfo.InvariantCulture), new Vector2(DaySize.X - 20f, 60f), new Vector2(0, 72f),
            Theme.Heading, FontFace.Bold);
        w.Icon(root, "Coin", "star_coin", 80f, new Vector2(0, -4f), PaletteRole.Accent);
        var amount = Widgets.Text(root, "RewardText", "+" + reward.ToString(CultureInfo.InvariantCulture), new Vector2(DaySize.X - 20f, 52f),
            new Vector2(0, -76f), Theme.Body, FontFace.Bold, PaletteRole.OnAccent);
        var statePill = Widgets.Node("State", new Vector2(DaySize.X - 12f, 50f), new Vector2(0, -120f), root);
        Widgets.Box(statePill, PaletteRole.Surface, 25f);
        var (_, state) = Widgets.Phrase(statePill, "StateText", "DailyRewardMenu/Soon", new Vector2(DaySize.X - 20f, 48f), Vector2.Zero,
            Theme.Small, FontFace.Bold, PaletteRole.Primary);
        // The day to tap stands out from the calendar, in high contrast too (thicker than every box's outline there).
        var ring = Widgets.Fill("TodayRing", root);
        Widgets.Box(ring, PaletteRole.Transparent, Theme.TileRadius, outlineRole: PaletteRole.Primary);
        ring.GetComponent<PaletteColor>()!.OwnOutlineWidth = 7f;
        ring.SetActive(false);
        var button = root.AddComponent(new DailyRewardButton { RewardText = amount, TargetGraphic = box, TodayRing = ring });
        root.AddComponent(new Ui.PressFeedback());
        return (button, state);
    }
}
