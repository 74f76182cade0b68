/*
 * Checks the shapes that ImageGeometry computes for pictures: partial fills, rounded corners,
 * aspect fitting and nine-slice cells. The outlines come back as plain point lists, so the tests
 * measure them with two helpers: Area tells how much is covered, and Inside tells whether a chosen
 * point is. The fill and corner cases use a 100 by 100 box centred on zero, whose area of 10000
 * makes fractions easy to read. Nothing is drawn.
 */
using System.Drawing;
using System.Numerics;
using Peekword.Desktop.Rendering;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Tests.Rendering;

public sealed class ImageGeometryTests
{
    private static readonly Vector2 Min = new(-50, -50);
    private static readonly Vector2 Size = new(100, 100);

    /// <summary>
    /// A radial fill sweeps around the centre of the box. Origin 0 starts at the +Y side, 1 at +X
    /// and 2 at -Y, and clockwise runs from +Y towards +X. A clockwise quarter from origin 0 is
    /// therefore x 0 to 50 and y 0 to 50.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.3f, -50, -50, -20, 50)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.3f, 20, -50, 50, 50)]
    [InlineData(FillMethod.Vertical, 0, true, 0.25f, -50, -50, 50, -25)]
    [InlineData(FillMethod.Vertical, 1, true, 0.25f, -50, 25, 50, 50)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0, 0, 50, 50)]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, -50, 0, 0, 50)]
    [InlineData(FillMethod.Radial360, 0, true, 0.5f, 0, -50, 50, 50)]
    [InlineData(FillMethod.Radial360, 1, true, 0.5f, -50, -50, 50, 0)]
    [InlineData(FillMethod.Radial360, 2, false, 0.5f, 0, -50, 50, 50)]
    public void Fill_CoversExactlyTheExpectedRectangle(FillMethod method, int origin, bool clockwise, float amount, float x0, float y0, float x1, float y1)
    {
        var pieces = ImageGeometry.Fill(ImageGeometry.RoundedRect(Min, Size, 0, 1), Min, Size, method, origin, clockwise, amount);

        // Area and bounds work together: the sum alone would accept pieces in the wrong place, the
        // bounds alone would accept missing ones.
        Assert.Equal((x1 - x0) * (y1 - y0), pieces.Sum(Area), 2);
        Assert.All(pieces.SelectMany(p => p), p =>
        {
            Assert.InRange(p.X, x0 - 0.01f, x1 + 0.01f);
            Assert.InRange(p.Y, y0 - 0.01f, y1 + 0.01f);
        });
    }

    [Fact]
    public void RadialFill_OfThreeQuarters_LeavesOnlyTheQuarterBeforeTheOrigin()
    {
        var pieces = ImageGeometry.Fill(ImageGeometry.RoundedRect(Min, Size, 0, 1), Min, Size, FillMethod.Radial360, 0, true, 0.75f);

        Assert.Equal(7500, pieces.Sum(Area), 2);
        Assert.DoesNotContain(pieces, p => Inside(p, new Vector2(-25, 25)));
        Assert.Contains(pieces, p => Inside(p, new Vector2(-25, -25)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void Fill_OfNothing_DrawsNothing(float amount) =>
        Assert.Empty(ImageGeometry.Fill(ImageGeometry.RoundedRect(Min, Size, 10, 4), Min, Size, FillMethod.Radial360, 0, true, amount));

    /// <summary>
    /// Radius 20 cuts four 20 by 20 squares and gives back one full circle: 10000 - 1600 + 1257 =
    /// 9657. Radius 500 is held to half the side, 50, which leaves a circle.
    /// </summary>
    [Theory]
    [InlineData(0f, 10000f)]
    [InlineData(20f, 10000f - 4 * 400 + 3.14159265f * 400)]
    [InlineData(500f, 3.14159265f * 2500)]
    public void RoundedRect_HasTheAreaOfItsCorners(float radius, float expected)
    {
        var shape = ImageGeometry.RoundedRect(Min, Size, radius, 16);

        Assert.Equal(expected, Area(shape), expected * 0.01);
    }

    // Box origin and size, the picture's aspect, then where the picture lands and how large it is.
    [Theory]
    [InlineData(0, 0, 200, 100, 2f, 0, 0, 200, 100)]
    [InlineData(0, 0, 100, 50, 0.5f, 37.5f, 0, 25, 50)]
    [InlineData(0, 0, 200, 100, 1f, 50, 0, 100, 100)]
    [InlineData(0, 0, 100, 200, 1f, 0, 50, 100, 100)]
    [InlineData(10, 20, 100, 100, 4f, 10, 57.5f, 100, 25)]
    public void FitAspect_CentresTheLargestRectangleOfTheAspect(float boxX, float boxY, float width, float height, float aspect,
        float x, float y, float fittedWidth, float fittedHeight)
    {
        // The aspect is width over height. In a 100 by 50 box an aspect of 0.5 is limited by the
        // height, so the width is 25 and x is (100 - 25) / 2 = 37.5.
        var (min, size) = ImageGeometry.FitAspect(new(boxX, boxY), new(width, height), aspect);

        Assert.Equal(new Vector2(x, y), min);
        Assert.Equal(new Vector2(fittedWidth, fittedHeight), size);
    }

    [Fact]
    public void NineSlice_KeepsCornersAtBorderSize_AndStretchesTheMiddle()
    {
        var cells = ImageGeometry.NineSlice(Vector2.Zero, new(300, 100), new RectangleF(0, 0, 64, 64), new Vector4(10, 20, 10, 20));

        Assert.Equal(9, cells.Count);
        Assert.Equal((Vector2.Zero, new Vector2(10, 20), new RectangleF(0, 0, 10, 20)), cells[0]);
        Assert.Equal((new Vector2(10, 20), new Vector2(280, 60), new RectangleF(10, 20, 44, 24)), cells[4]);
        Assert.Equal(300f * 100f, cells.Sum(c => c.Size.X * c.Size.Y), 2);
    }

    [Fact]
    public void NineSlice_ShrinksBordersThatDoNotFit()
    {
        // The side borders ask for 20 + 40 = 60 but only 30 is there, so both are halved and the
        // left one becomes 10.
        var cells = ImageGeometry.NineSlice(Vector2.Zero, new(30, 100), new RectangleF(0, 0, 64, 64), new Vector4(20, 0, 40, 0));

        Assert.Equal(10f, cells[0].Size.X, 3);
        Assert.Equal(30f * 100f, cells.Sum(c => c.Size.X * c.Size.Y), 2);
    }

    private static float Area(List<Vector2> p)
    {
        // Shoelace sum over the edges; the modulo closes the outline, and the absolute value makes
        // either winding direction count the same.
        var a = 0f;
        for (var i = 0; i < p.Count; i++) a += p[i].X * p[(i + 1) % p.Count].Y - p[(i + 1) % p.Count].X * p[i].Y;
        return MathF.Abs(a) / 2;
    }

    /// <summary>
    /// Holds for convex polygons only: the point is inside when it lies on the same side of every
    /// edge. Edges whose line runs through the point are skipped, so a point on the outline counts
    /// as inside.
    /// </summary>
    private static bool Inside(List<Vector2> polygon, Vector2 point)
    {
        var sign = 0;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            var cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            if (MathF.Abs(cross) < 1e-3f) continue;
            var s = Math.Sign(cross);
            if (sign != 0 && s != sign) return false;
            sign = s;
        }
        return true;
    }
}
