using System.Numerics;
using Peekword.Game.Progression;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the HUD: the level, star and star-coin counters, and the achievement bar with its badge.</summary>
public static class HudPanelBuilder
{
    private static readonly Vector2 PillSize = new(330f, 84f);

    /// <summary>Builds the HUD under <paramref name="screen"/>.</summary>
    public static HudParts Build(SceneKit kit, DisplayObject screen)
    {
        var w = kit.Widgets;
        var (y, height) = GameScreenLayout.Hud;
        var root = Widgets.Node("Hud", new Vector2(GameScreenLayout.Width, height), new Vector2(0, y), screen);
        root.AddComponent(new VisibilityGroup());

        var levelPill = Pill(root, "LevelCounter", -345f);
        Widgets.Phrase(levelPill, "Caption", "Hud/Level", new Vector2(150f, 60f), new Vector2(-80f, 0), Theme.Caption,
            color: PaletteRole.TextMuted, align: TextAlign.Right);
        var textLevel = Widgets.Text(levelPill, "TextLevel", "1", new Vector2(150f, 70f), new Vector2(78f, 0), Theme.Heading,
            FontFace.Bold, align: TextAlign.Left);

        var starPill = Pill(root, "Star", 0f);
        var starIcon = w.Icon(starPill, "StarIcon", "star", 64f, new Vector2(-112f, 0), PaletteRole.Accent);
        var textStar = Widgets.Text(starPill, "TextStar", "0", new Vector2(200f, 70f), new Vector2(34f, 0), Theme.Heading,
            FontFace.Bold, align: TextAlign.Left);

        var coinPill = Pill(root, "StarCoinCounter", 345f);
        var coinIcon = w.Icon(coinPill, "StarCoinIcon", "star_coin", 64f, new Vector2(-112f, 0), PaletteRole.Accent);
        coinIcon.Owner.Tag = StarCoinAnimation.TargetTag;
        coinIcon.Owner.AddComponent(new StarCoinPictureSwap { starCoinSpriteV2 = SingleCurrencyPicture(kit) });
        var textCoin = Widgets.Text(coinPill, "TextStarCoin", "0", new Vector2(200f, 70f), new Vector2(34f, 0), Theme.Heading,
            FontFace.Bold, align: TextAlign.Left);

        var rowY = -height / 2f + 27f;
        var badge = w.Icon(root, "AchivementBadge", "badge", 72f, new Vector2(-484f, rowY), PaletteRole.Accent);
        var track = Widgets.Node("AchievementTrack", new Vector2(930f, 44f), new Vector2(45f, rowY), root);
        Widgets.Box(track, PaletteRole.Track, 22f);
        var fillNode = Widgets.Fill("ImageAchievementBar", track, 4f);
        var fill = Widgets.Plain(fillNode, PaletteRole.Success, 18f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var (_, achievementText) = Widgets.Phrase(track, "TextAchievement", "AchievementBar/Level1", new Vector2(880f, 44f),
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
        var pill = Widgets.Node(name, PillSize, new Vector2(x, GameScreenLayout.Hud.Height / 2f - PillSize.Y / 2f), root);
        Widgets.Box(pill, PaletteRole.Surface, PillSize.Y / 2f, shadow: true);
        return pill;
    }
}
