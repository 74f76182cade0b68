using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Services.GameServices;

namespace Peekword.Game.Leaderboard;

/// <summary>
/// Connects the game to the game services: sign-in (remembered in the player's settings), the star total
/// and level counter posted to leaderboards, level achievements by threshold, the client's own screens
/// and the statistics screen's rank and score. Everything is skipped while the player is signed out.
/// </summary>
public sealed partial class GameServiceManager : CustomBehaviour
{
    /// <summary>The cached manager of the loaded scene, kept with the service context's state.</summary>
    private static GameServiceManager? mInstance
    {
        get => ServiceContext.Current.State<Cache>().Instance;
        set => ServiceContext.Current.State<Cache>().Instance = value;
    }

    /// <summary>The level achievements by identifier and threshold, in order; filled at initialisation.</summary>
    public OrderedDictionary<string, int> AchievementObjectAndroid { get; } = [];

    /// <summary>The identifier of the all-languages level leaderboard.</summary>
    public string bestOfQuestionNumberLeadeboardID => Ids.Leaderboard("leaderboard_revealed_question_2020__all_languages");

    /// <summary>The environment the online services are started for.</summary>
    public string environment { get; init; } = "production";

    /// <summary>The game-services manager of the scene, found on first use and kept.</summary>
    public static GameServiceManager? Instance
    {
        get
        {
            if (mInstance is null || mInstance.IsDestroyed || mInstance.Owner.Stage != Stage.CurrentOrNull)
                mInstance = Stage.CurrentOrNull?.FindObjectOfType<GameServiceManager>(includeInactive: true);
            return mInstance;
        }
    }

    private static GameServiceSettings Ids => DeploymentSettings.Current.GameServices;

    private static IGameServicesClient Client => GameServices.Client;

    /// <summary>Forgets the instance of a previous scene.</summary>
    public static void ClearStaticState() => mInstance = null;

    private sealed class Cache
    {
        public GameServiceManager? Instance;
    }

    /// <summary>Fills the level achievements, sets the client up and signs in when the player chose so earlier.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        AchievementObjectAndroid.Clear();
        foreach (var (setting, threshold) in LevelAchievements) AchievementObjectAndroid.Add(Ids.Achievement(setting), threshold);
        Client.Initialize(new GameServicesConfiguration(EnableSavedGames: true));
        Client.Activate();
        if (Player.GameServices) SignInOut(true, false);
    }

    /// <summary>The level achievements by setting name and threshold, in order.</summary>
    public static IReadOnlyList<(string Setting, int Threshold)> LevelAchievements { get; } =
    [
        ("achievement_first_picture", 0), ("achievement_training", 9), ("achievement_beginner", 19), ("achievement_intermediate", 49),
        ("achievement_upper", 99), ("achievement_advanced", 149), ("achievement_professional", 249), ("achievement_master", 349),
        ("achievement_word_monster", 499),
    ];

    /// <inheritdoc/>
    protected override void Start() => _ = StartOnlineServicesAsync();

    /// <summary>Signs in (<paramref name="state"/> true) or out; <paramref name="show_stats"/> opens statistics after a successful sign-in.</summary>
    public void SignInOut(bool state, bool show_stats)
    {
        if (!state)
        {
            Client.SignOut();
            Player.GameServices = false;
            return;
        }
        if (Extentions.IsInternetNotReachable())
        {
            MessageHandler.Instance?.ShowLocalizedMessage("General/InternetConnection");
            return;
        }
        Client.Authenticate(success =>
        {
            Player.GameServices = success;
            if (RemoteConfigManager.initialized) Analytics.Service.LogEvent(StandardEvents.Login);
            if (!show_stats || !success) return;
            SendStar(Player.Star);
            GameManager.UIManager.GetPanel<StatsPanel>()?.ShowPanel();
        });
    }

    /// <summary>Whether the local player is signed in.</summary>
    public bool IsAuthenticated() => Client.IsAuthenticated;

    /// <summary>The star leaderboard of the current language; the English one for any other language.</summary>
    public string GetLeaderBoardID() => Ids.Leaderboard(Localization.CurrentLanguage switch
    {
        "Turkish" => "leaderboard_best_of_2020__trke",
        "Spanish" => "leaderboard_best_of_2020__espaol",
        "French" => "leaderboard_best_of_2020__franais",
        "German" => "leaderboard_best_of_2020__deutsch",
        "Italian" => "leaderboard_best_of_2020__italiano",
        _ => "leaderboard_best_of_2020__english",
    });

    private async Task StartOnlineServicesAsync()
    {
        try
        {
            await Client.InitializeServicesAsync(environment);
        }
        catch (Exception e)
        {
            Log.Error("GameServiceManager Initialize Problem");
            Log.Debug($"Online services: {e.Message}");
        }
    }
}
