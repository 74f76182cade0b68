namespace Peekword.Desktop.Rendering;

/// <summary>
/// Decides, frame by frame, how much of the screen to keep in a cached picture: the graphics at the bottom of the
/// drawing order that have not changed for <see cref="SettleFrames"/> frames are drawn once into the cache, and
/// every frame after that starts from a copy of it and draws only the graphics above. A change inside the cached
/// part makes it stale: that frame is drawn whole, and the cache is made again once the change has settled.
/// Graphics are compared by their parts of the frames' signatures, so a cached frame shows what a whole one
/// would, but for blending into the cache rounding a colour by one level now and then.
/// </summary>
internal sealed class LayerPlan
{
    /// <summary>Frames the lower graphics must stay unchanged before they are cached.</summary>
    public const int SettleFrames = 8;

    /// <summary>The cached part must cover at least this many screens of pixels, or copying it would cost what it saves.</summary>
    public const float WorthScreens = 1.25f;

    private readonly FrameSignature _previous = new();
    private readonly FrameSignature _cached = new();
    private readonly int[] _unchanged = new int[SettleFrames];
    private int _frames, _ring;
    private int _cachedCount;
    private int _cachedNumbers, _cachedReferences;
    private bool _hasPrevious;

    /// <summary>What the frame does with the cache.</summary>
    public enum Step
    {
        /// <summary>Draw every graphic on the screen; the cache is not used.</summary>
        DrawAll,

        /// <summary>Copy the cache to the screen, then draw the graphics from <see cref="Decision.Count"/> on.</summary>
        Reuse,

        /// <summary>Draw the first <see cref="Decision.Count"/> graphics into the cache, copy it to the screen, draw the rest.</summary>
        Rebuild,
    }

    /// <summary>The plan of one frame.</summary>
    public readonly record struct Decision(Step Step, int Count);

    /// <summary>Graphics the cache holds now (0 when it holds none).</summary>
    public int CachedCount => _cachedCount;

    /// <summary>Forgets the cache (after it lost its pixels, or when the screen changed size).</summary>
    public void Forget()
    {
        _cachedCount = 0;
        _frames = 0;
        _hasPrevious = false;
    }

    /// <summary>The plan for a frame about to be drawn, with its signature and its graphics in drawing order.</summary>
    public Decision Decide(FrameSignature current, IReadOnlyList<DrawItem> items, float screenArea)
    {
        var unchanged = _hasPrevious ? FirstChanged(current, _previous, items) : 0;
        _previous.CopyFrom(current);
        _hasPrevious = true;
        _unchanged[_ring] = unchanged;
        _ring = (_ring + 1) % SettleFrames;
        _frames = Math.Min(_frames + 1, SettleFrames);
        var settled = int.MaxValue;
        if (_frames < SettleFrames) settled = 0;
        else
            foreach (var count in _unchanged)
                settled = Math.Min(settled, count);

        var valid = _cachedCount > 0 && _cachedCount <= items.Count && items[_cachedCount - 1] is var last &&
                    last.NumbersEnd == _cachedNumbers && last.ReferencesEnd == _cachedReferences &&
                    current.StartsLike(_cached, _cachedNumbers, _cachedReferences);
        if (!valid) _cachedCount = 0;
        if (settled > _cachedCount && Worth(items, settled, screenArea))
        {
            _cachedCount = settled;
            var end = items[settled - 1];
            (_cachedNumbers, _cachedReferences) = (end.NumbersEnd, end.ReferencesEnd);
            _cached.CopyFrom(current);
            return new Decision(Step.Rebuild, settled);
        }
        return valid ? new Decision(Step.Reuse, _cachedCount) : new Decision(Step.DrawAll, 0);
    }

    // How many graphics from the bottom look as they did in the previous frame.
    private static int FirstChanged(FrameSignature current, FrameSignature previous, IReadOnlyList<DrawItem> items)
    {
        var number = current.FirstDifferentNumber(previous);
        var reference = current.FirstDifferentReference(previous);
        var count = 0;
        while (count < items.Count && items[count].NumbersEnd <= number && items[count].ReferencesEnd <= reference) count++;
        return count;
    }

    private static bool Worth(IReadOnlyList<DrawItem> items, int count, float screenArea)
    {
        var area = 0f;
        for (var i = 0; i < count; i++) area += items[i].Area;
        return area >= WorthScreens * screenArea;
    }
}
