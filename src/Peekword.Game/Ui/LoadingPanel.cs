using Peekword.Game.Core;
using Peekword.Platform.Services.Social;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>
/// The start-up loading screen: a spinner while the remote start-up runs, then a half-second fade out,
/// which is only a look: touches pass through it to the game from its first frame, and then it is gone for good.
/// </summary>
public sealed class LoadingPanel : UIPanel
{
    /// <summary>Seconds of the fade out.</summary>
    public const float FadeSeconds = 0.5f;

    /// <summary>The social SDK's app event of a start.</summary>
    public const string ApplicationStartEvent = "ApplicationStart";

    /// <summary>The spinner pieces: fillable images that are also rotated.</summary>
    public required List<Image> Images { get; init; }

    /// <summary>Shows the screen and starts the spinner.</summary>
    public override void ShowPanel()
    {
        base.ShowPanel();
        Animate();
    }

    /// <summary>Stores the central object and activates the social SDK.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        ActivateFB();
    }

    /// <summary>True while the screen stands in front of the game and takes its touches.</summary>
    public bool BlocksInput => Owner.ActiveSelf && VisibilityGroup is not { BlocksInput: false };

    /// <summary>Lets touches through at once and fades the screen out; when the fade ends it is hidden, deactivated and its spinner stopped.</summary>
    public override void HidePanel()
    {
        if (VisibilityGroup is not { } group)
        {
            Finish();
            return;
        }
        group.BlocksInput = false;
        group.Interactable = false;
        group.TweenFade(0f, FadeSeconds).OnComplete(Finish);
    }

    /// <summary>Starts the endless spinner: each piece's fill swings to empty and back while it turns round and round.</summary>
    public void Animate()
    {
        foreach (var image in Images)
        {
            image.TweenFill(0f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            image.Layout.TweenRotate(360f, 1f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental).SetEase(Ease.InOutQuad);
        }
    }

    /// <summary>Activates the social SDK, initialising it first when needed.</summary>
    public void ActivateFB()
    {
        var sdk = Social.Sdk;
        if (sdk.IsInitialized) Activate(sdk);
        else sdk.Init(() => Activate(sdk));
    }

    /// <summary>Switches the social SDK's tracking off again, initialising it first when needed.</summary>
    public void DeactivateFB()
    {
        var sdk = Social.Sdk;
        if (sdk.IsInitialized) Deactivate(sdk);
        else sdk.Init(() => Deactivate(sdk));
    }

    /// <summary>Activates the social SDK; for the scene to call.</summary>
    public void InitializeCustomOption() => ActivateFB();

    private void Finish()
    {
        base.HidePanel();
        Owner.SetActive(false);
        foreach (var image in Images)
        {
            Tweens.Kill(image);
            Tweens.Kill(image.Layout);
        }
    }

    private static void Activate(ISocialSdk sdk)
    {
        sdk.SetAdvertiserTrackingEnabled(true);
        sdk.SetAutoLogAppEventsEnabled(true);
        sdk.SetAdvertiserIdCollectionEnabled(true);
        sdk.ActivateApp();
        sdk.LogAppEvent(ApplicationStartEvent);
    }

    private static void Deactivate(ISocialSdk sdk)
    {
        sdk.SetAutoLogAppEventsEnabled(false);
        sdk.SetAdvertiserIdCollectionEnabled(false);
        sdk.SetAdvertiserTrackingEnabled(false);
        sdk.ActivateApp();
    }
}
