using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>The leaderboard card: a window of rows stacked with a gap, then the continue button.</summary>
internal static class LeaderboardLayout
{
    public static readonly Vector2 Card = new(960f, 1560f);
    public const float WindowY = 60f, RowGap = 12f;
    public static readonly Place Continue = CardLayout.Action(760f, -650f);

    /// <summary>The window tall enough for <paramref name="rows"/> rows and the gaps between them.</summary>
    public static Place Window(int rows) => new(Row.Size.X, rows * Row.Size.Y + (rows - 1) * RowGap, y: WindowY);

    /// <summary>A row, left to right: rank, name, score and its star.</summary>
    public static class Row
    {
        // Narrow enough that the player's row, pulsing to 1.2 times its size, stays on the card.
        public static readonly Vector2 Size = new(790f, 100f);
        public static readonly Place Rank = new(110f, 70f, -330f);
        public static readonly Place Name = new(380f, 70f, -60f);
        public static readonly Place Score = new(170f, 70f, 235f);
        public static readonly Place Star = Place.Square(50f, 350f);
    }
}
