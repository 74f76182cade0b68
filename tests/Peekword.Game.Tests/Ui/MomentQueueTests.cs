/*
 * Plays one level end that sets off a celebration, an ad, a review request and an invitation
 * together, and checks that the moment queue lets them through one after another. The test takes
 * snapshots along the way and compares the whole series at the end, so a moment that comes too
 * early shows up in the wrong row.
 */
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Tests.Progression;
using Peekword.Game.Ui;

namespace Peekword.Game.Tests.Ui;

public sealed class MomentQueueTests : ProgressionTestContext
{
    [Fact]
    public void ALevelEndThatBringsEverything_ShowsEachWhole_OneAtATime_CelebrationThenAdThenReviewThenInvitation()
    {
        // Level 9 solved: level 10 is an achievement level, a review level and the statistics invitation's,
        // and the interstitial's wait has run out.
        Player.Score = 9;
        // The property is read for its effect, once the score is in place and before the ads
        // finish initialising.
        _ = Game;
        AdsSdk.CompleteInitialization();
        Driver.Frame();
        var interstitial = AdsSdk.ServeInterstitial();
        Driver.Advance(31, 0.25);
        var moments = Game.Moments;
        var seen = new List<(MomentKind? Current, int AdsShown, int Reviews, bool Invited)>();
        void Look() => seen.Add((moments.Current, interstitial.ShowCount, Review.Requests, Invitation() is { IsShown: true }));

        Player.Score = 10;
        Game.NextLevel();
        Driver.Frame();
        Look();
        Driver.Advance(1);
        Look();
        Driver.Advance(4);
        Look();
        // The ad holds the queue until it is closed. The review then has no row of its own: it
        // only raises the request count from 0 to 1 while the invitation becomes current.
        interstitial.Close();
        Driver.Frames(5);
        Look();
        Invitation()!.HidePanel();
        Driver.Frames(2);
        Look();

        Assert.Equal(
        [
            (MomentKind.Celebration, 0, 0, false),
            (MomentKind.Celebration, 0, 0, false),
            (MomentKind.Interstitial, 1, 0, false),
            (MomentKind.StatisticsInvitation, 1, 1, true),
            (null, 1, 1, false),
        ], seen);
        Assert.Empty(moments.Waiting);
    }

    /// <summary>
    /// Gives null when no invitation is on show, which the snapshot records as not invited.
    /// </summary>
    private StatisticsTutorialPanel? Invitation() =>
        Game.MainCanvas.Owner.GetComponentsInChildren<StatisticsTutorialPanel>().LastOrDefault(p => p.IsShown);
}
