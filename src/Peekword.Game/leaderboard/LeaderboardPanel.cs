using System.Numerics;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;

namespace Peekword.Game.Leaderboard;

/// <summary>The simulated leaderboard: nine rows around the player's, scrolled as the player rises.</summary>
public sealed class LeaderboardPanel : UIPanel
{
    /// <summary>Seconds the rise animation takes.</summary>
    public float AnimationTime { get; init; } = 3f;

    /// <summary>Every row in hierarchy order.</summary>
    public required List<LeaderboardRow> LeaderboardRowList { get; set; }

    /// <summary>The player's row, the middle one of the list.</summary>
    public required LeaderboardRow MyRow { get; init; }

    /// <summary>The content object that holds the rows and is moved to scroll them.</summary>
    public required DisplayObject Scroller { get; init; }

    /// <summary>The row at the top of the window.</summary>
    public LeaderboardRow? FirstItem { get; set; }

    /// <summary>The last row in hierarchy order.</summary>
    public LeaderboardRow? LastItem { get; set; }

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

    /// <summary>Opens the leaderboard: animated after a level result (<paramref name="FromResultPanel"/> true), laid out otherwise.</summary>
    public void ShowPanel(bool FromResultPanel)
    {
    }

    /// <summary>The player's current rank.</summary>
    public int GetOrder() => MyRow.Order;
}
