using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>
/// The score bar: at its left the star that says what its numbers are, then the track of five reward bands, both a
/// little above the middle; the category hint hangs below, over the top of the card. Positions along the track are
/// in thousandths of its length.
/// </summary>
internal static class ScoreBarLayout
{
    public const float TrackLength = 930f, TrackHeight = 58f, FillInset = 6f;
    public static readonly Place Star = Place.Square(60f, -GameScreenLayout.ScoreBarSize.X / 2f + 36f, 12f);
    public static readonly Place Track = new(TrackLength, TrackHeight, 45f, 12f);
    public static readonly Vector2 Border = new(3f, TrackHeight - 18f);
    public static readonly Vector2 Value = new(110f, TrackHeight);
    public static readonly Vector2 Marker = new(46f);

    /// <summary>Where the two best bands' numbers sit, clear of the star-coin marker beside each.</summary>
    public const float SecondBestValue = 610f, BestValue = 850f;

    /// <summary>The star-coin markers of the two best bands.</summary>
    public const float SecondBestMarker = 700f, BestMarker = 945f;

    public static readonly Place Hint = new(720f, 64f, y: -GameScreenLayout.ScoreBarSize.Y / 2f - 20f);
    public static readonly Vector2 HintText = new(680f, 56f);

    /// <summary>The place of something of <paramref name="size"/> centred <paramref name="thousandths"/> along the track.</summary>
    public static Place Along(float thousandths, Vector2 size) => new(size, new Vector2(thousandths / 1000f * TrackLength - TrackLength / 2f, 0));
}
