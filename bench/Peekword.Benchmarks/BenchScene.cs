/*
 * Builds a fixed tree under the stage root of a StageDriver and sets endless tweens running on it,
 * all in the constructor. Nested loops create the objects through Add and collect tiles and
 * visibility groups in two lists, from which the tweens then pick their targets by index. Two
 * checks throw if the object or tween total drifts from the constants, so a benchmark can't
 * quietly measure a different load. Callers then step the scene through Driver.
 */
using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Benchmarks;

/// <summary>
/// A headless stage shaped like a busy game screen: 300 display objects four levels deep (panels of rows
/// of tiles) with images, texts, visibility groups and a few layout groups, and 50 endless tweens.
/// </summary>
internal sealed class BenchScene
{
    /// <summary>
    /// Canvas 1 + panels 4 + rows 4 × 6 + tiles 4 × 6 × 11 + HUD labels 7 = 300; change a loop
    /// bound and this must change with it.
    /// </summary>
    public const int ObjectCount = 300;
    public const int TweenCount = 50;

    public BenchScene()
    {
        BenchServices.Install();
        // A fixed seed gives the tweens the same random sequence in each run.
        Driver.Stage.Tweens.Random = new Random(1);
        var canvas = Add(Driver.Stage.Root, "Canvas", new Canvas(), new VisibilityGroup());
        var tiles = new List<DisplayObject>();
        var groups = new List<VisibilityGroup>();
        for (var p = 0; p < 4; p++)
        {
            var panelGroup = new VisibilityGroup();
            groups.Add(panelGroup);
            var panel = Add(canvas, $"Panel{p}", panelGroup, new VerticalLayoutGroup { Spacing = 8 }, new Image());
            panel.Layout.Size = new Vector2(1000, 1400);
            for (var r = 0; r < 6; r++)
            {
                var row = r < 2 ? Add(panel, $"Row{r}", new HorizontalLayoutGroup { Spacing = 4 }) : Add(panel, $"Row{r}");
                row.Layout.Size = new Vector2(1000, 120);
                for (var t = 0; t < 11; t++)
                {
                    var tileGroup = new VisibilityGroup();
                    var tile = t % 3 == 0
                        ? Add(row, $"Tile{t}", new Image(), new TextLabel { Text = "A" }, tileGroup)
                        : Add(row, $"Tile{t}", new Image(), new TextLabel { Text = "B" });
                    if (t % 3 == 0) groups.Add(tileGroup);
                    tile.Layout.Size = new Vector2(80, 80);
                    tiles.Add(tile);
                }
            }
        }
        for (var h = 0; h < 7; h++) Add(canvas, $"Hud{h}", new TextLabel { Text = $"HUD {h}" });
        // Count includes the root itself, which is not part of the load, hence the minus one.
        if (Count(Driver.Stage.Root) - 1 != ObjectCount) throw new InvalidOperationException("The scene lost its shape.");

        // The loops start 20 + 10 + 10 + 5 + 5 = 50 tweens; a sequence counts as one, whatever it
        // contains. The tile ranges (0–19, 40–49, 60–64, 80–84) don't overlap.
        for (var i = 0; i < 20; i++) tiles[i].Layout.TweenAnchorPosY(40, 0.6f).SetLoops(-1, LoopType.Yoyo);
        for (var i = 0; i < 10; i++) groups[i].TweenFade(0.3f, 0.8f).SetLoops(-1, LoopType.Yoyo);
        for (var i = 0; i < 10; i++) tiles[40 + i].GetComponent<Image>()!.TweenFill(0f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        for (var i = 0; i < 5; i++)
            tiles[60 + i].Layout.TweenRotate(360, 1f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental).SetEase(Ease.InOutQuad);
        for (var i = 0; i < 5; i++)
            Tweens.Sequence().Append(tiles[80 + i].Layout.TweenScale(1.2f, 0.2f)).Append(tiles[80 + i].Layout.TweenScale(1f, 0.2f))
                .AppendInterval(0.5f).SetLoops(-1);
        Driver.Frame();
        if (Tweens.PlayingCount != TweenCount) throw new InvalidOperationException("The tweens did not all start.");
    }

    /// <summary>
    /// The initialiser runs before the constructor body, which already uses the driver.
    /// </summary>
    public StageDriver Driver { get; } = new();

    public TweenEngine Tweens => Driver.Stage.Tweens;

    private static DisplayObject Add(DisplayObject parent, string name, params Component[] components)
    {
        var o = new DisplayObject(name);
        foreach (var c in components) o.AddComponent(c);
        o.SetParent(parent);
        return o;
    }

    private static int Count(DisplayObject o) => 1 + o.Children.Sum(Count);
}
