namespace Peekword.Desktop.Rendering;

/// <summary>
/// The parts of a window that changed, as a few rectangles: a rectangle that meets or lies near one already held
/// is merged into it, so a stroke on a picture, a bar below it and a tile further down stay three small parts
/// rather than one box around them all.
/// </summary>
internal sealed class PatchRegion
{
    /// <summary>At most this many parts; one more is merged into the part it enlarges least.</summary>
    public const int MostParts = 6;

    // Parts closer than this are drawn as one: each part costs a pass over the graphics that reach it.
    private const int MergeDistance = 16;

    private readonly List<PixelRect> _parts = [];

    public IReadOnlyList<PixelRect> Parts => _parts;

    /// <summary>The pixels of all parts together (overlaps counted once: parts never overlap).</summary>
    public long Area
    {
        get
        {
            var area = 0L;
            foreach (var part in _parts) area += part.Area;
            return area;
        }
    }

    public void Clear() => _parts.Clear();

    public void Add(PixelRect rect)
    {
        if (rect.IsEmpty) return;
        // A merged part may now meet another, so merging goes on until no two are near.
        for (var i = 0; i < _parts.Count; i++)
        {
            if (!Near(_parts[i], rect)) continue;
            rect = rect.Union(_parts[i]);
            _parts.RemoveAt(i);
            i = -1;
        }
        if (_parts.Count < MostParts)
        {
            _parts.Add(rect);
            return;
        }
        var best = 0;
        for (var i = 1; i < _parts.Count; i++)
            if (Growth(_parts[i], rect) < Growth(_parts[best], rect)) best = i;
        var merged = _parts[best].Union(rect);
        _parts.RemoveAt(best);
        Add(merged);
    }

    /// <summary>Cuts every part to a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void ClipTo(int width, int height)
    {
        for (var i = _parts.Count - 1; i >= 0; i--)
        {
            var clipped = _parts[i].ClipTo(width, height);
            if (clipped.IsEmpty) _parts.RemoveAt(i);
            else _parts[i] = clipped;
        }
    }

    private static bool Near(PixelRect a, PixelRect b) =>
        a.X0 - MergeDistance < b.X1 && b.X0 - MergeDistance < a.X1 && a.Y0 - MergeDistance < b.Y1 && b.Y0 - MergeDistance < a.Y1;

    private static long Growth(PixelRect part, PixelRect rect) => part.Union(rect).Area - part.Area;
}
