using System.Collections;
using System.Globalization;
using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Storage;
using Peekword.Platform.Ui;

namespace Peekword.Game.Engagement;

/// <summary>
/// The ten-day reward calendar. Each reward can be taken on its own due day only, as the time service
/// says (the device clock when the service gives no usable answer); a day that passes untaken is missed.
/// </summary>
public sealed class DailyRewardPanel : UIPanel
{
    private const long MillisecondsPerDay = 86_400_000;

    private IReadOnlyList<int> _rewards = [];

    /// <summary>Closes the panel.</summary>
    public required Button ButtonClose { get; init; }

    /// <summary>One button per reward day, in day order.</summary>
    public required List<DailyRewardButton> RewardButtons { get; init; }

    /// <summary>One state label per reward day, parallel to <see cref="RewardButtons"/>.</summary>
    public required List<LocalizedText> LocalizedText { get; init; }

    /// <summary>Renews a calendar that lies wholly in the past, binds every day's button to its reward and the close button to hiding.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        var today = Clock.Today;
        var lastDueDay = Player.DailyRewardDay[^1];
        Log.Info(lastDueDay.ToString(CultureInfo.InvariantCulture) + " " + today.ToString(CultureInfo.InvariantCulture));
        if (lastDueDay < today)
        {
            Preferences.DeleteKey(Player.Key("DailyRewardDay"));
            Preferences.DeleteKey(Player.Key("DailyReward"));
        }
        _rewards = [.. gameManager.RemoteConfigManager.GetDailyRewards()];
        if (_rewards.Count < RewardButtons.Count)
            Log.Error($"The daily reward list has {_rewards.Count} amounts for {RewardButtons.Count} days; the days without one cannot be taken.");
        for (var i = 0; i < RewardButtons.Count; i++)
        {
            var index = i;
            var reward = i < _rewards.Count ? _rewards[i] : 0;
            RewardButtons[i].OnClick.AddListener(() => ActionToMaterial(index, reward));
            RewardButtons[i].RewardText.Text = i < _rewards.Count ? reward.ToString(CultureInfo.InvariantCulture) : "";
        }
        ButtonClose.OnClick.AddListener(HidePanel);
    }

    /// <summary>Shows the calendar with every day's label and button brought up to date.</summary>
    public override void ShowPanel()
    {
        base.ShowPanel();
        CheckAllDays();
    }

    /// <summary>Labels every day taken, missed, today or tomorrow, and lets the player try every day not taken or missed.</summary>
    public void CheckAllDays()
    {
        var today = Clock.Today;
        var untaken = Player.DailyReward;
        var dueDays = Player.DailyRewardDay;
        for (var i = 0; i < dueDays.Length && i < RewardButtons.Count; i++)
        {
            var (phrase, open) = !untaken[i] ? ("DailyRewardMenu/Taked", false)
                : dueDays[i] < today ? ("DailyRewardMenu/Missed", false)
                : dueDays[i] == today ? ("DailyRewardMenu/Today", true)
                : dueDays[i] == today + 1 ? ("DailyRewardMenu/Tomorrow", true)
                : (null, true);
            if (phrase is not null && i < LocalizedText.Count) LocalizedText[i].PhraseName = phrase;
            RewardButtons[i].TodayRing?.SetActive(open && dueDays[i] == today);
            RewardButtons[i].Interactable = open && i < _rewards.Count;
        }
    }

    /// <summary>The largest time service answer read: milliseconds since 1970 take 13 digits.</summary>
    public const int MaxTimeAnswerBytes = 64;

    /// <summary>Starts the claim of reward day <paramref name="idx"/>, worth <paramref name="reward"/> coins.</summary>
    public void ActionToMaterial(int idx, int reward) => StartRoutine(GetText(idx, reward));

    /// <summary>The claim: asks the time service for today, then pays when it is the day's due day.</summary>
    public IEnumerator GetText(int x, int reward)
    {
        var request = Platform.Services.Http.Client.GetAsync(DeploymentSettings.Current.WebAddress("time.php"), MaxTimeAnswerBytes);
        yield return new WaitForTask(request);
        var answer = request.Result;
        if (answer.StatusCode >= 400)
        {
            Log.Info(answer.Error ?? $"time.php answered {answer.StatusCode}");
            MessageHandler.Instance?.ShowLocalizedMessage("General/InternetConnection");
            yield break;
        }
        // Without an answer the device clock decides; an answer that is not a time is a failed request, or a
        // broken or hostile server could move the calendar.
        if (answer.StatusCode == 0)
        {
            CheckDay(Clock.Today, x, reward);
            yield break;
        }
        if (ServiceDayNumber(answer.Body) is not { } day)
        {
            var body = answer.Body.Length <= 40 ? answer.Body : answer.Body[..40] + "…";
            Log.Error($"time.php answered {answer.StatusCode} with \"{body}\"{(answer.Error is { } e ? $" ({e})" : "")}, not a time; nothing is paid.");
            MessageHandler.Instance?.ShowLocalizedMessage("General/InternetConnection");
            yield break;
        }
        CheckDay(day, x, reward);
    }

    /// <summary>Pays reward <paramref name="index"/> when <paramref name="Day"/> is its due day and it is untaken; otherwise shows the day error.</summary>
    public void CheckDay(float Day, int index, int reward)
    {
        var untaken = Player.DailyReward;
        if (Day != Player.DailyRewardDay[index] || !untaken[index])
        {
            MessageHandler.Instance?.ShowLocalizedMessage("General/DayError");
            return;
        }
        untaken[index] = false;
        using (Preferences.BeginBatch())
        {
            Player.DailyReward = untaken;
            GameManager.UIManager.GetPanel<StarCoinGenerationPanel>()?.Generate(reward, Vector3.Zero);
        }
        CheckAllDays();
    }

    /// <summary>
    /// The day number in a time service answer (milliseconds since 1970 UTC), or null when the answer is
    /// not a number. Read and divided exactly: in 32-bit floats the last minutes before midnight UTC
    /// round up into the next day.
    /// </summary>
    public static long? ServiceDayNumber(string body)
    {
        if (!decimal.TryParse(body.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var milliseconds)) return null;
        var day = decimal.Truncate(milliseconds / MillisecondsPerDay);
        return day is >= long.MinValue and <= long.MaxValue ? (long)day : null;
    }
}
