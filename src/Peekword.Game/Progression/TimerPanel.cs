using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>The level timer bar: full at every new level, empty after the level's time.</summary>
public sealed class TimerPanel : UIPanel
{
    /// <summary>The bar; it empties over the level's time.</summary>
    public required Image TimerImage { get; init; }

    /// <summary>Stores the central object and follows every new level.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        GameManager.OnNextLevel += OnNextLevel;
    }

    /// <summary>A new level begins: the timer starts over.</summary>
    public void OnNextLevel() => RestartTimer();

    /// <summary>Fills the bar at once and empties it evenly over the level's time.</summary>
    public void RestartTimer()
    {
        Tweens.Kill(TimerImage);
        TimerImage.FillAmount = 1f;
        TimerImage.TweenFill(0f, RemoteConfigManager.LevelTimer).SetEase(Ease.Linear);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => GameManager.OnNextLevel -= OnNextLevel;
}
