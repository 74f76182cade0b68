using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>The daily reward calendar: ten day tiles in two rows of five.</summary>
internal static class DailyRewardLayout
{
    public static readonly Vector2 Card = new(1000f, 820f);
    public const int PerRow = 5;
    public const float Gap = 10f, TopRowY = 100f, BottomRowY = -220f;

    /// <summary>The tile of day <paramref name="day"/> (from 0), the first five in the top row.</summary>
    public static Place At(int day) =>
        new(Day.Size, new Vector2((day % PerRow - PerRow / 2) * (Day.Size.X + Gap), day < PerRow ? TopRowY : BottomRowY));

    /// <summary>A day tile, top to bottom: "Day", its number, the coin, the amount, and its state in a pill.</summary>
    public static class Day
    {
        public static readonly Vector2 Size = new(184f, 300f);
        public const float TextInset = 20f, PillInset = 12f;
        public static readonly Place Caption = new(Size.X - TextInset, 46f, y: 120f);
        public static readonly Place Number = new(Size.X - TextInset, 60f, y: 72f);
        public static readonly Place Coin = Place.Square(80f, y: -4f);
        public static readonly Place Amount = new(Size.X - TextInset, 52f, y: -76f);
        public static readonly Place State = new(Size.X - PillInset, 50f, y: -120f);
        public static readonly Place StateText = new(Size.X - TextInset, 48f);

        /// <summary>The ring round the day to take, thicker than every box's outline in high contrast.</summary>
        public const float TodayRing = 7f;
    }
}
