using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Scene;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Tests.Scene;

/// <summary>
/// Every text of the scene against what is drawn behind it, in the colours the palette gives both: with high
/// contrast on, at least 7:1 (WCAG AAA); in the everyday look, at least 4.5:1 (AA).
/// </summary>
public sealed class ContrastTests : GameTestContext
{
    [Theory]
    [InlineData(true, 7.0)]
    [InlineData(false, 4.5)]
    public void EveryText_StandsOutFromWhatLiesBehindIt(bool highContrast, double least)
    {
        DisplaySettings.HighContrast = highContrast;
        var game = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, game);
        var palette = PaletteColor.Current;

        var weak = new List<string>();
        foreach (var root in Roots(game))
            foreach (var label in root.GetComponentsInChildren<TextLabel>(includeInactive: true))
            {
                var behind = Backdrop(label.Owner, palette[PaletteRole.Background]);
                var ratio = Ratio(Over(label.Color, behind), behind);
                if (ratio < least) weak.Add($"{PathOf(label.Owner)} {label.Color} on {behind}: {ratio:0.00}");
            }

        Assert.True(weak.Count == 0, string.Join("\n", weak));
    }

    [Theory]
    [InlineData("#000000", "#FFFFFF", 21.0)]
    [InlineData("#FFFFFF", "#FFFFFF", 1.0)]
    [InlineData("#767676", "#FFFFFF", 4.54)]
    public void TheRatio_FollowsTheWcagFormula(string a, string b, double expected) =>
        Assert.Equal(expected, Ratio(Color.FromHex(a), Color.FromHex(b)), 2);

    // The canvas with every overlay, and the templates that are copied onto it at run time.
    private static IEnumerable<DisplayObject> Roots(GameManager game) =>
    [
        game.MainCanvas.Owner, game.AnswerManager.answerTemplate.Owner, game.TutorialManager.Tutorial.Owner,
        game.TutorialManager.StatisticsTutorialPanel.Owner, game.TutorialManager.UpdateNotifierTemplate,
    ];

    // The fills drawn before the text that cover its centre, in draw order: each ancestor's own, then the trees of the siblings before the path down.
    private static Color Backdrop(DisplayObject text, Color background)
    {
        var centre = Centre(text);
        var chain = new List<DisplayObject>();
        for (var o = text.Parent; o is not null; o = o.Parent) chain.Insert(0, o);
        var fills = new List<Color>();
        for (var i = 0; i < chain.Count; i++)
        {
            // The text's own ancestors are drawn whenever the text is, even if they are put away at this moment.
            AddOwn(chain[i], fills, centre, evenInactive: true);
            var next = i + 1 < chain.Count ? chain[i + 1] : text;
            foreach (var sibling in chain[i].Children.TakeWhile(c => c != next))
                foreach (var node in Subtree(sibling)) AddOwn(node, fills, centre);
        }
        return fills.Aggregate(background, (under, fill) => Over(fill, under));
    }

    private static IEnumerable<DisplayObject> Subtree(DisplayObject node) => node.ActiveSelf ? new[] { node }.Concat(node.Children.SelectMany(Subtree)) : [];

    private static void AddOwn(DisplayObject node, List<Color> fills, Vector2 centre, bool evenInactive = false)
    {
        // A fill that is not drawn now (a choice's mark while it is not chosen) lies behind nothing.
        if (!(evenInactive || node.ActiveSelf) || !Contains(node, centre)) return;
        foreach (var graphic in node.Components.OfType<Graphic>())
            if (graphic is RoundedBox or Image { Sprite: null } && graphic.Color.A > 0) fills.Add(graphic.Color);
    }

    private static bool Contains(DisplayObject node, Vector2 point)
    {
        var corners = node.Layout.GetCanvasCorners();
        var (min, max) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    private static Vector2 Centre(DisplayObject node)
    {
        var corners = node.Layout.GetCanvasCorners();
        return corners.Aggregate(Vector2.Zero, (a, b) => a + b) / corners.Count();
    }

    private static Color Over(Color top, Color under) =>
        new(top.R * top.A + under.R * (1 - top.A), top.G * top.A + under.G * (1 - top.A), top.B * top.A + under.B * (1 - top.A));

    private static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static string PathOf(DisplayObject node) => node.Parent is { } parent ? PathOf(parent) + "/" + node.Name : node.Name;
}
