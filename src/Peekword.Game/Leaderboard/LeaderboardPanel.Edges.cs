using Peekword.Platform.Scene;

namespace Peekword.Game.Leaderboard;

public sealed partial class LeaderboardPanel
{
    // Rows scroll beyond the window while the player rises; they fade out as they cross its edges,
    // and rows above rank 1 (nobody is ranked there) stay hidden.
    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!IsShown || Scroller.Parent is not { } window) return;
        var halfWindow = window.Layout.RectSize.Y / 2f;
        foreach (var row in LeaderboardRowList)
        {
            if (row == MyRow) continue;
            var centre = window.Layout.CanvasToLocal(System.Numerics.Vector2.Transform(CentreOf(row.Owner), row.Owner.Layout.LocalToCanvas)).Y;
            var height = MathF.Max(row.Owner.Layout.RectSize.Y, 1f);
            var inside = Math.Clamp((halfWindow + height / 2f - MathF.Abs(centre)) / height, 0f, 1f);
            row.GetVisibilityGroup.Alpha = row.Order < 1 ? 0f : inside;
        }
    }

    private static System.Numerics.Vector2 CentreOf(DisplayObject row)
    {
        var (min, size) = row.Layout.LocalRect;
        return min + size / 2f;
    }
}
