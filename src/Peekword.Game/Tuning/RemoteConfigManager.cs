using Peekword.Game.Core;
using Peekword.Platform.Services;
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
    public static bool initialized
    {
        get => Values.initialized;
        set => Values.initialized = value;
    }

    /// <summary>Raised at the end of <see cref="GetData"/>.</summary>
    public static Action? OnInitialized
    {
        get => Values.OnInitialized;
        set => Values.OnInitialized = value;
    }

    /// <summary>Reaching a new achievement level pays a reward.</summary>
    public static bool AchievementLevelUpReward
    {
        get => Values.AchievementLevelUpReward;
        set => Values.AchievementLevelUpReward = value;
    }

    /// <summary>Factor on the achievement level reward.</summary>
    public static float AchievementLevelUpRewardMultiplier
    {
        get => Values.AchievementLevelUpRewardMultiplier;
        set => Values.AchievementLevelUpRewardMultiplier = value;
    }

    /// <summary>The scratch factor ramps up over the first 12 levels.</summary>
    public static bool AutoDifficulty
    {
        get => Values.AutoDifficulty;
        set => Values.AutoDifficulty = value;
    }

    /// <summary>Daily rewards in single-currency mode.</summary>
    public static List<int> _dailyRewardOnlyStarCoinPrice
    {
        get => Values._dailyRewardOnlyStarCoinPrice;
        set => Values._dailyRewardOnlyStarCoinPrice = value;
    }

    /// <summary>Daily rewards in two-currency mode.</summary>
    public static List<int> _dailyRewardNotOnlyStarCoinPrice
    {
        get => Values._dailyRewardNotOnlyStarCoinPrice;
        set => Values._dailyRewardNotOnlyStarCoinPrice = value;
    }

    /// <summary>In two-currency mode the simulated leaderboard follows the level result.</summary>
    public static bool FakeLeaderboard
    {
        get => Values.FakeLeaderboard;
        set => Values.FakeLeaderboard = value;
    }

    /// <summary>The level order.</summary>
    public static GameData GameData
    {
        get => Values.GameData;
        set => Values.GameData = value;
    }

    /// <summary>Seconds after the ads start before the first interstitial.</summary>
    public static float InitializeInterstitialTimer
    {
        get => Values.InitializeInterstitialTimer;
        set => Values.InitializeInterstitialTimer = value;
    }

    /// <summary>Seconds after an interstitial before the next.</summary>
    public static float InterstitialTimer
    {
        get => Values.InterstitialTimer;
        set => Values.InterstitialTimer = value;
    }

    /// <summary>Seconds after a paid rewarded video before an interstitial.</summary>
    public static float InterstitialTimerAfterRewarded
    {
        get => Values.InterstitialTimerAfterRewarded;
        set => Values.InterstitialTimerAfterRewarded = value;
    }

    /// <summary>The multipliers of the result panel's strip.</summary>
    public static List<int> MultiplierValues
    {
        get => Values.MultiplierValues;
        set => Values.MultiplierValues = value;
    }

    /// <summary>Single-currency mode: stars and coins are one balance.</summary>
    public static bool OnlyStarCoin
    {
        get => Values.OnlyStarCoin;
        set => Values.OnlyStarCoin = value;
    }

    /// <summary>Hint prices in single-currency mode.</summary>
    public static List<int> _onlyStarCoinPrice
    {
        get => Values._onlyStarCoinPrice;
        set => Values._onlyStarCoinPrice = value;
    }

    /// <summary>Hint prices in two-currency mode.</summary>
    public static List<int> _onlyStarNotCoinPrice
    {
        get => Values._onlyStarNotCoinPrice;
        set => Values._onlyStarNotCoinPrice = value;
    }

    /// <summary>New questions show their category on the score bar.</summary>
    public static bool HintGiving
    {
        get => Values.HintGiving;
        set => Values.HintGiving = value;
    }

    /// <summary>Level interval of the review prompt.</summary>
    public static int ReviewLevel
    {
        get => Values.ReviewLevel;
        set => Values.ReviewLevel = value;
    }

    /// <summary>Score steps of the scratch score bar.</summary>
    public static List<int> ScratchEarn
    {
        get => Values.ScratchEarn;
        set => Values.ScratchEarn = value;
    }

    /// <summary>How fast uncovering the picture lowers the score on offer.</summary>
    public static float ScratchMax
    {
        get => Values.ScratchMax;
        set => Values.ScratchMax = value;
    }

    /// <summary>Seconds in which the level timer bar empties.</summary>
    public static float LevelTimer
    {
        get => Values.LevelTimer;
        set => Values.LevelTimer = value;
    }

    private static TuningValues Values
    {
        get
        {
            var values = ServiceContext.Current.State<TuningValues>();
            if (!values.Filled)
            {
                values.Filled = true;
                ResetToBuiltInDefaults();
            }
            return values;
        }
    }

    /// <summary>The outcome of the dependency check of the remote services.</summary>
    public DependencyStatus _dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>The localization token whose value is the price of one letter.</summary>
    public string BuyLetterPriceToken { get; init; } = BuyLetterPriceTokenName;

    /// <summary>The hint prices in force: 0 letter purchase, 1 full reveal, 2 letter elimination.</summary>
    public static List<int> GetHintPrice() => OnlyStarCoin ? _onlyStarCoinPrice : _onlyStarNotCoinPrice;

    /// <summary>The ten daily rewards in force.</summary>
    public List<int> GetDailyRewards() => OnlyStarCoin ? _dailyRewardOnlyStarCoinPrice : _dailyRewardNotOnlyStarCoinPrice;

    /// <summary>Puts every tuning value back to its built-in default, as at a fresh launch.</summary>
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

    /// <summary>The tuning values of one service context; filled with the built-in defaults on first use.</summary>
    private sealed class TuningValues
    {
        public bool Filled;
        public bool initialized;
        public Action? OnInitialized;
        public bool AchievementLevelUpReward;
        public float AchievementLevelUpRewardMultiplier;
        public bool AutoDifficulty;
        public List<int> _dailyRewardOnlyStarCoinPrice = null!;
        public List<int> _dailyRewardNotOnlyStarCoinPrice = null!;
        public bool FakeLeaderboard;
        public GameData GameData = null!;
        public float InitializeInterstitialTimer;
        public float InterstitialTimer;
        public float InterstitialTimerAfterRewarded;
        public List<int> MultiplierValues = null!;
        public bool OnlyStarCoin;
        public List<int> _onlyStarCoinPrice = null!;
        public List<int> _onlyStarNotCoinPrice = null!;
        public bool HintGiving;
        public int ReviewLevel;
        public List<int> ScratchEarn = null!;
        public float ScratchMax;
        public float LevelTimer;
    }
}
