namespace Peekword.Desktop.Gl;

/// <summary>
/// Where the pixels of a render target changed, version by version, for the last few versions: a frame then
/// redraws only what a change touched. A version set without being recorded here breaks the chain, and every
/// question across the break is answered with "unknown".
/// </summary>
internal sealed class ChangeHistory
{
    /// <summary>Versions remembered; older ones are unknown.</summary>
    public const int Kept = 64;

    private readonly (long Before, long After, UvRect Region)[] _changes = new (long, long, UvRect)[Kept];
    private int _count, _next;

    /// <summary>Starts the change from <paramref name="before"/> to <paramref name="after"/>, touching nothing yet.</summary>
    public void Begin(long before, long after)
    {
        _changes[_next] = (before, after, UvRect.Empty);
        _next = (_next + 1) % Kept;
        _count = Math.Min(_count + 1, Kept);
    }

    /// <summary>Adds <paramref name="region"/> to the change begun last.</summary>
    public void Touch(UvRect region)
    {
        if (_count == 0) return;
        var last = (_next + Kept - 1) % Kept;
        _changes[last].Region = _changes[last].Region.Union(region);
    }

    /// <summary>
    /// The region changed from version <paramref name="since"/> to <paramref name="now"/>: empty when they are equal,
    /// null when not every change between them is known.
    /// </summary>
    public UvRect? Since(long since, long now)
    {
        var region = UvRect.Empty;
        var at = now;
        for (var i = 0; i < _count && at != since; i++)
        {
            var (before, after, touched) = _changes[(_next + Kept - 1 - i) % Kept];
            if (after != at) return null;
            region = region.Union(touched);
            at = before;
        }
        return at == since ? region : null;
    }
}
