using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>
/// The settings card, top to bottom. Every row spans <see cref="RowWidth"/>: its label at the left, its
/// control (a switch or a pair of segments) at the right edge.
/// </summary>
internal static class SettingsLayout
{
    public static readonly Vector2 Card = new(960f, 1640f);
    public const float RowWidth = 860f;

    /// <summary>The height of each row's centre on the card.</summary>
    public static class Rows
    {
        public const float Sound = 510f, GameServices = 370f;
        public const float Language = 230f, Languages = -30f;
        public const float TextSize = -290f, HighContrast = -430f;
        public const float CreditsTitle = -548f, Credits = -695f;
    }

    /// <summary>A row's label, as wide as what the segments leave free.</summary>
    public static class Label
    {
        public const float Height = 90f, Gap = 40f;
        public static readonly float Width = RowWidth - 2 * Segments.Size.X - Gap;

        public static Place At(float y) => new(Width, Height, -RowWidth / 2f + Width / 2f, y);
    }

    /// <summary>A switch: its state word on the left, a track with its knob on the right, the whole box the button.</summary>
    public static class Switch
    {
        public static readonly Vector2 Size = new(400f, Theme.MinTouch);
        public static readonly Vector2 Track = new(120f, 68f);
        public const float TrackInset = 24f, LabelInset = 20f, LabelEnds = 12f, KnobInset = 8f;
        public static readonly float LabelWidth = Size.X - TrackInset - Track.X - 2 * LabelInset;
        public static readonly Place State = new(LabelWidth, Size.Y - 2 * LabelEnds, -Size.X / 2f + LabelInset + LabelWidth / 2f);
        public static readonly Place TrackPlace = new(Track, new Vector2(Size.X / 2f - TrackInset - Track.X / 2f, 0));
        public static readonly float Knob = Track.Y - 2 * KnobInset;

        /// <summary>How far the knob moves from the middle of the track to either end.</summary>
        public static readonly float Travel = Track.X / 2f - Knob / 2f - KnobInset;

        public static Place At(float y) => new(Size, new Vector2(RowWidth / 2f - Size.X / 2f, y));
    }

    /// <summary>Two segments side by side, off then on, against the row's right edge.</summary>
    public static class Segments
    {
        public static readonly Vector2 Size = new(200f, Theme.MinTouch);
        public const float Gap = 12f;
        public static readonly Place Off = new(Size, new Vector2(-Size.X / 2f - Gap / 2f, 0));
        public static readonly Place On = new(Size, new Vector2(Size.X / 2f + Gap / 2f, 0));

        public static Place At(float y) => new(2 * Size.X + Gap, Size.Y, RowWidth / 2f - Size.X - Gap / 2f, y);
    }

    /// <summary>The language heading, level with the row labels, and the six language toggles in two columns under it.</summary>
    public static class Languages
    {
        public static readonly Place Heading = new(RowWidth, Theme.MinTouch, y: Rows.Language);
        public static readonly Place Area = new(RowWidth, 380f, y: Rows.Languages);
        public static readonly Vector2 Toggle = new(420f, Theme.MinTouch);
        public const float ColumnX = 218f, TopY = 130f, RowStep = 130f;

        /// <summary>The toggle of language <paramref name="index"/>, left and right in turn, top down.</summary>
        public static Place At(int index) => new(Toggle, new Vector2(index % 2 == 0 ? -ColumnX : ColumnX, TopY - index / 2 * RowStep));
    }

    public static readonly Place CreditsTitle = new(RowWidth, 60f, y: Rows.CreditsTitle);
    public static readonly Place Credits = new(RowWidth, 230f, y: Rows.Credits);
}
