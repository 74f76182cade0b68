using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;

namespace Peekword.Game.Leaderboard;

/// <summary>
/// The simulated leaderboard: a window of nine rows around the player's among some fifteen thousand
/// generated rivals. After a level it animates the player's rise (rival rows scroll down past the
/// player's row and come back at the top with better ranks) and closes into the next level; from the
/// statistics it just shows the window.
/// </summary>
public sealed partial class LeaderboardPanel : UIPanel
{
    /// <summary>The rows the window is built for; the player's row is the middle one.</summary>
    public const int WindowRows = 9;

    /// <summary>Seconds the rise animation takes.</summary>
    public float AnimationTime { get; init; } = 3f;

    /// <summary>Every row in hierarchy order.</summary>
    public required List<LeaderboardRow> LeaderboardRowList { get; set; }

    /// <summary>The player's row, the middle one of the list.</summary>
    public required LeaderboardRow MyRow { get; init; }

    /// <summary>The row at the top of the window.</summary>
    public LeaderboardRow? FirstItem { get; set; }

    /// <summary>The last row in hierarchy order.</summary>
    public LeaderboardRow? LastItem { get; set; }

    /// <summary>The content object that holds the rows and is moved to scroll them.</summary>
    public required DisplayObject Scroller { get; init; }

    /// <summary>World position of the scroller when the panel was initialised.</summary>
    public Vector3 ScrollerInitialPosition { get; set; }

    /// <summary>World offset from one row to the next one up; zero until measured.</summary>
    public Vector3 difference { get; set; }

    /// <summary>The same offset in the rows' parent space; zero until measured.</summary>
    public Vector3 localDifference { get; set; }

    /// <summary>The rival name list of the current language.</summary>
    public NPCNames? NPCNames { get; set; }

    /// <summary>The rank the running rise animation ends at.</summary>
    public int TargetNumber { get; set; }

    /// <summary>Number of generated rivals before the window's half is added.</summary>
    public int MyNumber { get; init; } = 15000;

    /// <summary>Rival scores, highest first; entry r − 1 is the score of rank r.</summary>
    public List<int> SortedList { get; set; } = [];

    /// <summary>The running scroll animation, if any.</summary>
    public Tween? ScrollerTween { get; set; }

    /// <summary>The panel was opened after a level result.</summary>
    public bool FromResultPanel { get; set; }

    /// <summary>Generates the rivals, follows language changes and lays the window out.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        ScrollerInitialPosition = Scroller.Layout.WorldPosition;
        Localization.LanguageChanged -= OnLocalizationChanged;
        Localization.LanguageChanged += OnLocalizationChanged;
        CreateSortList();
        Sorting = Sort();
    }

    /// <summary>Opens the leaderboard: animated after a level result (<paramref name="FromResultPanel"/> true), laid out otherwise.</summary>
    public void ShowPanel(bool FromResultPanel)
    {
        if (RemoteConfigManager.OnlyStarCoin)
        {
            // In single-currency mode the game services' own leaderboard takes this one's place.
            if (FromResultPanel) GameManager.NextLevel();
            else GameServiceManager.Instance?.ShowLeaderboard();
            return;
        }
        ShowPanel();
        this.FromResultPanel = FromResultPanel;
        SetMyRowPuan();
        if (!FromResultPanel)
        {
            Sorting = Sort();
            return;
        }
        if (LeaderboardRowList.Count < WindowRows)
        {
            Platform.Logging.Log.Error($"The leaderboard has {LeaderboardRowList.Count} rows, fewer than the {WindowRows} its rise needs; it opens without animation.");
            return;
        }
        var rise = MyRow.Order - PlayerRank();
        if (rise < 0)
        {
            // No rank gained since the window was laid out, or a fall (a restarted game): lay it out at the
            // current rank and only pulse, since scrolling backwards would slide a rival over the player's row.
            Sorting = Sort();
            rise = 0;
        }
        Animate(rise);
    }

    /// <summary>Closes the panel; after a level result, starts the next level (once).</summary>
    public override void HidePanel()
    {
        base.HidePanel();
        if (!FromResultPanel) return;
        // A second close must not skip a level.
        FromResultPanel = false;
        GameManager.NextLevel();
    }

    /// <summary>The player's current rank.</summary>
    public int GetOrder() => MyRow.Order;

    /// <summary>Lays the window out again in the new language: back to the initial positions, then a full layout.</summary>
    public void OnLocalizationChanged()
    {
        StopRise();
        Scroller.Layout.WorldPosition = ScrollerInitialPosition;
        foreach (var row in LeaderboardRowList) row.ResetButton();
        Sorting = Sort();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Localization.LanguageChanged -= OnLocalizationChanged;

    // The player's points, counting the reward that is still flying to the counter.
    private void SetMyRowPuan() => MyRow.Puan = RemoteConfigManager.OnlyStarCoin
        ? RewardLedger.Add(Player.Coin, GameManager.GeneratedCoinCount)
        : RewardLedger.Add(Player.Star, GameManager.GeneratedStarCount);

    /// <summary>The player's rank for the score the row shows: one more than the rivals scoring strictly more.</summary>
    public int PlayerRank() => PlayerPosition() + 1;

    /// <summary>How many rivals score strictly more than the player's row shows.</summary>
    public int PlayerPosition()
    {
        // The list is sorted highest first: find the first score the player's equals or beats.
        int low = 0, high = SortedList.Count;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (SortedList[mid] <= MyRow.Puan) high = mid;
            else low = mid + 1;
        }
        return low;
    }

    // The score of the rival at a rank while the player holds playerRank: rivals below the player are one
    // rank further down than their place in the list. Ranks of 0 and below read rank 1 (those rows are
    // hidden); ranks past the list score nothing.
    private int ScoreOfRank(int order, int playerRank)
    {
        var index = Math.Max(order < playerRank ? order - 1 : order - 2, 0);
        return index < SortedList.Count ? SortedList[index] : 0;
    }
}
