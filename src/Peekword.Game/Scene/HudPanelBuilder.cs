/*
 * Assembles the HUD under the game screen: three counter pills along the top, and an achievement
 * badge and progress track along the bottom. Build creates the nodes from HudLayout's places with
 * starting texts, then gives the labels, the fill image and some of the nodes to a HudPanel on the
 * root. It returns that panel with the star and coin icons, which other parts of the game need as
 * well.
 */
using System.Numerics;
using Peekword.Game.Progression;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the HUD: the level, star and star-coin counters, and the achievement bar with its badge.</summary>
public static class HudPanelBuilder
{
    /// <summary>Builds the HUD under <paramref name="screen"/>, centred at <paramref name="at"/>.</summary>
    public static HudParts Build(SceneKit kit, DisplayObject screen, Vector2 at)
    {
        var w = kit.Widgets;
        var root = Widgets.Node("Hud", GameScreenLayout.HudSize, at, screen);
        root.AddComponent(new VisibilityGroup());

        // The caption is right-aligned and ends at -80 + 75 = -5; the number is left-aligned and
        // starts at 78 - 75 = 3. They therefore meet near the pill's middle whatever the caption's
        // length in a language.
        var levelPill = Pill(root, "LevelCounter", HudLayout.LevelPill);
        Widgets.Phrase(levelPill, "Caption", "Hud/Level", HudLayout.LevelCaption, Theme.Caption,
            color: PaletteRole.TextMuted, align: TextAlign.Right);
        var textLevel = Widgets.Text(levelPill, "TextLevel", "1", HudLayout.LevelNumber, Theme.Heading,
            FontFace.Bold, align: TextAlign.Left);

        var starPill = Pill(root, "Star", HudLayout.StarPill);
        var starIcon = w.Icon(starPill, "StarIcon", "star", HudLayout.PillIcon, PaletteRole.Accent);
        var textStar = Widgets.Text(starPill, "TextStar", "0", HudLayout.Count, Theme.Heading,
            FontFace.Bold, align: TextAlign.Left);

        var coinPill = Pill(root, "StarCoinCounter", HudLayout.CoinPill);
        var coinIcon = w.Icon(coinPill, "StarCoinIcon", "star_coin", HudLayout.PillIcon, PaletteRole.Accent);
        // Marks this icon with the tag StarCoinAnimation defines for its target; moving the tag to
        // another object would move that target too.
        coinIcon.Owner.Tag = StarCoinAnimation.TargetTag;
        // Carries the same "star" art that the star pill shows, for the mode in which the coin is
        // the one balance.
        coinIcon.Owner.AddComponent(new StarCoinPictureSwap { starCoinSpriteV2 = SingleCurrencyPicture(kit) });
        var textCoin = Widgets.Text(coinPill, "TextStarCoin", "0", HudLayout.Count, Theme.Heading,
            FontFace.Bold, align: TextAlign.Left);

        var badge = w.Icon(root, "AchivementBadge", "badge", HudLayout.Badge, PaletteRole.Accent);
        var track = Widgets.Node("AchievementTrack", HudLayout.Track, root);
        Widgets.Box(track, PaletteRole.Track, HudLayout.Track.Height / 2f);
        // The fill is inset 4 units in a track 44 high, so its radius of 18 is the track's 22 less
        // the inset, and the two curves run parallel. Change these numbers together.
        var fillNode = Widgets.Fill("ImageAchievementBar", track, HudLayout.TrackInset);
        var fill = Widgets.Plain(fillNode, PaletteRole.Success, HudLayout.FillRadius);
        // Filled and horizontal make FillAmount the share of the bar that is drawn, from 0 to 1;
        // it starts empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        // Added after the fill and on the track itself, not on the fill, so the text keeps its
        // full width at any progress.
        var (_, achievementText) = Widgets.Phrase(track, "TextAchievement", "AchievementBar/Level1", HudLayout.AchievementText, Theme.Small, FontFace.Bold);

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

    /// <summary>
    /// Makes a counter's rounded background and returns it as the parent for its contents. Half the
    /// height as radius gives fully round ends: 42 for a pill 84 high.
    /// </summary>
    private static DisplayObject Pill(DisplayObject root, string name, Place place)
    {
        var pill = Widgets.Node(name, place, root);
        Widgets.Box(pill, PaletteRole.Surface, place.Height / 2f, shadow: true);
        return pill;
    }
}
