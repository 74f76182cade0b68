/*
 * Drives the game service manager through a started game and checks what reaches the fake client:
 * sign-ins, scores, achievements and opened screens. Start builds the game, sets the sign-in state
 * and clears the reports made during start-up, so a test sees what its own calls send. Settings
 * that start-up reads must therefore be set before Start, and those meant for the tested call
 * after it. Many tests run a frame between call and check so that the client's answer can arrive.
 * Expected ids are looked up by setting name in the same deployment settings the game is given.
 */
using Peekword.Game.Core;
using Peekword.Game.Leaderboard;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Services.GameServices;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Leaderboard;

public sealed class GameServiceManagerTests : GameTestContext
{
    /// <summary>
    /// Loaded once for the class and made current again before each test, so expected ids and the
    /// game's ids come from one object.
    /// </summary>
    private static readonly DeploymentSettings Settings = DeploymentSettings.Load(Path.Combine(TestScene.ContentRoot, "settings.json"));

    public GameServiceManagerTests() => DeploymentSettings.Current = Settings;

    private static string Achievement(string setting) => Settings.GameServices.Achievements[setting];

    private static string Board(string setting) => Settings.GameServices.Leaderboards[setting];

    /// <summary>
    /// Sign-in state is assigned after start-up and overrides whatever start-up left. Scores and
    /// progress are cleared, but SignInRequests is not, which lets the Initialize test count a
    /// sign-in made during start-up.
    /// </summary>
    private (GameManager Game, GameServiceManager Services) Start(bool signedIn = false)
    {
        var game = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, game);
        GameServicesClient.IsAuthenticated = signedIn;
        GameServicesClient.ReportedScores.Clear();
        GameServicesClient.ReportedProgress.Clear();
        return (game, game.GameServiceManager);
    }

    /// <summary>
    /// Needs a started game, because the message handler instance is taken as present.
    /// </summary>
    private string Toast() => MessageHandler.Instance!.text.Text;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Initialize_SetsTheClientUp_AndSignsInOnlyWhenThePlayerChoseSoEarlier(bool chosen)
    {
        // Must precede Start: the stored choice decides during start-up whether a sign-in is
        // requested.
        Player.GameServices = chosen;
        var (_, services) = Start();

        Assert.Equal("production", GameServicesClient.Environment);
        Assert.Equal(new GameServicesConfiguration(EnableSavedGames: true), GameServicesClient.Configuration);
        Assert.True(GameServicesClient.Activated);
        Assert.Equal(chosen ? 1 : 0, GameServicesClient.SignInRequests);
        // Thresholds lie one below the picture number that earns the achievement, for example 9
        // for picture 10 and 499 for picture 500. Their order is checked too, with the first
        // picture's achievement in front.
        Assert.Equal([0, 9, 19, 49, 99, 149, 249, 349, 499], services.AchievementObjectAndroid.Values);
        Assert.Equal(Achievement("achievement_first_picture"), services.AchievementObjectAndroid.Keys.First());
    }

    [Fact]
    public void OnlineServicesThatFailToStart_AreReportedInTheErrorLog()
    {
        // Set before Start, since the services are brought up during start-up.
        GameServicesClient.FailServices = true;
        Start();

        Assert.Contains("GameServiceManager Initialize Problem", Logs.Errors);
    }

    /// <summary>
    /// A failed sign-in stores false as the player's choice, yet still produces one login event.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SignIn_StoresItsOutcome_AndLogsTheLoginEitherWay(bool success)
    {
        var (_, services) = Start();
        GameServicesClient.SignInSucceeds = success;

        services.SignInOut(true, false);
        Driver.Frame();

        Assert.Equal(success, Player.GameServices);
        Assert.Single(AnalyticsEvents.Named(StandardEvents.Login));
    }

    /// <summary>
    /// The second argument asks for statistics after the sign-in. On success the 321 stars go to
    /// the English board and the panel opens; on failure neither happens.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SignInForStatistics_SendsTheStarsAndOpensStatistics_OnlyWhenItSucceeds(bool success)
    {
        var (game, services) = Start();
        Player.Star = 321;
        GameServicesClient.SignInSucceeds = success;

        services.SignInOut(true, true);
        Driver.Frame();

        Assert.Equal(success, game.UIManager.GetPanel<StatsPanel>()!.IsShown);
        Assert.Equal(success ? [(Board("leaderboard_best_of_2020__english"), 321L)] : [], GameServicesClient.ReportedScores);
    }

    [Fact]
    public void SignIn_WithoutAConnection_ShowsTheMessageAndAsksNothing()
    {
        var (_, services) = Start();
        // The connection is cut after start-up, so just the sign-in call runs offline. It must
        // stop before reaching the client, hence zero requests.
        Reachability.IsReachable = false;

        services.SignInOut(true, true);
        Driver.Frame();

        Assert.Equal(0, GameServicesClient.SignInRequests);
        Assert.Equal(L.Translate("General/InternetConnection"), Toast());
    }

    [Fact]
    public void SignOut_LeavesTheClient_AndStoresTheChoice()
    {
        Player.GameServices = true;
        var (_, services) = Start(signedIn: true);

        // No frame follows, so signing out and storing the choice have to be complete when the
        // call returns.
        services.SignInOut(false, false);

        Assert.Equal(1, GameServicesClient.SignOutRequests);
        Assert.False(services.IsAuthenticated());
        Assert.False(Player.GameServices);
    }

    /// <summary>
    /// A threshold has to be strictly below the picture number. Picture 9 passes 0 but not 9, so
    /// one achievement unlocks; picture 10 passes both; picture 500 passes 499 and so unlocks all
    /// nine.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(9, new[] { "achievement_first_picture" })]
    [InlineData(10, new[] { "achievement_first_picture", "achievement_training" })]
    [InlineData(19, new[] { "achievement_first_picture", "achievement_training" })]
    [InlineData(20, new[] { "achievement_first_picture", "achievement_training", "achievement_beginner" })]
    [InlineData(500, new[] { "achievement_first_picture", "achievement_training", "achievement_beginner", "achievement_intermediate", "achievement_upper",
        "achievement_advanced", "achievement_professional", "achievement_master", "achievement_word_monster" })]
    public void LevelAchievements_UnlockWhenTheirThresholdLiesBelowThePictureNumber(int pictureNumber, string[] settings)
    {
        var (_, services) = Start(signedIn: true);

        services.AchievementLevelController(pictureNumber);

        // Comparing the complete list also catches an extra report, a repeated one or a changed
        // order.
        Assert.Equal(settings.Select(s => (Achievement(s), 100.0)), GameServicesClient.ReportedProgress);
        Assert.All(settings, s => Assert.Contains(Achievement(s) + ": Unlocked", Logs.Debug));
    }

    // Every level achievement with the first picture number that earns it; nine, as the game has.
    [Theory]
    [InlineData("achievement_first_picture", 1)]
    [InlineData("achievement_training", 10)]
    [InlineData("achievement_beginner", 20)]
    [InlineData("achievement_intermediate", 50)]
    [InlineData("achievement_upper", 100)]
    [InlineData("achievement_advanced", 150)]
    [InlineData("achievement_professional", 250)]
    [InlineData("achievement_master", 350)]
    [InlineData("achievement_word_monster", 500)]
    public void EveryLevelAchievement_UnlocksFromItsPictureOn_NotOneBefore(string setting, int firstEarningPicture)
    {
        var (_, services) = Start(signedIn: true);

        services.AchievementLevelController(firstEarningPicture - 1);
        // Copied with ToList because the client's list keeps growing; without the copy, the
        // reports of the second call would show up here as well.
        var before = GameServicesClient.ReportedProgress.Select(p => p.AchievementId).ToList();
        services.AchievementLevelController(firstEarningPicture);

        Assert.DoesNotContain(Achievement(setting), before);
        Assert.Contains((Achievement(setting), 100.0), GameServicesClient.ReportedProgress);
    }

    /// <summary>
    /// The condition is 0 &lt; best &lt; score. Best 5 with score 12 passes, while 0 fails the
    /// lower bound and 12 fails the upper one because equality is not enough.
    /// </summary>
    [Theory]
    [InlineData(0, 12, false)]
    [InlineData(5, 12, true)]
    [InlineData(12, 12, false)]
    [InlineData(20, 12, false)]
    public void WordLover_NeedsABestAboveZeroAndBelowTheLevel(int best, int score, bool unlocked)
    {
        var (_, services) = Start(signedIn: true);
        Player.Best = best;
        Player.Score = score;

        // Picture number 0 lies above no threshold, not even 0, so no level achievement is mixed
        // into the result.
        services.AchievementLevelController(0);

        Assert.Equal(unlocked, GameServicesClient.ReportedProgress.Contains((Achievement("achievement_word_lover"), 100.0)));
    }

    [Fact]
    public void SignedOut_NothingIsReported()
    {
        var (_, services) = Start();
        // With these values a signed-in player would earn word lover and the level achievements
        // with thresholds 0, 9 and 19. The empty lists below therefore show the effect of being
        // signed out.
        Player.Best = 3;
        Player.Score = 40;

        services.SendStar(50);
        // Level 40 avoids the statistics invitation, which opens at level 10.
        services.SendQuestionNumber(40);
        services.AchievementLevelController(40);
        services.UnlockAchievement(Achievement("achievement_genius"));
        services.ShowLeaderboard();
        services.ShowAchivements();
        Driver.Frame();

        Assert.Empty(GameServicesClient.ReportedScores);
        Assert.Empty(GameServicesClient.ReportedProgress);
        Assert.Empty(GameServicesClient.LeaderboardsShown);
        Assert.Equal(0, GameServicesClient.AchievementScreensShown);
        // Each screen asked for asks the player to sign in first.
        Assert.Equal(2, GameServicesClient.SignInRequests);
    }

    /// <summary>
    /// The invitation needs exactly level 10 and a signed-out player; 9 and 11 do not open it. A
    /// signed-in player gets the level posted to the question board instead.
    /// </summary>
    [Theory]
    [InlineData(false, 10, true)]
    [InlineData(false, 9, false)]
    [InlineData(false, 11, false)]
    [InlineData(true, 10, false)]
    public void StatisticsInvitation_OpensAtLevelTenForASignedOutPlayer(bool signedIn, int level, bool invited)
    {
        var (game, services) = Start(signedIn);
        var canvas = game.MainCanvas.Owner;
        // The panel is recognised as one extra child, added last to the main canvas, so the count
        // has to be taken before the call.
        var before = canvas.Children.Count;

        services.SendQuestionNumber(level);
        Driver.Frame();

        Assert.Equal(invited, canvas.Children.Count == before + 1 && canvas.Children.Last().GetComponent<StatisticsTutorialPanel>() is not null);
        Assert.Equal(signedIn ? [(Board("leaderboard_revealed_question_2020__all_languages"), (long)level)] : [], GameServicesClient.ReportedScores);
    }

    /// <summary>
    /// Board names are keys into the settings and have to be spelled as they are there. The null
    /// row resets the localization instead of choosing a language and expects the English board.
    /// </summary>
    [Theory]
    [InlineData("Turkish", "leaderboard_best_of_2020__trke")]
    [InlineData("English", "leaderboard_best_of_2020__english")]
    [InlineData("Spanish", "leaderboard_best_of_2020__espaol")]
    [InlineData("Italian", "leaderboard_best_of_2020__italiano")]
    [InlineData("German", "leaderboard_best_of_2020__deutsch")]
    [InlineData("French", "leaderboard_best_of_2020__franais")]
    [InlineData(null, "leaderboard_best_of_2020__english")]
    public void Stars_GoToTheBoardOfTheCurrentLanguage_AndToTheEnglishOneOtherwise(string? language, string board)
    {
        var (_, services) = Start(signedIn: true);
        if (language is null) L.Reset();
        else L.SetLanguage(language);
        // A new language sets its own level up, which posts its totals too.
        GameServicesClient.ReportedScores.Clear();

        services.SendStar(77);

        Assert.Equal([(Board(board), 77L)], GameServicesClient.ReportedScores);
    }

    [Theory]
    [InlineData(true, "Star gönderildi:True", "QuestionNumber gönderildi:True")]
    [InlineData(false, "Star gönderildi:False", "QuestionNumber gönderildi:False")]
    public void ScoreReports_LogTheirOutcome(bool succeed, string starLine, string levelLine)
    {
        var (_, services) = Start(signedIn: true);
        GameServicesClient.ReportsSucceed = succeed;

        // The client's answer is logged for both kinds of report, failures included; the frame
        // gives the answers time to arrive.
        services.SendStar(5);
        services.SendQuestionNumber(5);
        Driver.Frame();

        Assert.Contains(starLine, Logs.Debug);
        Assert.Contains(levelLine, Logs.Debug);
    }

    [Fact]
    public void Screens_OpenTheWeeklyBoardOfTheLanguage_AndTheAchievements_WhenSignedIn()
    {
        var (_, services) = Start(signedIn: true);
        L.SetLanguage("German");
        Driver.Frame();

        services.ShowLeaderboard();
        services.ShowAchivements();

        // Scores are posted without a time span, but the screen has to open on the weekly view of
        // the German board.
        Assert.Equal([(Board("leaderboard_best_of_2020__deutsch"), LeaderboardTimeSpan.Weekly)], GameServicesClient.LeaderboardsShown);
        Assert.Equal(1, GameServicesClient.AchievementScreensShown);
        Assert.Equal(0, GameServicesClient.SignInRequests);
    }

    [Fact]
    public void Statistics_Offline_ShowTheMessage_AndLeaveTheTexts()
    {
        var (game, services) = Start(signedIn: true);
        var stats = game.UIManager.GetPanel<StatsPanel>()!;
        // Text values are captured before the call, so the later comparison shows that going
        // offline neither blanks nor replaces them.
        var texts = (stats.TextRank.Text, stats.TextScore.Text, stats.TextSolvedQuestion.Text);
        Reachability.IsReachable = false;

        services.SignInAndLoadData();
        Driver.Frame();

        Assert.Equal(L.Translate("General/InternetConnection"), Toast());
        Assert.Equal(texts, (stats.TextRank.Text, stats.TextScore.Text, stats.TextSolvedQuestion.Text));
        Assert.Empty(AnalyticsEvents.Named("show_stats"));
    }

    /// <summary>
    /// Solved levels are the level counter minus one, as the current level is still open: counter
    /// 31 gives 30/500, and 501 gives 500/500.
    /// </summary>
    [Theory]
    [InlineData(1, "0/500")]
    [InlineData(2, "1/500")]
    [InlineData(31, "30/500")]
    [InlineData(501, "500/500")]
    public void Statistics_InTwoCurrencyMode_ShowTheStarsTheSimulatedRankAndTheSolvedLevels(int levelCounter, string solved)
    {
        var (game, services) = Start(signedIn: true);
        var stats = game.UIManager.GetPanel<StatsPanel>()!;
        Player.Star = 240;
        Player.Score = levelCounter;

        services.SignInAndLoadData();

        Assert.Equal("240", stats.TextScore.Text);
        // The rank comes from the simulated leaderboard and not from a score load, so it has to
        // agree with the panel's own order.
        Assert.Equal(game.UIManager.GetPanel<LeaderboardPanel>()!.GetOrder().ToString(System.Globalization.CultureInfo.InvariantCulture), stats.TextRank.Text);
        Assert.Equal(solved, stats.TextSolvedQuestion.Text);
        // The event's Score carries the level counter as a long, not the 240 stars.
        Assert.Equal((long)levelCounter, Assert.Single(AnalyticsEvents.Named("show_stats")).Single(p => p.Name == "Score").Value);
    }

    /// <summary>
    /// A successful load without rows has to look the same to the player as a failed one: Error in
    /// both texts.
    /// </summary>
    public static TheoryData<LeaderboardScoreData, string, string> Loads() => new()
    {
        { new LeaderboardScoreData(true, [new LeaderboardScore(12, 3456, "Ada", true)]), "12", "3456" },
        { new LeaderboardScoreData(true, []), "Error", "Error" },
        { LeaderboardScoreData.Failed, "Error", "Error" },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void Statistics_InSingleCurrencyMode_WaitWithDots_ThenShowTheLoadedRowOrError(LeaderboardScoreData answer, string rank, string score)
    {
        var (game, services) = Start(signedIn: true);
        var stats = game.UIManager.GetPanel<StatsPanel>()!;
        RemoteConfigManager.OnlyStarCoin = true;
        GameServicesClient.ScoresToLoad = answer;
        // Holding the answer back keeps the panel waiting, so the dots can be observed before the
        // result arrives.
        GameServicesClient.HoldScoreLoads = true;

        services.SignInAndLoadData();
        Driver.Advance(1.0);
        var waiting = (stats.TextRank.Text, stats.TextScore.Text);
        GameServicesClient.ReleaseScoreLoads();
        Driver.Frame();
        // Another second passes after the answer; a dot animation that was still running would
        // overwrite the result in that time.
        Driver.Advance(1.0);

        Assert.Equal(("...", "..."), waiting);
        Assert.Equal((rank, score), (stats.TextRank.Text, stats.TextScore.Text));
        // One load of a single row centred on the player is enough, because the panel shows the
        // player's own rank and score.
        Assert.Equal((Board("leaderboard_best_of_2020__english"), LeaderboardStart.PlayerCentered, 1, LeaderboardCollection.Public, LeaderboardTimeSpan.Weekly),
            Assert.Single(GameServicesClient.ScoreLoads));
    }

    /// <summary>
    /// A signed-out request leads to one sign-in and, once that succeeds, to the opened panel
    /// without a second call from the test.
    /// </summary>
    [Fact]
    public void Statistics_WhenSignedOut_SignInAndOpenAgain()
    {
        var (game, services) = Start();

        services.SignInAndLoadData();
        Driver.Frame();

        Assert.Equal(1, GameServicesClient.SignInRequests);
        Assert.True(services.IsAuthenticated());
        Assert.True(game.UIManager.GetPanel<StatsPanel>()!.IsShown);
    }
}
