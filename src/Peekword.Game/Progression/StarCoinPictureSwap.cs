using Peekword.Game.Tuning;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>Gives a star-coin picture its second look in single-currency mode, once the tuning values are known.</summary>
public sealed class StarCoinPictureSwap : Component
{
    private bool _subscribed;

    /// <summary>The picture for single-currency mode; without one the image keeps its own.</summary>
    public Sprite? starCoinSpriteV2 { get; init; }

    /// <summary>Shows <see cref="starCoinSpriteV2"/> on the image of this object when single-currency mode is on.</summary>
    public void Swap()
    {
        if (!RemoteConfigManager.OnlyStarCoin || starCoinSpriteV2 is null) return;
        if (Owner.GetComponent<Image>() is { } image) image.Sprite = starCoinSpriteV2;
    }

    /// <summary>Swaps once the tuning values have been applied.</summary>
    public void OnRemoteConfigInitialized()
    {
        Log.Debug("Initialized");
        Swap();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (RemoteConfigManager.initialized)
        {
            Swap();
            return;
        }
        RemoteConfigManager.OnInitialized += OnRemoteConfigInitialized;
        _subscribed = true;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_subscribed) RemoteConfigManager.OnInitialized -= OnRemoteConfigInitialized;
    }

    /// <inheritdoc/>
    protected override Component CloneForCopy()
    {
        var copy = (StarCoinPictureSwap)base.CloneForCopy();
        copy._subscribed = false;
        return copy;
    }
}
