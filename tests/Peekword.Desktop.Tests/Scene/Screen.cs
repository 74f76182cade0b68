namespace Peekword.Desktop.Tests.Scene;

/// <summary>The screens that the screenshot tests open, one at a time.</summary>
public enum Screen
{
    Game,
    GameLongAnswerWithHint,
    Tutorial,
    TutorialAnswer,
    TutorialWrongLetter,
    Hint,
    BuyLetterConfirm,
    Settings,
    DailyReward,
    RateUs,
    RateUsReview,
    RateUsSocialPage,
    StoreReview,
    ShareNotice,
    GameOver,
    Result,
    Stats,
    Leaderboard,
    StatsInvite,
    UpdateNotifier,
    Loading,
    Toast,
    GameHighContrast,
    SettingsHighContrastLargeText,
}
