/*
 * Checks when the store's review request is made and what happens when it fails. The constructor
 * starts the game; a test then calls GetReview through MoveOnAt or lets NextLevel trigger it, and
 * counts the requests and launches recorded by Review.
 */
using Peekword.Game.Core;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Platform.Services.Review;

namespace Peekword.Game.Tests.Engagement;

public sealed class InAppReviewManagerTests : GameTestContext
{
    private readonly GameManager _game;

    public InAppReviewManagerTests()
    {
        _game = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, _game);
    }

    /// <summary>
    /// Calls GetReview directly, without the level event; the frames let the request and the launch
    /// that follows it finish.
    /// </summary>
    private void MoveOnAt(int level)
    {
        Player.Score = level;
        _game.InAppReviewManager.GetReview();
        Driver.Frames(3);
    }

    /// <summary>
    /// The level must divide evenly by the interval: 10 by 5 asks, 11 by 5 leaves 1 and does not.
    /// Intervals of 0 and below turn the request off.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true, 1)]
    [InlineData(5, 10, true, 1)]
    [InlineData(5, 11, true, 0)]
    [InlineData(5, 4, true, 0)]
    [InlineData(5, 10, false, 0)]
    [InlineData(7, 14, true, 1)]
    [InlineData(0, 10, true, 0)]
    [InlineData(-5, 10, true, 0)]
    public void AReviewIsRequested_AtEveryMultipleOfTheInterval_WhileThePlayerHasNotRated(int interval, int level, bool rateMe, int requests)
    {
        RemoteConfigManager.ReviewLevel = interval;
        Player.RateMe = rateMe;

        MoveOnAt(level);

        Assert.Equal(requests, Review.Requests);
        Assert.Equal(requests, Review.Launched.Count);
    }

    [Fact]
    public void TheRequest_FollowsTheLevelEvent_UntilTheManagerIsDestroyed()
    {
        Player.Score = 10;
        _game.NextLevel();
        // Level 10 is also an achievement level: its celebration comes first.
        Driver.Advance(5);
        Assert.Equal(1, Review.Requests);

        _game.InAppReviewManager.Owner.Destroy();
        Driver.Frame();
        _game.NextLevel();
        Driver.Frames(3);
        Assert.Equal(1, Review.Requests);
    }

    [Theory]
    [InlineData(ReviewErrorCode.StoreNotFound, ReviewErrorCode.NoError, "RequestReviewFlow failed: StoreNotFound", 0)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.InvalidRequest, "LaunchReviewFlow failed: InvalidRequest", 1)]
    public void AFailingReviewService_IsOnlyLogged(ReviewErrorCode request, ReviewErrorCode launch, string logged, int launches)
    {
        // A failed request ends before the launch, so 0 launches; a failed launch was still
        // attempted and counts as 1.
        Review.RequestError = request;
        Review.LaunchError = launch;

        MoveOnAt(5);

        Assert.Contains(logged, Logs.Debug);
        Assert.Equal(launches, Review.Launched.Count);
        Assert.Empty(Logs.Errors);
        Assert.True(Player.RateMe);
    }
}
