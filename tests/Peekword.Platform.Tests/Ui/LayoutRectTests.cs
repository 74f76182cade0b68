/*
 * Checks the geometry of layout rectangles: size and position from anchors and pivot, conversion
 * to world units, hit tests under rotation and scale, and the fit of the canvas to a screen. The
 * constructor puts a canvas under a stage root, and the tests hang objects below it. No frame is
 * run, so the properties must give right answers as soon as the tree is joined.
 */
using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tests.Ui;

public sealed class LayoutRectTests
{
    private readonly DisplayObject _canvas;

    public LayoutRectTests()
    {
        var driver = new StageDriver();
        _canvas = new DisplayObject("Canvas") { Components = { new Canvas() } };
        _canvas.SetParent(driver.Stage.Root);
    }

    /// <summary>
    /// The canvas is 1080 by 1920 with its origin in the middle, so its top left corner is (-540,
    /// 960). Size is added to the span between the anchors: stretched over the whole canvas, (-100,
    /// -200) gives 980 by 1720, while anchors that coincide span nothing and leave the size as it
    /// is.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, size -> rect size, pivot position in canvas space
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(200, 100), new(200, 100), new(0, 0) },
        { new(0, 1), new(0, 1), new(0, 1), new(40, -60), new(200, 100), new(200, 100), new(-540 + 40, 960 - 60) },
        { new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, 0), new(900, 900), new(900, 900), new(0, 960) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-100, -200), new(980, 1720), new(0, 0) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 30), new(0, 150), new(1080, 150), new(0, -960 + 30) },
    };

    [Theory, MemberData(nameof(Placements))]
    public void RectAndPosition_FollowAnchorsPivotAndSize(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size,
        Vector2 expectedSize, Vector2 expectedCanvasPoint)
    {
        var child = new DisplayObject("child")
        {
            Layout = { AnchorMin = min, AnchorMax = max, Pivot = pivot, AnchoredPosition = position, Size = size },
        };
        child.SetParent(_canvas);

        Assert.Equal(expectedSize, child.Layout.RectSize);
        var world = child.Layout.WorldPosition;
        Assert.Equal(expectedCanvasPoint.X, world.X * LayoutRect.CanvasUnitsPerWorldUnit, 3);
        Assert.Equal(expectedCanvasPoint.Y, world.Y * LayoutRect.CanvasUnitsPerWorldUnit, 3);
    }

    [Fact]
    public void WorldPosition_IsCanvasUnitsOver192_AndSettingItMovesThePivotThere()
    {
        var parent = new DisplayObject("p") { Layout = { AnchoredPosition = new(100, 200), LocalScale = new(2, 2, 1) } };
        var child = new DisplayObject("c") { Layout = { AnchoredPosition = new(10, 0) } };
        parent.SetParent(_canvas);
        child.SetParent(parent);

        // The parent's scale applies to the child's offset: 100 + 2 * 10 = 120 canvas units.
        Assert.Equal(new Vector3(120f / 192f, 200f / 192f, 0), child.Layout.WorldPosition);

        child.Layout.WorldPosition = new Vector3(1, -1, 0);
        Assert.Equal(1f, child.Layout.WorldPosition.X, 4);
        Assert.Equal(-1f, child.Layout.WorldPosition.Y, 4);
        // World X 1 is 192 canvas units. Taking off the parent's 100 and dividing by its scale of
        // 2 leaves a local offset of 46.
        Assert.Equal((192f - 100f) / 2f, child.Layout.AnchoredPosition.X, 3);
    }

    [Fact]
    public void RotatedAndScaledRect_ContainsOnlyPointsInsideItsTurnedArea()
    {
        var box = new DisplayObject("box") { Layout = { Size = new(200, 20), Rotation = 90, LocalScale = new(1.5f, 1, 1) } };
        box.SetParent(_canvas);

        // Scaled, the box is 300 by 20; turned by 90 degrees it reaches 150 up and down but only
        // 10 to each side. So 140 is inside, while 160 above and 50 to the side are outside.
        Assert.True(box.Layout.ContainsCanvasPoint(new(0, 140)));
        Assert.False(box.Layout.ContainsCanvasPoint(new(0, 160)));
        Assert.False(box.Layout.ContainsCanvasPoint(new(50, 0)));
        Assert.Equal(new Vector3(1.5f, 1, 1), box.Layout.LossyScale);
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(1000, 960, 0.5f, 230, 0)]
    [InlineData(540, 1200, 0.5f, 0, 120)]
    public void Canvas_FitsTheScreen_WithBarsOnTheLongSide(float w, float h, float scale, float barX, float barY)
    {
        var screen = new Vector2(w, h);
        // The smaller of the two ratios wins. A 1000 by 960 screen gives 960 / 1920 = 0.5, so the
        // canvas takes 540 of the width and leaves bars of 230 on both sides.
        Assert.Equal(scale, Canvas.ScaleFor(screen), 5);
        // Screen Y grows downwards from the top, so the canvas's top left corner lands exactly
        // where the bars end.
        var topLeft = Canvas.CanvasToScreen(new(-540, 960), screen);
        Assert.Equal(barX, topLeft.X, 3);
        Assert.Equal(barY, topLeft.Y, 3);
        Assert.Equal(new Vector2(-540, 960), Canvas.ScreenToCanvas(topLeft, screen));
    }
}
