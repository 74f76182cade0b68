using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>
/// The result card, top to bottom: the picture in its frame, the answer and what the level earned, the
/// vote row, the bonus needle, then claim and decline.
/// </summary>
internal static class ResultLayout
{
    public static readonly Vector2 Card = new(960f, 1600f);
    public const float TextWidth = 860f;

    /// <summary>The picture, inset in a pale frame with the card's corners.</summary>
    public static class Picture
    {
        public const float Inset = 20f;
        public static readonly Place Frame = Place.Square(480f, y: 400f);
        public static readonly Place Image = Place.Square(480f - 2 * Inset);
        public const float ImageRadius = Theme.PanelRadius - 14f;
    }

    public static readonly Place Answer = new(TextWidth, 100f, y: 120f);
    public static readonly Place Earned = new(TextWidth, 44f, y: 40f);

    /// <summary>The question and its two answers in one row, which a layout group spaces and shrinks to fit.</summary>
    public static class Votes
    {
        public const float Spacing = 30f;
        public static readonly Place Row = new(TextWidth, 130f, y: -55f);
        public static readonly Place Question = new(560f, 116f, -150f);
        public static readonly Place Up = Place.Square(Theme.MinTouch, 225f);
        public static readonly Place Down = Place.Square(Theme.MinTouch, 370f);
    }

    public static readonly Place BonusCaption = new(600f, 60f, y: -140f);

    /// <summary>
    /// The bonus strip, laid out in the needle's own units (±200 across) and drawn
    /// <see cref="ResultPanelBuilder.MultiplierScale"/> times larger.
    /// </summary>
    public static class Multiplier
    {
        public static readonly Place Area = new(400f, 110f, y: -250f);

        // The edges of the five zones, left to right; the middle one pays most.
        private static readonly float[] Borders = [-200f, -155f, -45f, 45f, 155f, 200f];

        public const float ZoneY = -20f, ZoneHeight = 44f, ZoneGap = 2f, ZoneRadius = 10f;
        public const float ValueHeight = 40f, ValueInset = 4f, ValueSize = 22f;

        /// <summary>The number of zones.</summary>
        public static int Zones => Borders.Length - 1;

        /// <summary>Zone <paramref name="index"/>, from the left, a hair narrower than its edges so neighbours stay apart.</summary>
        public static Place Zone(int index) =>
            new(ZoneWidth(index) - ZoneGap, ZoneHeight, (Borders[index] + Borders[index + 1]) / 2f, ZoneY);

        /// <summary>The value printed in the middle of zone <paramref name="index"/>.</summary>
        public static Place Value(int index) => new(ZoneWidth(index) - ValueInset, ValueHeight);

        private static float ZoneWidth(int index) => Borders[index + 1] - Borders[index];

        /// <summary>The needle: a stem over the zones under a pill with the coins it would pay.</summary>
        public static class Needle
        {
            public static readonly Vector2 Size = new(40f, 110f);
            public static readonly Place Stem = new(6f, 64f, y: -20f);
            public static readonly Place Pill = new(100f, 34f, y: 34f);
            public static readonly Place Reward = new(62f, 30f, -14f);
            public static readonly Place Coin = Place.Square(24f, 32f);
        }
    }

    public static readonly Place Claim = CardLayout.Action(780f, -450f);
    public static readonly Place NoThanks = CardLayout.Dismiss(-610f);

    /// <summary>Where the confetti bursts from: the middle of the picture.</summary>
    public static readonly Place Confetti = Place.Square(10f, y: Picture.Frame.At.Y);
}
