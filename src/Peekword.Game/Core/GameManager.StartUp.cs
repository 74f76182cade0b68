using Peekword.Game.Progression;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;

namespace Peekword.Game.Core;

public sealed partial class GameManager
{
    /// <summary>True once every manager has been initialised.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Raised once, when every manager has been initialised.</summary>
    public event Action? Started;

    /// <summary>The managers in the order the start-up initialises them; the panel registry must come before the answers.</summary>
    public IReadOnlyList<CustomBehaviour> ManagersInStartUpOrder =>
    [
        DatabaseManager, GameServiceManager, UIManager, SoundManager, AdsManager,
        NotificationManager, AnswerManager, ShareManager, TutorialManager, InAppReviewManager,
    ];

    /// <inheritdoc/>
    protected override void Start() => _ = StartUpAsync();

    private async Task StartUpAsync()
    {
        Screen.TargetFrameRate = 60;
        Screen.SleepDisabled = true;
        try
        {
            LoadingPanel.ShowPanel();
            // The managers initialise in the frame's posted work, after every Start of the frame, even when the
            // remote answers are already in.
            await Task.Yield();
            try
            {
                await RemoteConfigManager.InitializeServices(this);
            }
            catch (Exception e)
            {
                // Without the remote services the game still plays, on the registered defaults and with analytics off.
                Log.Error($"Remote services unavailable: {e.Message}");
            }
            await RemoteConfigManager.InitializeRemoteConfig();
            // After the tuning values, which decide how a balance reads, and before any flight.
            RewardLedger.PayOutstanding();
            foreach (var manager in ManagersInStartUpOrder) manager.Initialize(this);
            IsStarted = true;
            Started?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Start-up");
        }
    }
}
