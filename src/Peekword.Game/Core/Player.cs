using System.Globalization;
using Peekword.Game.Answer;
using Peekword.Game.Progression;
using Peekword.Game.Tuning;
using Peekword.Platform.Localization;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Storage;

namespace Peekword.Game.Core;

/// <summary>
/// The player's persistent state: every property reads and writes the preference store at once, most
/// of them under a key suffixed with the current language, so each language keeps its own progress.
/// </summary>
public static partial class Player
{
    /// <summary>The level counter (from 1); reading and writing it also sets the HUD's level text.</summary>
    public static int Score
    {
        get
        {
            var value = Preferences.GetInt(Key("Score"), 1);
            SetHudText(h => h.TextLevel, ShownLevel(value));
            return value;
        }
        set
        {
            SetHudText(h => h.TextLevel, ShownLevel(value));
            Preferences.SetInt(Key("Score"), value);
        }
    }

    /// <summary>The scratch penalty factor of the current level.</summary>
    public static float ScratchMax
    {
        get => Preferences.GetFloat(Key("ScratchMax"), 1.2f);
        set => Preferences.SetFloat(Key("ScratchMax"), value);
    }

    /// <summary>The coin balance; spending is reported to analytics and the hint buttons follow the new balance.</summary>
    public static int Coin
    {
        get => Preferences.GetInt(Key("Coin"), 30);
        set
        {
            var old = Coin;
            SetHudText(h => h.TextStarCoin, value);
            Preferences.SetInt(Key("Coin"), value);
            if (old - value > 0 && RemoteConfigManager.initialized)
                Analytics.Service.LogEvent(StandardEvents.SpendVirtualCurrency, AnalyticsParameter.Int("spendStarCoin", old - value));
            GameManager.Instance?.UIManager.GetPanel<InputPanel>()?.UpdateUI();
        }
    }

    /// <summary>The star balance; in single-currency mode it reads the coin balance.</summary>
    public static int Star
    {
        get
        {
            if (RemoteConfigManager.OnlyStarCoin) return Coin;
            var value = Preferences.GetInt(Key("Star"), 0);
            SetHudText(h => h.TextStar, value);
            return value;
        }
        set
        {
            SetHudText(h => h.TextStar, value);
            Preferences.SetInt(Key("Star"), value);
        }
    }

    /// <summary>The star total when the player last restarted after the final level; 0 until then.</summary>
    public static int Best
    {
        get => Preferences.GetInt(Key("Best"), 0);
        set => Preferences.SetInt(Key("Best"), value);
    }

    /// <summary>Begins a new run in the current language: level 1, hints, factor and stars reset, 30 coins added.</summary>
    public static void StartAgain()
    {
        foreach (var name in (string[])["Score", "Hints", "ScratchMax", "Star", "Randomize"]) Preferences.DeleteKey(Key(name));
        Coin = RewardLedger.Add(Coin, 30);
    }

    /// <summary>The key of <paramref name="baseName"/> for the current language.</summary>
    public static string Key(string baseName) => baseName + Localization.CurrentLanguage;

    /// <summary>Levels solved in the current run: the counter counts the level being played, and stops one past the last.</summary>
    public static int SolvedLevels => Math.Clamp(Score - 1, 0, AnswerManager.LastLevel);

    // After the last level the counter points one past it, but there is no level to show beyond the last.
    private static int ShownLevel(int score) => Math.Min(score, AnswerManager.LastLevel);

    /// <summary>Today's day number by the device clock.</summary>
    public static long TodayDayNumber => Clock.Today;

    private static void SetHudText(Func<HudPanel, Platform.Ui.TextLabel?> label, int value)
    {
        var hud = GameManager.Instance?.UIManager.GetPanel<HudPanel>();
        if (hud is not null && label(hud) is { } text) text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
