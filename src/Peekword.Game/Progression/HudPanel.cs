using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Storage;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>
/// The heads-up display: level, star coins, stars and the achievement bar, which fills towards the next
/// threshold and pays star coins the first time a threshold is reached, in whichever language.
/// </summary>
public sealed partial class HudPanel : UIPanel
{
    /// <summary>The preference key of the first threshold not yet rewarded; shared by every language.</summary>
    public const string AchievementLevelKey = "AchivementLevel";

    /// <summary>Seconds the bar takes to move to a new level.</summary>
    public const float BarSeconds = 0.5f;

    /// <summary>How far the badge swells on a level-up, and the seconds of each half of the pulse.</summary>
    public const float PulseScale = 1.25f, PulseSeconds = 1f;

    /// <summary>The level number.</summary>
    public required TextLabel TextLevel { get; init; }

    /// <summary>The star-coin count.</summary>
    public required TextLabel TextStarCoin { get; init; }

    /// <summary>The star count.</summary>
    public required TextLabel TextStar { get; init; }

    /// <summary>The star icon.</summary>
    public required DisplayObject Star { get; init; }

    /// <summary>The achievement badge: star coins fly out from it and it pulses on a level-up.</summary>
    public required DisplayObject AchivementBadge { get; init; }

    /// <summary>The achievement bar.</summary>
    public required Image ImageAchievementBar { get; init; }

    /// <summary>Shows the phrase of the next threshold.</summary>
    public required LocalizedText TextAchievement { get; init; }

    /// <summary>The thresholds, built at initialisation.</summary>
    public List<Achievement> achievements { get; } = [];

    /// <summary>Index of the first threshold not yet rewarded.</summary>
    public int mAchivementLevel { get; set; }

    /// <summary>Builds the thresholds, brings the bar up to date, follows every new level and hides the stars in single-currency mode.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        achievements.Clear();
        achievements.AddRange(
        [
            new("AchievementBar/Level1", 2), new("AchievementBar/Level2", 10), new("AchievementBar/Level3", 20),
            new("AchievementBar/Level4", 50), new("AchievementBar/Level5", 100), new("AchievementBar/Level6", 150),
            new("AchievementBar/Level7", 250), new("AchievementBar/Level8", 350), new("AchievementBar/Level9", 500),
        ]);
        LoadAchievementLevel();
        Control();
        GameManager.OnNextLevel += OnNextLevel;
        // Every language keeps its own level, so the bar describes another level after a switch.
        Localization.LanguageChanged += OnNextLevel;
        if (RemoteConfigManager.OnlyStarCoin)
        {
            TextStar.Owner.SetActive(false);
            Star.SetActive(false);
        }
    }

    /// <summary>A new level begins (or another language's level, or a new run): the bar follows it.</summary>
    public void OnNextLevel() => Control();

    /// <summary>Moves the bar to the current level and pays the reward of a threshold reached for the first time.</summary>
    public void Control()
    {
        var s = Player.Score;
        var n = FirstAbove(s);
        if (n == 0)
        {
            Tweens.Kill(ImageAchievementBar);
            ImageAchievementBar.FillAmount = 0f;
        }
        else if (n > 0)
        {
            var (from, to) = (achievements[n - 1].level, achievements[n].level);
            Tweens.Kill(ImageAchievementBar);
            ImageAchievementBar.TweenFill((s - from) / (float)(to - from), BarSeconds).SetEase(Ease.InOutQuad);
        }
        if (n >= 0) TextAchievement.PhraseName = achievements[n].LocalizationText;

        if (!RemoteConfigManager.AchievementLevelUpReward) return;
        // The threshold the bar heads for is the first one not reached yet, so the one before it was just reached.
        if (mAchivementLevel < n)
        {
            mAchivementLevel = n;
            using (Preferences.BeginBatch())
            {
                SaveAchievementLevel();
                GiveReward();
            }
        }
    }

    /// <summary>Pays the threshold just reached: a sound, star coins flown from the badge, and a pulse of the badge, on the celebration's turn.</summary>
    public void GiveReward()
    {
        var reached = achievements[mAchivementLevel - 1].level;
        var coins = (int)Math.Truncate(RemoteConfigManager.AchievementLevelUpRewardMultiplier * reached);
        // Owed from now on, though the coins fly only on the celebration's turn.
        RewardLedger.Grant(RewardCurrency.Coin, coins);
        GameManager.Moments.Enqueue(MomentKind.Celebration, () => Celebrate(coins),
            () => !Tweens.IsTweening(AchivementBadge.Layout) && GameManager.GeneratedCoinCount == 0);
    }

    private void Celebrate(int coins)
    {
        GameManager.SoundManager.playSound(GameManager.SoundManager.levelUpSound);
        GameManager.UIManager.GetPanel<StarCoinGenerationPanel>()?.Fly(coins, AchivementBadge.Layout.WorldPosition);
        Tweens.Kill(AchivementBadge.Layout);
        Tweens.Sequence()
            .Append(AchivementBadge.Layout.TweenScale(PulseScale, PulseSeconds))
            .Append(AchivementBadge.Layout.TweenScale(1f, PulseSeconds))
            .SetTarget(AchivementBadge.Layout);
    }

    /// <summary>Reads the first threshold not yet rewarded; without a stored one, the first threshold at or above the current level (−1 past the last).</summary>
    public void LoadAchievementLevel()
    {
        var s = Player.Score;
        mAchivementLevel = Preferences.HasKey(AchievementLevelKey)
            ? Preferences.GetInt(AchievementLevelKey)
            : achievements.FindIndex(a => a.level >= s);
    }

    /// <summary>Stores the first threshold not yet rewarded and flushes the store at once.</summary>
    public void SaveAchievementLevel()
    {
        Preferences.SetInt(AchievementLevelKey, mAchivementLevel);
        Preferences.Flush();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        GameManager.OnNextLevel -= OnNextLevel;
        Localization.LanguageChanged -= OnNextLevel;
    }

    // The first threshold above level s: the one the bar is heading for (−1 from the last threshold on).
    private int FirstAbove(int s) => achievements.FindIndex(a => s < a.level);
}
