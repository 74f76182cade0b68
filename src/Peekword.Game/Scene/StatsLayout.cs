using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>The statistics card, top to bottom: three tiles in a row, then the two buttons.</summary>
internal static class StatsLayout
{
    public static readonly Vector2 Card = new(940f, 880f);

    /// <summary>A tile of the row (rank, score, solved): its caption over its value.</summary>
    public static class Tile
    {
        public const float Y = 110f, Step = 290f, TextInset = 30f;
        public static readonly Vector2 Size = new(270f, 240f);
        public static readonly Place Caption = new(Size.X - TextInset, 56f, y: 66f);
        public static readonly Place Value = new(Size.X - TextInset, 100f, y: -30f);

        /// <summary>The tile in <paramref name="column"/> (0 to 2), the middle one centred.</summary>
        public static Place At(int column) => new(Size, new Vector2((column - 1) * Step, Y));
    }

    public static readonly Place Leaderboard = CardLayout.Action(780f, -150f);
    public static readonly Place Achievements = CardLayout.Action(780f, -310f);
}
