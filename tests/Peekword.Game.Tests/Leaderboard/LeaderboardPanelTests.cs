/*
 * Tests the simulated leaderboard: a sorted list of rival scores and a window of nine rows with
 * the player in the fifth. LeaderboardTestScene starts the game, can replace the random rivals
 * with a known list and runs frames until a layout has finished. Showing the panel with true means
 * coming from a level result, which animates a gain in rank and leads to the next level on
 * closing; false means opening from statistics, which lays out without a climb. Animated tests
 * advance the driver past the animation before comparing ranks, names, scores and positions.
 */
using System.Text.Json;
using Peekword.Game.Core;
using Peekword.Game.Leaderboard;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Platform.Assets;
using Peekword.Platform.Tweening;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Leaderboard;

public sealed class LeaderboardPanelTests : GameTestContext
{
    [Fact]
    public void Rivals_Are15004MultiplesOfThreeFromZeroTo7497_HighestFirst()
    {
        var scene = LeaderboardTestScene.Start(Driver);
        var scores = scene.Panel.SortedList;

        Assert.Equal(15004, scores.Count);
        // 7497 is 3 times 2499, so with zero there are 2,500 possible scores.
        Assert.All(scores, s => Assert.True(s % 3 == 0 && s is >= 0 and <= 7497, $"score {s}"));
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        // 15,004 draws over 2,500 values leave only a handful unseen when the whole range is drawn.
        Assert.InRange(scores.Distinct().Count(), 2450, 2500);
    }

    [Fact]
    public void StartUp_RanksThePlayerOneBelowTheBetterRivals_WithNeighboursByRankAndNamesFromTheList()
    {
        // Set before Start, because the first layout ranks the player during start-up.
        Player.Star = 1500;
        var scene = LeaderboardTestScene.Start(Driver);
        var panel = scene.Panel;
        var names = JsonSerializer.Deserialize<NPCNames>(File.ReadAllText(Path.Combine(TestScene.ContentRoot, "names", "names.json")))!.names;
        // Rivals with the same score are not counted as better, so the player ranks ahead of ties.
        var better = panel.SortedList.Count(s => s > 1500);

        Assert.Equal(1500, panel.MyRow.Puan);
        Assert.Equal(better + 1, panel.GetOrder());
        scene.AssertWindowMatchesTheList();
        Assert.All(panel.LeaderboardRowList.Where(r => r != panel.MyRow), r => Assert.Contains(r.TextName.Text, names));
    }

    /// <summary>
    /// The twelve rivals score 33 down to 0. With 6 stars nine are better, giving rank 10: ranks 6
    /// to 9 show 18 to 9, and rank 14 lies past the list and shows 0. With 200 stars the player
    /// leads, and the four rows above repeat 33 but are hidden.
    /// </summary>
    [Theory]
    [InlineData(6, 10, new[] { 18, 15, 12, 9, -1, 6, 3, 0, 0 })]
    [InlineData(200, 1, new[] { 33, 33, 33, 33, -1, 33, 30, 27, 24 })]
    public void Layout_CountsRanksFromOne_HidesRanksAboveTheLeader_AndScoresNothingPastTheList(int stars, int expectedOrder, int[] expectedScores)
    {
        var scene = LeaderboardTestScene.Start(Driver);
        scene.UseRivals(stars, highest: 11);

        var panel = scene.Panel;
        Assert.Equal(expectedOrder, panel.GetOrder());
        // The player's own row is replaced by -1 to mark its place in the window.
        var scores = panel.LeaderboardRowList.Select(r => r == panel.MyRow ? -1 : r.Puan);
        Assert.Equal(expectedScores, scores.ToArray());
        Assert.All(panel.LeaderboardRowList.Where(r => r.Order < 1), r => Assert.Equal(0f, r.GetVisibilityGroup.Alpha));
    }

    [Fact]
    public void TheHighestScoreWithStarsStillFlying_RanksFirst_InsteadOfWrappingBelowEveryone()
    {
        var scene = LeaderboardTestScene.Start(Driver);
        Player.Star = int.MaxValue - 5;
        // The flying stars count towards the score, and the sum exceeds the int range by 10. It
        // has to stop at int.MaxValue; a wrapped sum would be negative and rank last.
        GameManager.GeneratedStarCount = 15;

        scene.Panel.ShowPanel(false);
        scene.Settle();

        Assert.Equal(int.MaxValue, scene.Panel.MyRow.Puan);
        Assert.Equal(1, scene.Panel.GetOrder());
    }

    [Fact]
    public void OpeningFromStatistics_WithAnUnchangedRank_ReloadsNothingAndMovesNoRow()
    {
        var scene = LeaderboardTestScene.Start(Driver);
        var panel = scene.Panel;
        var before = panel.LeaderboardRowList.Select(r => (r.TextName.Text, r.Order, LeaderboardTestScene.World(r))).ToList();
        var loader = new MemoryAssetLoader(new Dictionary<string, string>());
        // Swapped in after start-up, this loader records requests, so an empty list proves that
        // reopening loads no names.
        Assets.Loader = loader;

        panel.ShowPanel(false);
        scene.Settle();
        Driver.Advance(1);

        Assert.True(panel.IsShown);
        Assert.Empty(loader.Requests);
        Assert.Equal(before, panel.LeaderboardRowList.Select(r => (r.TextName.Text, r.Order, LeaderboardTestScene.World(r))));
    }

    /// <summary>
    /// Rivals run from 120 down to 0 in threes. Twenty are above 60 or 61, giving rank 21; at 57
    /// the rival with 60 is also better, giving rank 22. Standing still and falling both count as
    /// no rise.
    /// </summary>
    [Theory]
    [InlineData(61, 21)]
    [InlineData(60, 21)]
    [InlineData(57, 22)]
    public void NoRise_PulsesThePlayersRow_AndMovesNothing(int starsAfter, int expectedOrder)
    {
        var scene = LeaderboardTestScene.Start(Driver);
        scene.UseRivals(stars: 60);
        var panel = scene.Panel;
        var positions = panel.LeaderboardRowList.Select(LeaderboardTestScene.World).ToList();
        Player.Star = starsAfter;

        panel.ShowPanel(true);
        Driver.Advance(panel.AnimationTime * 0.5);
        // The pulse peaks near 1.2 halfway through and has to be back at 1 by the end.
        var halfway = panel.MyRow.Owner.Layout.LocalScale.X;
        Driver.Advance(panel.AnimationTime * 0.5 + 0.2);
        scene.Settle();

        Assert.InRange(halfway, 1.19f, 1.2f);
        Assert.Equal(1f, panel.MyRow.Owner.Layout.LocalScale.X, 3);
        Assert.Equal(positions, panel.LeaderboardRowList.Select(LeaderboardTestScene.World));
        Assert.Equal(expectedOrder, panel.GetOrder());
        Assert.Equal(Enumerable.Range(expectedOrder - 4, 9), scene.RowsTopDown().Select(r => r.Order));
    }

    /// <summary>
    /// Covers climbs of one rank up to the whole way to the top. From 60 to 75 stars, the 15 rivals
    /// from 78 to 120 stay better, so the player moves from rank 21 to 16.
    /// </summary>
    [Theory]
    [InlineData(60, 63)]
    [InlineData(60, 72)]
    [InlineData(60, 75)]
    [InlineData(60, 78)]
    [InlineData(60, 84)]
    [InlineData(60, 99)]
    [InlineData(60, 117)]
    [InlineData(60, 500)]
    [InlineData(108, 117)]
    public void Rise_EndsWithThePlayerAtOneMoreThanTheBetterRivals_InAnUnbrokenColumnOfRanks(int starsBefore, int starsAfter)
    {
        var scene = LeaderboardTestScene.Start(Driver);
        scene.UseRivals(starsBefore);
        var panel = scene.Panel;
        var myWorld = LeaderboardTestScene.World(panel.MyRow);
        Player.Star = starsAfter;
        var better = panel.SortedList.Count(s => s > starsAfter);

        panel.ShowPanel(true);
        // The overtaken rows start stepping down a quarter of the way in.
        Driver.Advance(panel.AnimationTime * 1.25 + 0.2);

        Assert.Empty(Logs.Errors);
        Assert.Equal(better + 1, panel.GetOrder());
        // The player's row has to end at the height where it began, in the middle of the window.
        Assert.Equal(myWorld.Y, LeaderboardTestScene.World(panel.MyRow).Y, 3);
        scene.AssertWindowMatchesTheList();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(30)]
    [InlineData(600)]
    [InlineData(-3)]
    public void AfterARiseOrAFall_OpeningFromStatistics_ShowsTheSameRankAndNeighbours(int ranksGained)
    {
        var scene = LeaderboardTestScene.Start(Driver);
        // 2,001 rivals 6000 down to 0 in steps of 3: every 3 stars is one rank.
        scene.UseRivals(stars: 3000, highest: 2000);
        var panel = scene.Panel;
        var rankBefore = panel.GetOrder();
        // At 3000 stars 1,000 rivals are better, so the rank is 1001. Gaining 600 ranks leads to
        // 401, and -3 is a fall to 1004.
        Player.Star = 3000 + 3 * ranksGained;

        panel.ShowPanel(true);
        Driver.Advance(panel.AnimationTime * 1.25 + 0.5);
        scene.Settle();
        panel.HidePanel();
        // Taken after the animation; the plain layout made on reopening has to give the same rows
        // at the same heights.
        var afterRise = scene.Window();

        panel.ShowPanel(false);
        scene.Settle();
        Driver.Advance(0.5);

        Assert.Equal(rankBefore - ranksGained, panel.GetOrder());
        scene.AssertWindowMatchesTheList();
        Assert.Equal(afterRise, scene.Window());
    }

    [Fact]
    public void SecondRise_WhileTheFirstScrolls_IsIgnored()
    {
        var scene = LeaderboardTestScene.Start(Driver);
        scene.UseRivals(stars: 60);
        var panel = scene.Panel;
        Player.Star = 75;
        panel.ShowPanel(true);
        var target = panel.TargetNumber;
        Driver.Advance(0.5);

        // 100 stars would mean rank 8, but the running climb keeps its target of rank 16.
        Player.Star = 100;
        panel.ShowPanel(true);
        Driver.Advance(panel.AnimationTime);

        Assert.Equal(target, panel.TargetNumber);
        Assert.Equal(target, panel.GetOrder());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Closing_StartsTheNextLevelOnlyAfterAResult_AndOnlyOnce(bool fromResult, int levels)
    {
        var scene = LeaderboardTestScene.Start(Driver);
        var started = 0;
        GameManager.OnNextLevel += () => started++;

        scene.Panel.ShowPanel(fromResult);
        scene.Panel.HidePanel();
        // The second call must not raise the next-level event again.
        scene.Panel.HidePanel();

        Assert.Equal(levels, started);
        Assert.False(scene.Panel.IsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SingleCurrencyMode_NeverOpens_AndHandsOverToTheNextLevelOrTheGameServices(bool fromResult)
    {
        var scene = LeaderboardTestScene.Start(Driver);
        RemoteConfigManager.OnlyStarCoin = true;
        // Signed in, because a signed-out player would be asked to sign in instead of seeing the
        // leaderboard.
        GameServicesClient.IsAuthenticated = true;
        var started = 0;
        GameManager.OnNextLevel += () => started++;

        scene.Panel.ShowPanel(fromResult);

        Assert.False(scene.Panel.IsShown);
        Assert.Equal(fromResult ? 1 : 0, started);
        Assert.Equal(fromResult ? 0 : 1, GameServicesClient.LeaderboardsShown.Count);
    }

    [Fact]
    public void WindowWithTooFewRows_LogsAnError_AndOpensWithoutAnimation()
    {
        var scene = LeaderboardTestScene.Start(Driver);
        var panel = scene.Panel;
        // Seven rows cannot hold the nine-row window, so no scroll may start, but the panel still
        // has to open.
        panel.LeaderboardRowList = [.. panel.LeaderboardRowList.Take(7)];
        Player.Star = 3000;

        panel.ShowPanel(true);

        Assert.True(panel.IsShown);
        Assert.Null(panel.ScrollerTween);
        Assert.Single(Logs.Errors, e => e.Contains("fewer than the 9", StringComparison.Ordinal));
    }

    [Fact]
    public void LanguageChange_PutsEveryRowBack_AndLaysOutWithTheTurkishNames()
    {
        var scene = LeaderboardTestScene.Start(Driver);
        scene.UseRivals(stars: 60);
        var panel = scene.Panel;
        // Recorded before the climb, which moves the scroller and the rows; the language change
        // has to undo both.
        var initial = panel.LeaderboardRowList.Select(r => r.mInitialPosition).ToList();
        Player.Star = 90;
        panel.ShowPanel(true);
        Driver.Advance(panel.AnimationTime + 0.5);
        var turkish = JsonSerializer.Deserialize<NPCNames>(File.ReadAllText(Path.Combine(TestScene.ContentRoot, "names", "tr_names.json")))!.names;

        L.SetLanguage("Turkish");
        Player.Star = 60;
        scene.Settle();

        Assert.Equal(panel.ScrollerInitialPosition, panel.Scroller.Layout.WorldPosition);
        Assert.Equal(initial, panel.LeaderboardRowList.Select(r => r.Owner.Layout.LocalPosition));
        Assert.All(panel.LeaderboardRowList.Where(r => r != panel.MyRow), r => Assert.Contains(r.TextName.Text, turkish));
        // A scroll still running would move the scroller away from its restored position.
        Assert.False(Tweens.IsTweening(panel.Scroller.Layout));
    }

    /// <summary>
    /// Four kinds of unusable names: no asset, an empty list, blank entries and text that is not
    /// JSON. The layout must still finish, with names such as Player followed by four digits.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{"names": []}""")]
    [InlineData("""{"names": ["", "  "]}""")]
    [InlineData("not json")]
    public void MissingOrEmptyNames_GiveGeneratedNames_AndLogAnError(string? asset)
    {
        // Installed before Start, since the names are loaded for the first layout.
        Assets.Loader = new MemoryAssetLoader(asset is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["names/names"] = asset });
        var scene = LeaderboardTestScene.Start(Driver);

        var panel = scene.Panel;
        Assert.NotEmpty(Logs.Errors);
        Assert.All(panel.LeaderboardRowList.Where(r => r != panel.MyRow), r => Assert.Matches("^Player[0-9]{4}$", r.TextName.Text));
    }
}
