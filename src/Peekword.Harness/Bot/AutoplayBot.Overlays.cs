using Peekword.Game.Engagement;
using Peekword.Game.Leaderboard;
using Peekword.Game.Progression;
using Peekword.Platform.Input;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Services.Review;

namespace Peekword.Harness.Bot;

public sealed partial class AutoplayBot
{
    private ResultVisit? _result;
    private OverlayVisit? _overlay;

    // The result of a solved level, seen for the first time: the level counts, and the bot decides how to answer it.
    // An overlay that opens above the result (an ad, a prompt) hides it for a while without solving anything anew.
    private void WatchResult()
    {
        if (_screen.TopOverlayName == "ResultPanel")
        {
            if (_result is not null) return;
            _result = new ResultVisit(Chance() < 0.15 ? (Chance() < 0.5 ? "ButtonUpVote" : "ButtonDownVote") : null, Chance() < 0.3);
            Solved();
        }
        else if (_screen.Game.UIManager.GetPanel<ResultPanel>() is not { IsShown: true }) _result = null;
    }

    private IEnumerable<object?> OnOverlay(string name)
    {
        if (_overlay?.Name != name || _overlay.Owner != _screen.TopOverlay!.Owner) _overlay = new OverlayVisit(name, _screen.TopOverlay!.Owner);
        var visit = _overlay;
        visit.Moves++;
        return name switch
        {
            "LoadingPanel" => BotHand.Wait(1),
            "ResultPanel" => OnResult(_result!),
            "LeaderboardPanel" => OnLeaderboard(visit),
            "DailyRewardPanel" => OnDailyReward(visit),
            "GameOverPanel" => TapIn(InCard("ButtonPlayAgain"), () => Tally.PlayAgains++),
            "BuyLetterConfirm" => TapIn(Chance() < 0.15 ? InCard("ButtonDontAskAgain") : InCard("ButtonBuy")),
            "StatisticsInvitation" => TapIn(InCard("CancelButton")),
            "UpdateNotifier" => TapIn(InCard("OkButton")),
            _ => OnOtherOverlay(visit),
        };
    }

    // Reads the result a moment, sometimes votes, sometimes claims the bonus with a video, else declines.
    private IEnumerable<object?> OnResult(ResultVisit visit)
    {
        if (!visit.Read)
        {
            visit.Read = true;
            return Pause(0.2, 1.5);
        }
        if (visit.Vote is { } vote && !visit.Voted)
        {
            visit.Voted = true;
            return TapIn(InCard("ButtonVotesHolder/" + vote));
        }
        if (visit.Claim && !visit.ClaimTried && _screen.CanTap(_screen.InTopOverlay(InCard("ButtonClaim"))))
        {
            visit.ClaimTried = true;
            return Concat(TapIn(InCard("ButtonClaim")), Pause(0.3, 0.6));
        }
        // While a claimed bonus flies in the buttons do not react; the panel closes by itself.
        // Without a network the game keeps the result open however often it is declined.
        return Concat(TapIn(InCard("ButtonNoThanks"), () => visit.Declines++), Pause(0.5, 1.0));
    }

    // A result that stays after several declines: the game will not move on (it needs a network for the next question).
    private bool KeptAtResult => _result is { Declines: >= DeclinesBeforeGivingWay };

    private const int DeclinesBeforeGivingWay = 3;

    // Mostly watches the rise to its end, sometimes moves on while the rows still move.
    private IEnumerable<object?> OnLeaderboard(OverlayVisit visit)
    {
        if (visit.Moves == 1) visit.Patient = Chance() < 0.85;
        var panel = _screen.Game.UIManager.GetPanel<LeaderboardPanel>();
        var moving = panel is not null && (panel.ScrollerTween is { IsPlaying: true } || _screen.Stage.Tweens.IsTweening(panel.MyRow.Owner.Layout));
        if (visit.Moves == 1) return Pause(0.1, 1.0);
        if (visit.Patient && moving) return BotHand.Wait(1);
        return TapIn(InCard("ButtonContinue"));
    }

    // Takes today's reward when it is there, watches it fly in, and closes the calendar.
    private IEnumerable<object?> OnDailyReward(OverlayVisit visit)
    {
        if (!visit.Done && TodaysReward() is { } day)
        {
            visit.Done = true;
            return Concat(TapIn(day), Pause(1.5, 2.5), Count(() => Tally.DailyRewards++));
        }
        return TapIn(InCard("ButtonClose"));
    }

    private DisplayObject? TodaysReward()
    {
        if (_screen.TopOverlay?.Owner.GetComponent<DailyRewardPanel>() is not { } panel) return null;
        for (var i = 0; i < panel.RewardButtons.Count && i < panel.LocalizedText.Count; i++)
            if (panel.LocalizedText[i].PhraseName == "DailyRewardMenu/Today" && _screen.CanTap(panel.RewardButtons[i].Owner))
                return panel.RewardButtons[i].Owner;
        return null;
    }

    // Every panel keeps its buttons on its card.
    private static string InCard(string path) => "Card/" + path;

    // Anything else is closed as a player would: its close or cancel button, else Escape.
    private IEnumerable<object?> OnOtherOverlay(OverlayVisit visit)
    {
        foreach (var path in (string[])[InCard("ButtonClose"), InCard("ButtonCancel"), InCard("CancelButton"), InCard("ButtonNotNow")])
            if (_screen.CanTap(_screen.InTopOverlay(path))) return TapIn(path);
        if (_screen.TopOverlay is { EscapeCloses: true } && visit.Moves % 30 == 1) return _hand.Press(Key.Escape);
        return BotHand.Wait(1);
    }

    // The video runs its course and is closed once its reward is earned; now and then a player closes it early.
    private IEnumerable<object?> OnAd(FullScreenAd ad)
    {
        var early = ad.Kind == FullScreenAdKind.Rewarded && ad.Elapsed > 1 && Chance() < 0.002;
        var done = ad.Kind == FullScreenAdKind.Rewarded ? ad.RewardEarned : ad.CanClose;
        if (!done && !early) return BotHand.Wait(1);
        return Concat(_hand.Tap(_screen.ToScreen(AdScreenLayout.CloseButtonOn(_screen.CanvasSize).Center)), BotHand.Wait(2));
    }

    // The store's dialog: usually a rating of four or five stars, sometimes "Not now" (Escape).
    private IEnumerable<object?> OnReviewDialog(ReviewDialog dialog)
    {
        if (Chance() < 0.3) return Concat(_hand.Press(Key.Escape), BotHand.Wait(2));
        var star = dialog.StarButtons[3 + _random.Next(2)].Owner;
        return Concat(_hand.Tap(_screen.CenterOf(star)), BotHand.Wait(2), Tap(dialog.SubmitButton.Owner), BotHand.Wait(2));
    }

    private IEnumerable<object?> TapIn(string path, Action? tapped = null) => TapIn(_screen.InTopOverlay(path), tapped);

    private IEnumerable<object?> TapIn(DisplayObject? target, Action? tapped = null)
    {
        if (!_screen.CanTap(target)) return BotHand.Wait(1);
        return Concat(Tap(target!), Count(tapped), BotHand.Wait(1));
    }

    private IEnumerable<object?> Tap(DisplayObject target) => _hand.Tap(_screen.CenterOf(target));

    private static IEnumerable<object?> Count(Action? counted)
    {
        counted?.Invoke();
        yield break;
    }

    private static IEnumerable<object?> Concat(params IEnumerable<object?>[] parts) => parts.SelectMany(p => p);

    private sealed record ResultVisit(string? Vote, bool Claim)
    {
        public bool Read { get; set; }

        public bool Voted { get; set; }

        public bool ClaimTried { get; set; }

        public int Declines { get; set; }
    }

    private sealed class OverlayVisit(string name, DisplayObject owner)
    {
        public string Name { get; } = name;

        public DisplayObject Owner { get; } = owner;

        public int Moves { get; set; }

        public bool Patient { get; set; }

        public bool Done { get; set; }
    }
}
