using System.Text.Json;
using Peekword.Game.Core;
using Peekword.Platform.Assets;
using Peekword.Platform.Localization;
using Peekword.Platform.Logging;
using Peekword.Platform.Ui;

namespace Peekword.Game.Leaderboard;

public sealed partial class LeaderboardPanel
{
    /// <summary>The highest score a rival may draw, exclusive.</summary>
    public const int RivalScoreLimit = 7500;

    /// <summary>The running full layout; complete when none runs.</summary>
    public Task Sorting { get; private set; } = Task.CompletedTask;

    // Drawn once per launch: scores 0 to 7497 in steps of 3, highest first.
    private void CreateSortList()
    {
        var count = MyNumber + LeaderboardRowList.Count / 2;
        var random = GameRandom.Current;
        // The rivals' scores are a few thousand multiples of 3: counting each one sorts the many rivals at once,
        // where comparing them took milliseconds of the start.
        var rivalsAt = new int[(RivalScoreLimit - 1) / 3 + 1];
        for (var i = 0; i < count; i++) rivalsAt[random.Next(RivalScoreLimit) / 3]++;
        SortedList.Clear();
        SortedList.EnsureCapacity(count);
        for (var step = rivalsAt.Length - 1; step >= 0; step--)
            for (var n = 0; n < rivalsAt[step]; n++) SortedList.Add(step * 3);
    }

    // The full layout around the player's rank; nothing changes while that rank stays what the window shows.
    private async Task Sort()
    {
        SetMyRowPuan();
        var rank = PlayerRank();
        if (MyRow.Order == rank) return;
        // A rise leaves the rows scrolled and re-linked; the layout below assumes them in their first slots.
        StopRise();
        Scroller.Layout.WorldPosition = ScrollerInitialPosition;
        foreach (var row in LeaderboardRowList) row.ResetButton();
        MyRow.Order = rank;
        Log.Debug(Localization.CurrentLanguage);
        handleData(await Assets.LoadAsync(Localization.CurrentLanguage == "Turkish" ? NamesFolder + "tr_names" : NamesFolder + "names"));

        LeaderboardRowList = Owner.GetComponentsInChildren<LeaderboardRow>(includeInactive: true);
        if (LeaderboardRowList.Count == 0) return;
        FirstItem = LeaderboardRowList[0];
        LastItem = LeaderboardRowList[^1];
        foreach (var fitter in Owner.GetComponentsInChildren<ContentSizeFitter>(includeInactive: true)) fitter.Enabled = false;
        foreach (var group in Owner.GetComponentsInChildren<VerticalLayoutGroup>(includeInactive: true)) group.Enabled = false;
        if (LeaderboardRowList.Count > 1)
        {
            if (difference == default) difference = LeaderboardRowList[0].Owner.Layout.WorldPosition - LeaderboardRowList[1].Owner.Layout.WorldPosition;
            if (localDifference == default)
            {
                var offset = LeaderboardRowList[0].Owner.Layout.LocalPosition - LeaderboardRowList[1].Owner.Layout.LocalPosition;
                localDifference = new(offset, 0);
            }
        }

        var half = LeaderboardRowList.Count / 2;
        for (var i = 0; i < LeaderboardRowList.Count; i++)
        {
            var row = LeaderboardRowList[i];
            if (row != MyRow)
            {
                row.Order = MyRow.Order + i - half;
                row.Name = RandomName();
                row.Puan = ScoreOfRank(row.Order, rank);
            }
            SetOrder(i);
        }
    }

    /// <summary>Links row <paramref name="index"/> of the list to its neighbours above and below.</summary>
    public void SetOrder(int index)
    {
        var row = LeaderboardRowList[index];
        if (index > 0) row.LeaderboardRowUp = LeaderboardRowList[index - 1];
        if (index < LeaderboardRowList.Count - 1) row.LeaderboardRowDown = LeaderboardRowList[index + 1];
    }

    /// <summary>The folder of the rival name assets.</summary>
    public const string NamesFolder = "names/";

    // A missing, unreadable or empty name list still gives the rows names.
    private void handleData(AssetLoadResult handle)
    {
        string[] names = [];
        if (!handle.Succeeded) Log.Error($"Rival names '{handle.Key}' could not be loaded: {handle.Error}");
        else
        {
            try
            {
                names = [.. (JsonSerializer.Deserialize(handle.Text, GameJson.Default.NPCNames)?.names ?? []).Where(n => !string.IsNullOrWhiteSpace(n))];
                if (names.Length == 0) Log.Error($"Rival names '{handle.Key}' hold no names.");
            }
            catch (JsonException e)
            {
                Log.Error($"Rival names '{handle.Key}' are not a name list: {e.Message}");
            }
        }
        NPCNames = new NPCNames { names = names.Length > 0 ? names : GeneratedNames() };
    }

    private static string[] GeneratedNames()
    {
        var random = GameRandom.Current;
        return [.. Enumerable.Range(0, 100).Select(_ => "Player" + random.Next(10000).ToString("D4", System.Globalization.CultureInfo.InvariantCulture))];
    }

    private string RandomName()
    {
        var names = NPCNames?.names;
        return names is { Length: > 0 } ? names[GameRandom.Current.Next(names.Length)] : "";
    }
}
