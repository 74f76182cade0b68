using System.Diagnostics.CodeAnalysis;
using Peekword.Game.Core;
using Peekword.Platform.Services.RemoteConfig;

namespace Peekword.Game.Tuning;

/// <summary>
/// Every rule that the game's operators can change without a release, as static tuning values with
/// built-in defaults, overwritten once per launch from the remote configuration service.
/// </summary>
public sealed partial class RemoteConfigManager : CustomBehaviour
{
    /// <summary>The name of the token that shows the price of one letter in phrases.</summary>
    public const string BuyLetterPriceTokenName = "BuyLetterPrice";

    /// <summary>Analytics is started; events are sent only while this is true.</summary>
    public static bool initialized;

    /// <summary>Raised at the end of <see cref="GetData"/>.</summary>
    public static Action? OnInitialized;

    /// <summary>Reaching a new achievement level pays a reward.</summary>
    public static bool AchievementLevelUpReward;

    /// <summary>Factor on the achievement level reward.</summary>
    public static float AchievementLevelUpRewardMultiplier;

    /// <summary>The scratch factor ramps up over the first 12 levels.</summary>
    public static bool AutoDifficulty;

    /// <summary>Daily rewards in single-currency mode.</summary>
    public static List<int> _dailyRewardOnlyStarCoinPrice;

    /// <summary>Daily rewards in two-currency mode.</summary>
    public static List<int> _dailyRewardNotOnlyStarCoinPrice;

    /// <summary>In two-currency mode the simulated leaderboard follows the level result.</summary>
    public static bool FakeLeaderboard;

    /// <summary>The level order.</summary>
    public static GameData GameData;

    /// <summary>Seconds after the ads start before the first interstitial.</summary>
    public static float InitializeInterstitialTimer;

    /// <summary>Seconds after an interstitial before the next.</summary>
    public static float InterstitialTimer;

    /// <summary>Seconds after a paid rewarded video before an interstitial.</summary>
    public static float InterstitialTimerAfterRewarded;

    /// <summary>The multipliers of the result panel's strip.</summary>
    public static List<int> MultiplierValues;

    /// <summary>Single-currency mode: stars and coins are one balance.</summary>
    public static bool OnlyStarCoin;

    /// <summary>Hint prices in single-currency mode.</summary>
    public static List<int> _onlyStarCoinPrice;

    /// <summary>Hint prices in two-currency mode.</summary>
    public static List<int> _onlyStarNotCoinPrice;

    /// <summary>New questions show their category on the score bar.</summary>
    public static bool HintGiving;

    /// <summary>Level interval of the review prompt.</summary>
    public static int ReviewLevel;

    /// <summary>Score steps of the scratch score bar.</summary>
    public static List<int> ScratchEarn;

    /// <summary>How fast uncovering the picture lowers the score on offer.</summary>
    public static float ScratchMax;

    /// <summary>Seconds in which the level timer bar empties.</summary>
    public static float LevelTimer;

    static RemoteConfigManager() => ResetToBuiltInDefaults();

    /// <summary>The outcome of the dependency check of the remote services.</summary>
    public DependencyStatus _dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>The localization token whose value is the price of one letter.</summary>
    public string BuyLetterPriceToken { get; init; } = BuyLetterPriceTokenName;

    /// <summary>The hint prices in force: 0 letter purchase, 1 full reveal, 2 letter elimination.</summary>
    public static List<int> GetHintPrice() => OnlyStarCoin ? _onlyStarCoinPrice : _onlyStarNotCoinPrice;

    /// <summary>The ten daily rewards in force.</summary>
    public List<int> GetDailyRewards() => OnlyStarCoin ? _dailyRewardOnlyStarCoinPrice : _dailyRewardNotOnlyStarCoinPrice;

    /// <summary>Puts every tuning value back to its built-in default, as at a fresh launch.</summary>
    [MemberNotNull(nameof(_dailyRewardOnlyStarCoinPrice), nameof(_dailyRewardNotOnlyStarCoinPrice), nameof(GameData),
        nameof(MultiplierValues), nameof(_onlyStarCoinPrice), nameof(_onlyStarNotCoinPrice), nameof(ScratchEarn))]
    public static void ResetToBuiltInDefaults()
    {
        initialized = false;
        OnInitialized = null;
        AchievementLevelUpReward = true;
        AchievementLevelUpRewardMultiplier = 1f;
        AutoDifficulty = true;
        _dailyRewardOnlyStarCoinPrice = [18, 45, 63, 90, 108, 135, 153, 180, 198, 225];
        _dailyRewardNotOnlyStarCoinPrice = [2, 5, 7, 10, 12, 15, 17, 20, 22, 25];
        FakeLeaderboard = true;
        GameData = new();
        InitializeInterstitialTimer = InterstitialTimer = InterstitialTimerAfterRewarded = 30f;
        MultiplierValues = [2, 3, 5, 3, 2];
        OnlyStarCoin = false;
        _onlyStarCoinPrice = [9, 18, 27];
        _onlyStarNotCoinPrice = [1, 2, 3];
        HintGiving = false;
        ReviewLevel = 5;
        ScratchEarn = [3, 6, 9, 12, 15];
        ScratchMax = 4f;
        LevelTimer = 30f;
    }
}
