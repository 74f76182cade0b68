/*
 * Checks where horizontal and vertical layout groups place their children. Each test builds a
 * small tree, attaches it to the stage root and runs one frame before it reads positions and
 * scales. Child positions are centres measured from the middle of the parent, with Y growing
 * upwards.
 */
using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tests.Ui;

public sealed class LayoutGroupTests
{
    private readonly StageDriver _driver = new();

    private DisplayObject Row(LayoutGroup group, int children, Vector2 childSize, float width = 1000)
    {
        var row = new DisplayObject("row") { Layout = { Size = new(width, 200) }, Components = { group } };
        for (var i = 0; i < children; i++) row.Children.Add(new DisplayObject($"c{i}") { Layout = { Size = childSize } });
        row.SetParent(_driver.Stage.Root);
        return row;
    }

    [Fact]
    public void HorizontalGroup_CentresItsChildrenInOrderWithSpacing()
    {
        // Three widths and two gaps make 340, so the row begins at -170 and the first centre lies
        // at -170 + 50 = -120.
        var row = Row(new HorizontalLayoutGroup { Spacing = 20 }, 3, new(100, 100));
        _driver.Frame();

        Assert.Equal([-120f, 0f, 120f], row.Children.Select(c => c.Layout.LocalPosition.X));
        Assert.All(row.Children, c => Assert.Equal(0f, c.Layout.LocalPosition.Y));
    }

    [Fact]
    public void ShrinkToFit_ScalesChildrenDownUniformly_WhenTheyOverflow()
    {
        var row = Row(new HorizontalLayoutGroup { Spacing = 10, ShrinkToFit = true }, 12, new(100, 100), width: 900);
        _driver.Frame();

        var scale = row.Children[0].Layout.LocalScale.X;
        // Children and gaps need 1310 units but have 900, so both shrink by about 0.687. The outer
        // edges, each half a scaled child beyond its centre, then meet the row's edges at ±450.
        Assert.Equal(900f / (12 * 100 + 11 * 10), scale, 4);
        var left = row.Children[0].Layout.LocalPosition.X - 50 * scale;
        var right = row.Children[11].Layout.LocalPosition.X + 50 * scale;
        Assert.Equal(-450f, left, 2);
        Assert.Equal(450f, right, 2);
    }

    [Fact]
    public void VerticalGroup_StacksFromTheTop_AndSkipsInactiveChildren()
    {
        var column = new DisplayObject("col")
        {
            Layout = { Size = new(100, 1000) },
            Components = { new VerticalLayoutGroup { ChildAlignment = TextAlign.Top } },
        };
        for (var i = 0; i < 3; i++) column.Children.Add(new DisplayObject($"r{i}") { Layout = { Size = new(100, 100) } });
        column.Children[1].SetActive(false);
        column.SetParent(_driver.Stage.Root);
        _driver.Frame();

        // The top edge is at 500, so the first centre is at 450. The inactive child takes no room,
        // which puts the third at 350 and not 250.
        Assert.Equal(450f, column.Children[0].Layout.LocalPosition.Y);
        Assert.Equal(350f, column.Children[2].Layout.LocalPosition.Y);
    }
}
