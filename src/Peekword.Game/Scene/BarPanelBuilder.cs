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

    /// <summary>Builds the score bar under <paramref name="screen"/>, centred at <paramref name="at"/>.</summary>
    public static BarPanel Build(SceneKit kit, DisplayObject screen, Vector2 at)
    {
        var root = Widgets.Node("ScoreBar", GameScreenLayout.ScoreBarSize, at, screen);
        root.AddComponent(new VisibilityGroup());
        kit.Widgets.Icon(root, "StarsOnOffer", "star", ScoreBarLayout.Star, PaletteRole.Accent);
        var track = Widgets.Node("Track", ScoreBarLayout.Track, root);
        var radius = ScoreBarLayout.TrackHeight / 2f;
        Widgets.Box(track, PaletteRole.Surface, radius, shadow: true);
        var fill = Widgets.Plain(Widgets.Fill("ImageFillBar", track, ScoreBarLayout.FillInset), PaletteRole.Accent, radius - ScoreBarLayout.FillInset);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;

        for (var i = 1; i < BandBorders.Length - 1; i++)
            Widgets.Plain(Widgets.Node("Border" + i, ScoreBarLayout.Along(BandBorders[i], ScoreBarLayout.Border), track), PaletteRole.Track);

        // The two best bands also pay star coins, so their number makes room for the marker beside it.
        float[] labelAt = [Centre(0), Centre(1), Centre(2), ScoreBarLayout.SecondBestValue, ScoreBarLayout.BestValue];
        var rewards = RemoteConfigManager.ScratchEarn;
        var values = new List<TextLabel>();
        for (var i = 0; i < labelAt.Length; i++)
            values.Add(Widgets.Text(track, "Value" + (i + 1), i < rewards.Count ? rewards[i].ToString(CultureInfo.InvariantCulture) : "", ScoreBarLayout.Along(labelAt[i], ScoreBarLayout.Value),
                Theme.Caption + 4f, FontFace.Bold, PaletteRole.OnAccent));

        var second = Marker(kit, track, "StarCoinSecond", ScoreBarLayout.SecondBestMarker);
        var first = Marker(kit, track, "StarCoinFirst", ScoreBarLayout.BestMarker);

        var hint = Widgets.Node("HintBox", ScoreBarLayout.Hint, root);
        Widgets.Box(hint, PaletteRole.Surface, ScoreBarLayout.Hint.Height / 2f, shadow: true, outlineRole: PaletteRole.Primary);
        var hintGroup = hint.AddComponent(new VisibilityGroup { Alpha = 0, BlocksInput = false });
        var hintText = Widgets.Text(hint, "HintText", "", Place.Centre(ScoreBarLayout.HintText), Theme.Caption + 2f, FontFace.Bold, PaletteRole.Primary);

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
        var icon = kit.Widgets.Icon(track, name, "star_coin", ScoreBarLayout.Along(along, ScoreBarLayout.Marker), PaletteRole.Accent);
        icon.Owner.AddComponent(new VisibilityGroup());
        return icon.Owner.AddComponent(new StarCoinAnimation());
    }

    private static float Centre(int band) => (BandBorders[band] + BandBorders[band + 1]) / 2f;
}
