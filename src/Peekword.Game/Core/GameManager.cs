using Peekword.Game.Ads;
using Peekword.Game.Answer;
using Peekword.Game.Engagement;
using Peekword.Game.Leaderboard;
using Peekword.Game.Scratch;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Ui;

namespace Peekword.Game.Core;

/// <summary>
/// The central object of the game scene: it holds every manager, runs the start-up and carries the
/// three level events through which parts of the game talk without knowing each other.
/// </summary>
public sealed partial class GameManager : CustomBehaviour
{
    /// <summary>The cached game manager of the loaded scene, kept with the service context's state.</summary>
    private static GameManager? mInstance
    {
        get => State.Instance;
        set => State.Instance = value;
    }

    /// <summary>A level has ended and the next one begins.</summary>
    public static event Action? OnNextLevel
    {
        add => State.OnNextLevel += value;
        remove => State.OnNextLevel -= value;
    }

    /// <summary>A new progress value of the scratch surface has been measured.</summary>
    public static event Action<float>? OnScratchProgress
    {
        add => State.OnScratchProgress += value;
        remove => State.OnScratchProgress -= value;
    }

    /// <summary>The scratch surface has changed and must be measured again.</summary>
    public static event Action? OnUpdateProgress
    {
        add => State.OnUpdateProgress += value;
        remove => State.OnUpdateProgress -= value;
    }

    /// <summary>Stars awarded at the end of a level that are still flying to the counter.</summary>
    public static int GeneratedStarCount
    {
        get => State.GeneratedStarCount;
        set => State.GeneratedStarCount = value;
    }

    /// <summary>Coins awarded that are still flying to the counter.</summary>
    public static int GeneratedCoinCount
    {
        get => State.GeneratedCoinCount;
        set => State.GeneratedCoinCount = value;
    }

    private static Statics State => ServiceContext.Current.State<Statics>();

    /// <summary>The game manager of the loaded scene; searched for when missing or destroyed, else none.</summary>
    public static GameManager? Instance
    {
        get
        {
            if (mInstance is null || mInstance.IsDestroyed || mInstance.Owner.Stage != Stage.CurrentOrNull)
                mInstance = Stage.CurrentOrNull?.FindObjectOfType<GameManager>(includeInactive: true);
            return mInstance;
        }
    }

    /// <summary>The panel registry.</summary>
    public required UIManager UIManager { get; init; }

    /// <summary>The effect sounds.</summary>
    public required SoundManager SoundManager { get; init; }

    /// <summary>The advertisements.</summary>
    public required AdsManager AdsManager { get; init; }

    /// <summary>The reminder notifications.</summary>
    public required NotificationManager NotificationManager { get; init; }

    /// <summary>The game services.</summary>
    public required GameServiceManager GameServiceManager { get; init; }

    /// <summary>Answer boxes, letter pool, answer check and hints.</summary>
    public required AnswerManager AnswerManager { get; init; }

    /// <summary>Screenshot sharing.</summary>
    public required ShareManager ShareManager { get; init; }

    /// <summary>Tutorial panels.</summary>
    public required TutorialManager TutorialManager { get; init; }

    /// <summary>Review requests.</summary>
    public required InAppReviewManager InAppReviewManager { get; init; }

    /// <summary>Tuning values and the remote start-up.</summary>
    public required RemoteConfigManager RemoteConfigManager { get; init; }

    /// <summary>The question bank.</summary>
    public required DatabaseManager DatabaseManager { get; init; }

    /// <summary>The root canvas; its scale factor converts screen pixels into layout units.</summary>
    public required Canvas MainCanvas { get; init; }

    /// <summary>The start-up loading screen.</summary>
    public required LoadingPanel LoadingPanel { get; init; }

    /// <summary>The scratch surface of the game screen, set by the surface itself when it initialises.</summary>
    public ScratchCard? CurrentScratchCard { get; set; }

    /// <summary>Celebrations, ads and prompts taking turns.</summary>
    public required MomentQueue Moments { get; init; }

    /// <summary>Raises <see cref="OnNextLevel"/>.</summary>
    public void NextLevel() => State.OnNextLevel?.Invoke();

    /// <summary>Raises <see cref="OnScratchProgress"/> with <paramref name="value"/>.</summary>
    public void ScratchProgress(float value) => State.OnScratchProgress?.Invoke(value);

    /// <summary>Raises <see cref="OnUpdateProgress"/>.</summary>
    public void UpdateProgress() => State.OnUpdateProgress?.Invoke();

    /// <summary>Stops asking before a letter purchase.</summary>
    public void DontShowAgain() => Player.BuyALetterDontShowAgain = true;

    /// <summary>Forgets the process-wide state of a previous scene: event subscribers, counters and the cached instance.</summary>
    public static void ClearStaticState()
    {
        State.Clear();
        AnswerManager.ClearStaticState();
        Ads.AdsManager.ClearStaticState();
        Leaderboard.GameServiceManager.ClearStaticState();
        MessageHandler.ClearInstance();
    }

    private sealed class Statics
    {
        public GameManager? Instance;
        public Action? OnNextLevel;
        public Action<float>? OnScratchProgress;
        public Action? OnUpdateProgress;
        public int GeneratedStarCount;
        public int GeneratedCoinCount;

        public void Clear()
        {
            Instance = null;
            OnNextLevel = null;
            OnScratchProgress = null;
            OnUpdateProgress = null;
            GeneratedStarCount = 0;
            GeneratedCoinCount = 0;
        }
    }
}
