/*
 * Fills an overlay card with one tile per reward day and hands the result to a `DailyRewardPanel`.
 * `Build` reads the amounts from the kit's tuning and calls `Day` for each index, which takes its
 * place from `DailyRewardLayout`. It collects two lists in step, so one index means the same day
 * in both. Each tile starts with the "Soon" text and its ring hidden.
 */
using System.Globalization;
using Peekword.Game.Engagement;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;
using Tile = Peekword.Game.Scene.DailyRewardLayout.Day;

namespace Peekword.Game.Scene;

/// <summary>Builds the daily reward calendar: ten day buttons in two rows, each with its day, amount and state.</summary>
public static class DailyRewardPanelBuilder
{
    /// <summary>The number of reward days.</summary>
    public const int Days = 10;

    /// <summary>Builds the daily reward panel on the canvas.</summary>
    public static DailyRewardPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(kit.Canvas, "DailyRewardPanel", DailyRewardLayout.Card, "DailyRewardMenu/Title", closable: true);
        var rewards = kit.Tuning.GetDailyRewards();
        var buttons = new List<DailyRewardButton>();
        var states = new List<LocalizedText>();
        // The layout has places for exactly ten tiles: from index 5 on, each goes in the bottom
        // row, so an eleventh (index 10, column 10 % 5 = 0) would land on top of index 5.
        for (var day = 0; day < Days; day++)
        {
            // A reward list shorter than ten gives the remaining days 0, shown as "+0"; entries
            // past the tenth are not read.
            var (button, state) = Day(w, overlay.Card, day, day < rewards.Count ? rewards[day] : 0);
            buttons.Add(button);
            states.Add(state);
        }
        return overlay.Root.AddComponent(new DailyRewardPanel { ButtonClose = overlay.Close!, RewardButtons = buttons, LocalizedText = states });
    }

    private static (DailyRewardButton Button, LocalizedText State) Day(Widgets w, DisplayObject card, int day, int reward)
    {
        // `day` counts from 0 for the layout, while the object's name and the printed number count
        // from 1: index 0 is "Day1".
        var root = Widgets.Node("Day" + (day + 1), DailyRewardLayout.At(day), card);
        var box = Widgets.Box(root, PaletteRole.SurfaceAlt, Theme.TileRadius, shadow: true);
        box.RaycastTarget = true;
        Widgets.Phrase(root, "DayCaption", "DailyRewardMenu/Day", Tile.Caption, Theme.Small,
            FontFace.Bold, PaletteRole.TextMuted);
        Widgets.Text(root, "DayNumber", (day + 1).ToString(CultureInfo.InvariantCulture), Tile.Number, Theme.Heading, FontFace.Bold);
        w.Icon(root, "Coin", "star_coin", Tile.Coin, PaletteRole.Accent);
        var amount = Widgets.Text(root, "RewardText", "+" + reward.ToString(CultureInfo.InvariantCulture), Tile.Amount, Theme.Body, FontFace.Bold, PaletteRole.OnAccent);
        var statePill = Widgets.Node("State", Tile.State, root);
        Widgets.Box(statePill, PaletteRole.Surface, Tile.State.Height / 2f);
        var (_, state) = Widgets.Phrase(statePill, "StateText", "DailyRewardMenu/Soon", Tile.StateText, Theme.Small, FontFace.Bold, PaletteRole.Primary);
        // The day to tap stands out from the calendar, in high contrast too (thicker than every box's outline there).
        var ring = Widgets.Fill("TodayRing", root);
        Widgets.Box(ring, PaletteRole.Transparent, Theme.TileRadius, outlineRole: PaletteRole.Primary);
        // Must follow the `Box` call, since the lookup relies on the colour binding being on the
        // ring by then.
        ring.GetComponent<PaletteColor>()!.OwnOutlineWidth = Tile.TodayRing;
        ring.SetActive(false);
        var button = root.AddComponent(new DailyRewardButton { RewardText = amount, TargetGraphic = box, TodayRing = ring });
        root.AddComponent(new Ui.PressFeedback());
        return (button, state);
    }
}
