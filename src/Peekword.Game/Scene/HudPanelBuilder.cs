using System.Numerics;
using Peekword.Game.Progression;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the HUD: the level, star and star-coin counters, and the achievement bar with its badge.</summary>
public static class HudPanelBuilder
{
    // Three pills side by side along the top edge: level, stars, star coins.
    private static readonly Vector2 PillSize = new(330f, 84f);
    private const float PillSpacing = 345f;
    private static readonly Vector2 LevelCaptionSize = new(150f, 60f), LevelCaptionAt = new(-80f, 0);
    private static readonly Vector2 LevelTextSize = new(150f, 70f), LevelTextAt = new(78f, 0);
    private const float PillIconSize = 64f;
    private static readonly Vector2 PillIconAt = new(-112f, 0);
    private static readonly Vector2 CountSize = new(200f, 70f), CountAt = new(34f, 0);

    // Along the bottom edge: the achievement badge, then its track with the text inside.
    private const float AchievementRowFromBottom = 27f, BadgeSize = 72f, BadgeX = -484f;
    private static readonly Vector2 TrackSize = new(930f, 44f);
    private const float TrackX = 45f, TrackInset = 4f, FillRadius = 18f, AchievementTextWidth = 880f;

    /// <summary>Builds the HUD under <paramref name="screen"/>, centred at <paramref name="at"/>.</summary>
    public static HudParts Build(SceneKit kit, DisplayObject screen, Vector2 at)
    {
        var w = kit.Widgets;
        var root = Widgets.Node("Hud", GameScreenLayout.HudSize, at, screen);
        root.AddComponent(new VisibilityGroup());

        var levelPill = Pill(root, "LevelCounter", -PillSpacing);
        Widgets.Phrase(levelPill, "Caption", "Hud/Level", LevelCaptionSize, LevelCaptionAt, Theme.Caption,
            color: PaletteRole.TextMuted, align: TextAlign.Right);
        var textLevel = Widgets.Text(levelPill, "TextLevel", "1", LevelTextSize, LevelTextAt, Theme.Heading,
            FontFace.Bold, align: TextAlign.Left);

        var starPill = Pill(root, "Star", 0f);
        var starIcon = w.Icon(starPill, "StarIcon", "star", PillIconSize, PillIconAt, PaletteRole.Accent);
        var textStar = Widgets.Text(starPill, "TextStar", "0", CountSize, CountAt, Theme.Heading,
            FontFace.Bold, align: TextAlign.Left);

        var coinPill = Pill(root, "StarCoinCounter", PillSpacing);
        var coinIcon = w.Icon(coinPill, "StarCoinIcon", "star_coin", PillIconSize, PillIconAt, PaletteRole.Accent);
        coinIcon.Owner.Tag = StarCoinAnimation.TargetTag;
        coinIcon.Owner.AddComponent(new StarCoinPictureSwap { starCoinSpriteV2 = SingleCurrencyPicture(kit) });
        var textCoin = Widgets.Text(coinPill, "TextStarCoin", "0", CountSize, CountAt, Theme.Heading,
            FontFace.Bold, align: TextAlign.Left);

        var rowY = -GameScreenLayout.HudSize.Y / 2f + AchievementRowFromBottom;
        var badge = w.Icon(root, "AchivementBadge", "badge", BadgeSize, new Vector2(BadgeX, rowY), PaletteRole.Accent);
        var track = Widgets.Node("AchievementTrack", TrackSize, new Vector2(TrackX, rowY), root);
        Widgets.Box(track, PaletteRole.Track, TrackSize.Y / 2f);
        var fillNode = Widgets.Fill("ImageAchievementBar", track, TrackInset);
        var fill = Widgets.Plain(fillNode, PaletteRole.Success, FillRadius);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var (_, achievementText) = Widgets.Phrase(track, "TextAchievement", "AchievementBar/Level1", new Vector2(AchievementTextWidth, TrackSize.Y),
            Vector2.Zero, Theme.Small, FontFace.Bold);

        var panel = root.AddComponent(new HudPanel
        {
            TextLevel = textLevel,
            TextStarCoin = textCoin,
            TextStar = textStar,
            Star = starPill,
            AchivementBadge = badge.Owner,
            ImageAchievementBar = fill,
            TextAchievement = achievementText,
        });
        return new HudParts(panel, starIcon, coinIcon);
    }

    /// <summary>The look of the star coin in single-currency mode, where it is the one balance and the score: the star.</summary>
    public static Sprite? SingleCurrencyPicture(SceneKit kit) => kit.Widgets.Art.Icon("star");

    private static DisplayObject Pill(DisplayObject root, string name, float x)
    {
        var pill = Widgets.Node(name, PillSize, new Vector2(x, GameScreenLayout.HudSize.Y / 2f - PillSize.Y / 2f), root);
        Widgets.Box(pill, PaletteRole.Surface, PillSize.Y / 2f, shadow: true);
        return pill;
    }
}
