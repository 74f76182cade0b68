/*
 * Builds small display trees by hand and checks which problems LayoutAudit.Check reports for them.
 * One test places a label on an outlined tile and varies text, width, alignment and outline; the
 * other compares the captions of two equal tiles. Node builds and attaches each element, and
 * problems are recognised by the path they start with, which leaves out the canvas itself.
 */
using System.Numerics;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Ui;

namespace Peekword.Harness.Tests.Screenshots;

/// <summary>The audit on a small fixture: one outlined tile with one label, measured by the font-free measurer.</summary>
public sealed class LayoutAuditTests
{
    // The headless services measure text with the font-free measurer.
    public LayoutAuditTests() => HeadlessServices.Create(TimeProvider.System, new Random(1), "content").Install();

    private const string Long = "ABCDEFGHIJ";

    /// <summary>
    /// The tile is 200 wide, so a centred label of 196 leaves 2 units on each side, less than the
    /// outline of 5, while one of 170 leaves 15. A label of 220 passes the tile's edge by 10 on
    /// each side. "AB" is too short to fill its label, so it meets the outline only when aligned to
    /// a side.
    /// </summary>
    [Theory]
    [InlineData(Long, 196f, TextAlign.Center, 5f, "runs into the outline")]
    [InlineData(Long, 170f, TextAlign.Center, 5f, null)]
    [InlineData(Long, 196f, TextAlign.Center, 0f, null)]
    [InlineData(Long, 220f, TextAlign.Center, 5f, "sticks out of")]
    [InlineData("AB", 196f, TextAlign.Left, 5f, "runs into the outline")]
    [InlineData("AB", 196f, TextAlign.Right, 5f, "runs into the outline")]
    [InlineData("AB", 196f, TextAlign.Center, 5f, null)]
    public void TextOnAnOutlinedTile_IsReportedOnlyWhenItsLettersReachTheOutline(string text, float labelWidth, TextAlign align, float outline, string? expected)
    {
        var canvas = new DisplayObject("Canvas") { Layout = { Size = Canvas.PortraitSize } };
        canvas.AddComponent(new Canvas());
        var layer = Node("Layer", Canvas.PortraitSize, canvas);
        var tile = Node("Tile", new Vector2(200f, 100f), layer);
        tile.AddComponent(new RoundedBox { OutlineWidth = outline });
        Node("Label", new Vector2(labelWidth, 50f), tile).AddComponent(new TextLabel { Text = text, FontSize = 36f, Alignment = align });

        var problems = LayoutAudit.Check(canvas);

        if (expected is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.StartsWith("Layer/Tile/Label", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Only a difference counts: in the first row the long caption shrinks and the short one does
    /// not, while in the last row both shrink alike and nothing is reported.
    /// </summary>
    [Theory]
    [InlineData("ABCD", Long, "Row/Second/Caption")]
    [InlineData("ABCD", "ABCDE", null)]
    [InlineData(Long, Long, null)]
    public void LikeLabels_AreReportedWhenOneIsShrunkFurtherThanTheOthers(string first, string second, string? expected)
    {
        var canvas = new DisplayObject("Canvas") { Layout = { Size = Canvas.PortraitSize } };
        canvas.AddComponent(new Canvas());
        var row = Node("Row", Canvas.PortraitSize, canvas);
        // Both captions have the same size, font size and place within their tiles, which makes
        // them alike for the audit. The tiles span -300 to -100 and 100 to 300, so they do not
        // overlap.
        foreach (var (name, text, x) in new[] { ("First", first, -200f), ("Second", second, 200f) })
        {
            var tile = Node(name, new Vector2(200f, 100f), row);
            tile.Layout.AnchoredPosition = new Vector2(x, 0);
            Node("Caption", new Vector2(160f, 50f), tile).AddComponent(new TextLabel { Text = text, FontSize = 36f });
        }

        // Other kinds of problem are filtered out, so that only the comparison between captions
        // decides the test.
        var problems = LayoutAudit.Check(canvas).Where(p => p.Contains("labels like it", StringComparison.Ordinal)).ToList();

        if (expected is null) Assert.Empty(problems);
        else Assert.StartsWith(expected, Assert.Single(problems), StringComparison.Ordinal);
    }

    private static DisplayObject Node(string name, Vector2 size, DisplayObject parent)
    {
        var node = new DisplayObject(name) { Layout = { Size = size } };
        node.SetParent(parent);
        return node;
    }
}
