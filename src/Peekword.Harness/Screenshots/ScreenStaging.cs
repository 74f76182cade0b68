using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Leaderboard;
using Peekword.Game.Progression;
using Peekword.Game.Scratch;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Review;
using Peekword.Platform.Services.Share;
using Peekword.Platform.Ui;

namespace Peekword.Harness.Screenshots;

/// <summary>
/// Puts a scene into the state a player would see on one screen: the level's answer boxes, tiles and
/// picture as the question setup would leave them, sample numbers and names, and the screen opened.
/// </summary>
public static class ScreenStaging
{
    /// <summary>Opens <paramref name="screen"/> on <paramref name="world"/> with sample content; the daily reward that a later start shows is closed first.</summary>
    public static void Open(SceneWorld world, Screen screen)
    {
        // The same screens with the banner live under them.
        if (UnderBanner(screen) is { } under)
        {
            AdStaging.ShowBanner(world);
            Open(world, under);
            return;
        }
        var ui = world.GameManager.UIManager;
        DisplaySettings.HighContrast = screen is Screen.GameHighContrast or Screen.SettingsHighContrastLargeText or Screen.DailyRewardHighContrast
            or Screen.ResultHighContrast;
        DisplaySettings.LargeText = screen is Screen.SettingsHighContrastLargeText or Screen.GameLargeText;
        ui.GetPanel<DailyRewardPanel>()!.HidePanel();
        if (screen == Screen.GameLongAnswerWithHint) PlayLevelWithTheLongestAnswer(world);
        var id = world.GameManager.AnswerManager.CurrentQuestionId;
        var answer = world.GameManager.AnswerManager.theAnswer;
        Level(world, placed: screen is Screen.GameFresh or Screen.GameScratched or Screen.GameHintsUsed or Screen.GameWrongWord ? 0 : 2);
        switch (screen)
        {
            case Screen.GameScratched: Scratch(world); break;
            case Screen.GameHintsUsed:
                world.GameManager.AnswerManager.EliminateLetters(FromInitialize: false, rewarded: true);
                world.GameManager.AnswerManager.BuyLeLetter(rewarded: true);
                world.Driver.Advance(0.5);
                break;
            case Screen.GameLongAnswerWithHint:
                var bar = ui.GetPanel<BarPanel>()!;
                bar.HintText.Text = world.GameManager.DatabaseManager.GetHint(id, LanguageCodes.Current);
                Extentions.Open(bar.HintGroup);
                break;
            case Screen.AchievementLevelUp:
                // The level that lifts the achievement bar to its next step, a moment after it began (level 10 would open the statistics invitation).
                Player.Score = 20;
                world.GameManager.NextLevel();
                world.Driver.Advance(1.0);
                break;
            case Screen.GameWrongWord: WrongWord(world); break;
            case Screen.GameHoverHint:
                world.Driver.Pointer.MoveTo(world.Driver.ScreenCenterOf(ui.GetPanel<InputPanel>()!.ButtonHundredPercent.Owner));
                world.Driver.Frames(3);
                break;
            case Screen.Hint: ui.GetPanel<HintPanel>()!.ShowPanel(); break;
            case Screen.BuyLetterConfirm: ui.GetPanel<HintPanel>()!.ButtonBuyLetter.Owner.GetComponent<HintFive>()!.DontShowAgainMenu.SetActive(true); break;
            case Screen.Settings or Screen.SettingsHighContrastLargeText: ui.GetPanel<SettingsPanel>()!.ShowPanel(); break;
            case Screen.DailyReward or Screen.DailyRewardHighContrast: DailyReward(ui.GetPanel<DailyRewardPanel>()!); break;
            case Screen.RateUs: ui.GetPanel<RateUsPanel>()!.ShowPanel(); break;
            case Screen.RateUsReview or Screen.RateUsSocialPage: RateUs(world, ui.GetPanel<RateUsPanel>()!, screen); break;
            case Screen.StoreReview: StoreReview(world); break;
            case Screen.ShareNotice: ShareNotice(); break;
            case Screen.GameOver: ui.GetPanel<GameOverPanel>()!.ShowPanel(); break;
            case Screen.Result or Screen.ResultHighContrast: Result(world, ui.GetPanel<ResultPanel>()!, answer, id); break;
            case Screen.ResultClaimed: ResultClaimed(world, ui.GetPanel<ResultPanel>()!, answer, id); break;
            case Screen.Stats: Stats(ui.GetPanel<StatsPanel>()!); break;
            case Screen.Leaderboard: Leaderboard(world, ui.GetPanel<LeaderboardPanel>()!); break;
            case Screen.LeaderboardRise: LeaderboardRise(world, ui.GetPanel<LeaderboardPanel>()!); break;
            case Screen.StatsInvite:
                var template = world.GameManager.TutorialManager.StatisticsTutorialPanel;
                DisplayObject.Copy(template.Owner, world.Canvas).GetComponent<StatisticsTutorialPanel>()!.ShowPanel();
                break;
            case Screen.UpdateNotifier: world.GameManager.TutorialManager.ShowUpdateNotifierPanel(); break;
            case Screen.TutorialAnswer or Screen.TutorialWrongLetter: TutorialAnswer(world, answer, screen == Screen.TutorialWrongLetter); break;
            case Screen.Loading: world.GameManager.LoadingPanel.ShowPanel(); break;
            case Screen.Toast or Screen.ToastLongest:
                MessageHandler.Instance!.ShowLocalizedMessage(screen == Screen.Toast ? "General/NotEnoughBalance" : LongestToast());
                world.Driver.Advance(1.5);
                break;
            case var _ when IsAd(screen): AdStaging.Open(world, screen); break;
            case var _ when IsClientScreen(screen): ClientStaging.Open(world, screen); break;
        }
    }

    // The level as the question setup builds it, once its tiles have popped in and its picture has arrived, with the first few letters tapped in.
    private static void Level(SceneWorld world, int placed)
    {
        var answers = world.GameManager.AnswerManager;
        world.Driver.Advance(1.0);
        for (var i = 0; i < 500 && answers.PendingPicture is { IsCompleted: false }; i++)
        {
            world.Driver.Stage.MainThreadContext.WaitForWork(TimeSpan.FromMilliseconds(2));
            world.Driver.Frame();
        }
        for (var i = 0; i < placed && i < answers.theAnswer.Length; i++)
            answers.letterButtons.First(t => t.IsShown && t.Letter == answers.theAnswer[i].ToString()).Button!.Click();
    }

    private static void PlayLevelWithTheLongestAnswer(SceneWorld world)
    {
        var bank = world.GameManager.DatabaseManager;
        var levels = RemoteConfigManager.GameData.levels;
        Player.Score = Enumerable.Range(1, AnswerManager.LastLevel).MaxBy(level => bank.GetQuestion(levels[level], LanguageCodes.Current).Length);
        world.GameManager.AnswerManager.NewQuestion();
    }

    // The calendar as the player sees it two days in: the first day taken, the second missed, the third due today.
    private static void DailyReward(DailyRewardPanel panel)
    {
        var today = Peekword.Platform.Services.Clock.Today;
        Player.DailyRewardDay = [.. Enumerable.Range(0, 10).Select(i => (float)(today - 2 + i))];
        Player.DailyReward = [.. Enumerable.Range(0, 10).Select(i => i != 0)];
        panel.ShowPanel();
    }

    private static void RateUs(SceneWorld world, RateUsPanel panel, Screen screen)
    {
        panel.ShowPanel(isFacebook: screen == Screen.RateUsSocialPage);
        if (screen != Screen.RateUsReview) return;
        world.Driver.Tap(panel.stars[4].Owner);
        world.Driver.Tap(panel.ButtonRate.Owner);
    }

    private static void StoreReview(SceneWorld world)
    {
        var review = new DialogInAppReview();
        _ = review.LaunchReviewFlowAsync(review.RequestReviewFlowAsync().Result.Info!);
        world.Driver.Frame();
        world.Driver.Tap(review.Showing!.StarButtons[3].Owner);
    }

    private static void ShareNotice()
    {
        var folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "peekword-cache")).FullName;
        var file = Path.Combine(folder, "shared img.png");
        File.WriteAllBytes(file, [0]);
        new ToastShareSheet().Share(file, "Yardım");
    }

    // A level that paid two star coins, a moment after the result opened, the needle held over the middle zone.
    private static void Result(SceneWorld world, ResultPanel panel, string answer, int id)
    {
        panel.ShowPanel(answer, 2, 9, world.Picture(id), Player.Score - 1);
        world.Driver.Advance(0.3);
        panel.Multiplier.StopAnimation();
        panel.Multiplier.Indicator.AnchoredPosition = new(30f, 0);
        panel.Multiplier.RewardText.Text = Multiplier.BonusText(panel.Multiplier.GetMultiplierValue(panel.coinCount));
    }

    // The claimed bonus on its way to the coin counter, the result's buttons already switched off.
    private static void ResultClaimed(SceneWorld world, ResultPanel panel, string answer, int id)
    {
        Result(world, panel, answer, id);
        panel.DeactivateButtons();
        world.GameManager.UIManager.GetPanel<StarCoinGenerationPanel>()!.Generate(panel.Multiplier.GetMultiplierValue(panel.coinCount), Vector3.Zero);
        world.Driver.Advance(0.8);
    }

    // Two strokes across the cover and a tap, twelve seconds into the level's timer (a later level's: the first one's stays full).
    // The answer's letters in another order fill every box: the row shakes and every box takes the wrong look.
    private static void WrongWord(SceneWorld world)
    {
        var answers = world.GameManager.AnswerManager;
        var answer = answers.theAnswer;
        var wrong = string.Concat(answer.Reverse());
        if (wrong == answer) wrong = answer[1..] + answer[0];
        foreach (var letter in wrong)
            answers.letterButtons.FirstOrDefault(t => t.IsShown && t.Letter == letter.ToString())?.Button!.Click();
        world.Driver.Advance(0.1);
    }

    private static void Scratch(SceneWorld world)
    {
        world.GameManager.UIManager.GetPanel<TimerPanel>()!.RestartTimer();
        var card = world.GameManager.UIManager.GetPanel<GamePanel>()!.ScratchCard.Owner;
        var centre = world.Driver.ScreenCenterOf(card);
        var reach = world.Driver.Stage.ScreenSize.X * 0.25f;
        world.Driver.Drag(centre + new Vector2(-reach, -reach * 0.6f), centre + new Vector2(reach * 0.8f, -reach * 0.2f));
        world.Driver.Drag(centre + new Vector2(-reach * 0.5f, reach * 0.7f), centre + new Vector2(reach * 0.3f, reach * 0.3f));
        world.Driver.TapAt(centre + new Vector2(reach * 0.7f, reach * 0.8f));
        world.Driver.Advance(11.0);
    }

    private static void Stats(StatsPanel panel)
    {
        panel.ShowPanel();
        panel.TextRank.Text = "#10 482";
        panel.TextScore.Text = "1284";
        panel.TextSolvedQuestion.Text = "123/500";
    }

    // The message of the toast that runs longest in the current language.
    private static string LongestToast() =>
        new[] { "General/NotEnoughBalance", "General/InternetConnection", "General/AdsNotReady", "General/DayError", "General/QuestionNotLoaded" }
            .MaxBy(phrase => Peekword.Platform.Localization.Localization.Translate(phrase).Length)!;

    /// <summary>True for the screens that the host draws above the game: the ads and the game-services client.</summary>
    public static bool IsHostOverlay(Screen screen) => IsAd(screen) || IsClientScreen(screen);

    /// <summary>True for the simulated ads.</summary>
    public static bool IsAd(Screen screen) => screen is >= Screen.AdBanner and <= Screen.AdBannerPage;

    /// <summary>True for the game-services client's own screens.</summary>
    public static bool IsClientScreen(Screen screen) => screen is >= Screen.ClientSignIn and <= Screen.ClientAchievements or Screen.ClientAchievementsOverBanner;

    /// <summary>The screen that <paramref name="screen"/> shows over the live banner, or null when it is no such screen.</summary>
    public static Screen? UnderBanner(Screen screen) => screen switch
    {
        Screen.SettingsOverBanner => Screen.Settings,
        Screen.ResultOverBanner => Screen.Result,
        Screen.ClientAchievementsOverBanner => Screen.ClientAchievements,
        _ => null,
    };

    /// <summary>True for the screens of a first start, on level 1 with the tutorial.</summary>
    public static bool IsFirstStart(Screen screen) => screen is Screen.Tutorial or Screen.TutorialAnswer or Screen.TutorialWrongLetter;

    // A quarter of the score scratched away starts the answer phase, after the first letters were placed; the wrong-letter case then puts a wrong letter into the next box.
    private static void TutorialAnswer(SceneWorld world, string answer, bool wrongLetter)
    {
        var answers = world.GameManager.AnswerManager;
        // A scene whose answers have not set up a question has no lists yet: the staged tiles and boxes stand in.
        if (answers.letterButtons.Count == 0) answers.letterButtons = world.GameManager.UIManager.GetPanel<InputPanel>()!.LetterButtons;
        if (answers.answersButtons.Count == 0) answers.answersButtons = answers.answerBoxContainer.GetComponentsInChildren<AnswerButton>();
        if (answers.theAnswer.Length == 0) answers.theAnswer = answer;
        // One frame first, so the row has laid the boxes out.
        world.Driver.Frame();
        world.GameManager.ScratchProgress(700f);
        if (wrongLetter)
        {
            var next = answers.answersButtons.FindIndex(b => b.text!.Text.Length == 0);
            var tile = answers.letterButtons.First(t => t.VisibilityGroup!.Interactable && t.TextPro!.Text != answer[next].ToString());
            answers.answersButtons[next].text!.Text = tile.TextPro!.Text;
            Extentions.Close(tile.VisibilityGroup!);
            world.Canvas.GetComponentInChildren<Tutorial>()!.Next();
        }
        // Past the shake, so the hand rests at its normal size.
        world.Driver.Advance(0.2);
    }

    private static void Leaderboard(SceneWorld world, LeaderboardPanel panel)
    {
        // The start-up's own layout must not land over the sample rows.
        for (var i = 0; i < 600 && !panel.Sorting.IsCompleted; i++)
        {
            world.Driver.Stage.MainThreadContext.WaitForWork(TimeSpan.FromMilliseconds(1));
            world.Driver.Frame();
        }
        panel.ShowPanel();
        var language = Peekword.Platform.Localization.Localization.CurrentLanguage;
        var file = Path.Combine(world.Content, "names", language == "Turkish" ? "tr_names.json" : "names.json");
        var names = JsonSerializer.Deserialize<NPCNames>(File.ReadAllText(file))!.names;
        for (var i = 0; i < panel.LeaderboardRowList.Count; i++)
        {
            var row = panel.LeaderboardRowList[i];
            row.Order = 10478 + i;
            row.Puan = 1320 - i * 9;
            if (row != panel.MyRow) row.Name = names[i * 37 % names.Length];
        }
    }

    // Halfway through a rise of twelve ranks after a level.
    private static void LeaderboardRise(SceneWorld world, LeaderboardPanel panel)
    {
        Player.Star = 1200;
        panel.ShowPanel(false);
        for (var i = 0; i < 600 && !panel.Sorting.IsCompleted; i++)
        {
            world.Driver.Stage.MainThreadContext.WaitForWork(TimeSpan.FromMilliseconds(1));
            world.Driver.Frame();
        }
        Player.Star += 12;
        panel.ShowPanel(true);
        world.Driver.Advance(panel.AnimationTime * 0.4);
    }

    /// <summary>A short name of the case for file names.</summary>
    public static string FileName(string language, Screen screen) => language + "-" + screen.ToString().ToLower(CultureInfo.InvariantCulture);
}
