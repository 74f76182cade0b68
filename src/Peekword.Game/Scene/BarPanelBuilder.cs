using System.Globalization;
using System.Numerics;
using Peekword.Game.Progression;
using Peekword.Game.Scratch;
using Peekword.Game.Tuning;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// Builds the score bar: a gold fill over five reward bands, each band's reward written inside it,
/// the two star-coin markers in the two best bands, and the category hint box hanging below.
/// </summary>
public static class BarPanelBuilder
{
    /// <summary>The band borders along the bar, in thousandths of its length.</summary>
    public static readonly float[] BandBorders = [0f, 150f, 325f, 525f, 750f, 1000f];

    // The bar leaves room at its left for the star that says what its numbers are; both sit a little above the middle.
    private const float BarLength = 930f, BarHeight = 58f, BarX = 45f, BarY = 12f, FillInset = 6f;
    private const float StarSize = 60f, StarFromLeft = 36f;
    private static readonly Vector2 BorderSize = new(3f, BarHeight - 18f);
    private static readonly Vector2 ValueSize = new(110f, BarHeight);
    private const float MarkerSize = 46f;

    // The category hint hangs below the bar, over the top of the card.
    private static readonly Vector2 HintSize = new(720f, 64f), HintTextSize = new(680f, 56f);
    private const float HintBelow = 20f;

    /// <summary>Builds the score bar under <paramref name="screen"/>, centred at <paramref name="at"/>.</summary>
    public static BarPanel Build(SceneKit kit, DisplayObject screen, Vector2 at)
    {
        var size = GameScreenLayout.ScoreBarSize;
        var root = Widgets.Node("ScoreBar", size, at, screen);
        root.AddComponent(new VisibilityGroup());
        kit.Widgets.Icon(root, "StarsOnOffer", "star", StarSize, new Vector2(-size.X / 2f + StarFromLeft, BarY), PaletteRole.Accent);
        var track = Widgets.Node("Track", new Vector2(BarLength, BarHeight), new Vector2(BarX, BarY), root);
        Widgets.Box(track, PaletteRole.Surface, BarHeight / 2f, shadow: true);
        var fill = Widgets.Plain(Widgets.Fill("ImageFillBar", track, FillInset), PaletteRole.Accent, BarHeight / 2f - FillInset);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;

        for (var i = 1; i < BandBorders.Length - 1; i++)
            Widgets.Plain(Widgets.Node("Border" + i, BorderSize, new Vector2(AlongBar(BandBorders[i]), 0), track), PaletteRole.Track);

        // The two best bands also pay star coins, so their number makes room for the marker beside it.
        float[] labelAt = [Centre(0), Centre(1), Centre(2), 610f, 850f];
        var rewards = RemoteConfigManager.ScratchEarn;
        var values = new List<TextLabel>();
        for (var i = 0; i < labelAt.Length; i++)
            values.Add(Widgets.Text(track, "Value" + (i + 1), i < rewards.Count ? rewards[i].ToString(CultureInfo.InvariantCulture) : "", ValueSize, new Vector2(AlongBar(labelAt[i]), 0),
                Theme.Caption + 4f, FontFace.Bold, PaletteRole.OnAccent));

        var second = Marker(kit, track, "StarCoinSecond", 700f);
        var first = Marker(kit, track, "StarCoinFirst", 945f);

        var hint = Widgets.Node("HintBox", HintSize, new Vector2(0, -size.Y / 2f - HintBelow), root);
        Widgets.Box(hint, PaletteRole.Surface, HintSize.Y / 2f, shadow: true, outlineRole: PaletteRole.Primary);
        var hintGroup = hint.AddComponent(new VisibilityGroup { Alpha = 0, BlocksInput = false });
        var hintText = Widgets.Text(hint, "HintText", "", HintTextSize, Vector2.Zero, Theme.Caption + 2f, FontFace.Bold, PaletteRole.Primary);

        return root.AddComponent(new BarPanel
        {
            ImageFillBar = fill,
            starCoinFirst = first,
            starCoinSecond = second,
            HintGroup = hintGroup,
            HintText = hintText,
            ValueText = values,
        });
    }

    private static StarCoinAnimation Marker(SceneKit kit, DisplayObject track, string name, float along)
    {
        var icon = kit.Widgets.Icon(track, name, "star_coin", MarkerSize, new Vector2(AlongBar(along), 0), PaletteRole.Accent);
        icon.Owner.AddComponent(new VisibilityGroup());
        return icon.Owner.AddComponent(new StarCoinAnimation());
    }

    private static float Centre(int band) => (BandBorders[band] + BandBorders[band + 1]) / 2f;

    private static float AlongBar(float thousandths) => thousandths / 1000f * BarLength - BarLength / 2f;
}
