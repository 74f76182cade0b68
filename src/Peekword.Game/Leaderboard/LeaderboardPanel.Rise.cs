using Peekword.Platform.Tweening;

namespace Peekword.Game.Leaderboard;

public sealed partial class LeaderboardPanel
{
    /// <summary>Rises of at most this many ranks let the overtaken rows step down one by one.</summary>
    public const int OvertakingLimit = 4;

    private Tween? _overtaking;

    // Scrolls the rival rows down past the held player's row by MoveUp slots.
    private void Animate(int MoveUp)
    {
        if (ScrollerTween is { IsPlaying: true }) return;
        TargetNumber = MyRow.Order - MoveUp;
        var scroller = Scroller.Layout;
        ScrollerTween = scroller.TweenMove(scroller.WorldPosition - difference * MoveUp, AnimationTime).OnUpdate(RecycleRowsBelow).OnComplete(ScoreRowsByRank);
        var mine = MyRow.Owner.Layout;
        mine.TweenMove(mine.WorldPosition, AnimationTime);
        mine.TweenScale(1.2f, AnimationTime * 0.5f).SetLoops(2, LoopType.Yoyo);
        if (MoveUp <= OvertakingLimit) _overtaking = Tweens.DelayedCall(AnimationTime * 0.25f, () => MoveDown(MyRow, MoveUp));
    }

    /// <summary>Lets the <paramref name="count"/> rows above <paramref name="row"/> step one slot down and one rank worse.</summary>
    public void MoveDown(LeaderboardRow row, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (row.LeaderboardRowUp is not { } above) return;
            above.Order++;
            var layout = above.Owner.Layout;
            var down = new System.Numerics.Vector2(localDifference.X, localDifference.Y);
            layout.TweenAnchorPos(layout.AnchoredPosition - down, AnimationTime);
            row.LeaderboardRowUp = above.LeaderboardRowUp;
        }
    }

    // Rows more than half the window below the player's row come back at the top.
    private void RecycleRowsBelow()
    {
        var mine = MyRow.Owner.Layout.LocalPosition.Y;
        var limit = localDifference.Y * LeaderboardRowList.Count * 0.5f;
        foreach (var row in LeaderboardRowList)
            if (row != MyRow && mine - row.Owner.Layout.LocalPosition.Y > limit) OnInvisibleUpward(row);
    }

    // Puts a row that left the window at the bottom back above the top one, as a better-ranked rival.
    private void OnInvisibleUpward(LeaderboardRow leaderboardRow)
    {
        if (FirstItem is not { } first || leaderboardRow == first) return;
        var layout = leaderboardRow.Owner.Layout;
        Tweens.Kill(layout);
        // Rows keep coming back above rank 1 (hidden, scored as rank 1), so a rise to the top still ends at its target.
        if (first.Order == TargetNumber + 1)
        {
            // Leave the slot below free for the player's row.
            layout.WorldPosition = first.Owner.Layout.WorldPosition + 2 * difference;
            leaderboardRow.LeaderboardRowDown = MyRow;
            MyRow.LeaderboardRowUp = leaderboardRow;
            MyRow.Order--;
            leaderboardRow.Order = first.Order - 2;
        }
        else
        {
            layout.WorldPosition = first.Owner.Layout.WorldPosition + difference;
            leaderboardRow.LeaderboardRowDown = first;
            first.LeaderboardRowUp = leaderboardRow;
            leaderboardRow.Order = first.Order - 1;
        }
        MyRow.Order--;
        leaderboardRow.Name = RandomName();
        leaderboardRow.Puan = ScoreOfRank(leaderboardRow.Order, TargetNumber);
        FirstItem = leaderboardRow;
    }

    // The rivals the player passed are one rank further down now, so each row takes the score of its final rank.
    private void ScoreRowsByRank()
    {
        foreach (var row in LeaderboardRowList)
            if (row != MyRow) row.Puan = ScoreOfRank(row.Order, MyRow.Order);
    }

    private void StopRise()
    {
        ScrollerTween?.Kill();
        _overtaking?.Kill();
        Tweens.Kill(Scroller.Layout);
        foreach (var row in LeaderboardRowList) Tweens.Kill(row.Owner.Layout);
        MyRow.Owner.Layout.LocalScale = System.Numerics.Vector3.One;
    }
}
