using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>
/// The HUD: three pills side by side along its top edge (level, stars, star coins), and along its bottom edge the
/// achievement badge, then its track with the text inside.
/// </summary>
internal static class HudLayout
{
    private static readonly Vector2 Pill = new(330f, 84f);
    private const float PillSpacing = 345f;

    /// <summary>The pills, left to right.</summary>
    public static readonly Place LevelPill = PillAt(-PillSpacing), StarPill = PillAt(0f), CoinPill = PillAt(PillSpacing);

    /// <summary>In the level pill: the caption, then the number.</summary>
    public static readonly Place LevelCaption = new(150f, 60f, -80f), LevelNumber = new(150f, 70f, 78f);

    /// <summary>In a balance's pill: the icon, then the count.</summary>
    public static readonly Place PillIcon = Place.Square(64f, -112f), Count = new(200f, 70f, 34f);

    private static readonly float AchievementRowY = -GameScreenLayout.HudSize.Y / 2f + 27f;
    public static readonly Place Badge = Place.Square(72f, -484f, AchievementRowY);
    public static readonly Place Track = new(930f, 44f, 45f, AchievementRowY);
    public const float TrackInset = 4f, FillRadius = 18f;
    public static readonly Place AchievementText = new(880f, Track.Height);

    private static Place PillAt(float x) => new(Pill, new Vector2(x, GameScreenLayout.HudSize.Y / 2f - Pill.Y / 2f));
}
