using System.Runtime.Intrinsics;

namespace Peekword.Platform.Gpu;

/// <summary>
/// The perspective-correct weights of a triangle's three vertices at a run of pixel centres of one row.
/// Each edge function is the row's part less <c>dy × (centre − x)</c>, divided by twice the area, made a
/// float and multiplied by the vertex's 1/w, then all three normalised. Eight pixels go through 256-bit
/// lanes where the processor has them; every lane does the scalar operations in the scalar order, so the
/// weights are the same bit for bit either way.
/// </summary>
internal readonly struct RowWeights(ScreenVertex a, ScreenVertex b, ScreenVertex c, double area)
{
    private readonly double _bcY = c.Y - b.Y, _caY = a.Y - c.Y, _abY = b.Y - a.Y;

    /// <summary>The part of the edge function opposite a (from b to c) that depends on the row only.</summary>
    public double RowA(double cy) => (c.X - b.X) * (cy - b.Y);

    /// <summary>The row part of the edge function opposite b (from c to a).</summary>
    public double RowB(double cy) => (a.X - c.X) * (cy - c.Y);

    /// <summary>The row part of the edge function opposite c (from a to b).</summary>
    public double RowC(double cy) => (b.X - a.X) * (cy - a.Y);

    /// <summary>The three edges' slopes along a row, for clipping a row to the triangle.</summary>
    public (double A, double B, double C) Slopes => (_bcY, _caY, _abY);

    /// <summary>Fills the weights of pixels <paramref name="first"/>, <paramref name="first"/> + 1, … of the row, one per element of <paramref name="weightA"/>.</summary>
    public void Compute(double rowA, double rowB, double rowC, int first, Span<float> weightA, Span<float> weightB, Span<float> weightC)
    {
        var i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var offsets = Vector256.Create(0.5, 1.5, 2.5, 3.5);
            var areaV = Vector256.Create(area);
            var (invA, invB, invC) = (Vector256.Create(a.InvW), Vector256.Create(b.InvW), Vector256.Create(c.InvW));
            for (; i + 8 <= weightA.Length; i += 8)
            {
                var low = Vector256.Create((double)(first + i)) + offsets;
                var high = Vector256.Create((double)(first + i + 4)) + offsets;
                var la = Vector256.Narrow(Lane(rowA, _bcY, b.X, low, areaV), Lane(rowA, _bcY, b.X, high, areaV)) * invA;
                var lb = Vector256.Narrow(Lane(rowB, _caY, c.X, low, areaV), Lane(rowB, _caY, c.X, high, areaV)) * invB;
                var lc = Vector256.Narrow(Lane(rowC, _abY, a.X, low, areaV), Lane(rowC, _abY, a.X, high, areaV)) * invC;
                var norm = Vector256<float>.One / (la + lb + lc);
                (la * norm).CopyTo(weightA[i..]);
                (lb * norm).CopyTo(weightB[i..]);
                (lc * norm).CopyTo(weightC[i..]);
            }
        }
        for (; i < weightA.Length; i++)
        {
            var cx = first + i + 0.5;
            float la = (float)((rowA - _bcY * (cx - b.X)) / area) * a.InvW;
            float lb = (float)((rowB - _caY * (cx - c.X)) / area) * b.InvW;
            float lc = (float)((rowC - _abY * (cx - a.X)) / area) * c.InvW;
            var norm = 1f / (la + lb + lc);
            weightA[i] = la * norm;
            weightB[i] = lb * norm;
            weightC[i] = lc * norm;
        }
    }

    private static Vector256<double> Lane(double row, double dy, double x, Vector256<double> centres, Vector256<double> area) =>
        (Vector256.Create(row) - Vector256.Create(dy) * (centres - Vector256.Create(x))) / area;
}
