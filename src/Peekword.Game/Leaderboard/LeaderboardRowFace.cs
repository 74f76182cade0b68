using Peekword.Platform.Scene;

namespace Peekword.Game.Leaderboard;

/// <summary>
/// Draws a row above its neighbours: the player's row lives among the rival rows (its place in the list
/// matters), but its picture sits after them and follows it, so rivals scrolling past slide beneath it.
/// </summary>
public sealed class LeaderboardRowFace : Component
{
    /// <summary>The row whose place and scale the face takes.</summary>
    public required LeaderboardRow Row { get; init; }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var row = Row.Owner.Layout;
        Owner.Layout.WorldPosition = row.WorldPosition;
        Owner.Layout.LocalScale = row.LocalScale;
    }
}
