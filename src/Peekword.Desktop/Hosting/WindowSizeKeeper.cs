namespace Peekword.Desktop.Hosting;

/// <summary>
/// Decides when the window's size is one to keep: it has rested for a moment (a drag of the window's edge passes
/// through many sizes) and differs from the one kept last. Full screen and a minimised window are states of the
/// window, not sizes the player chose, so what they measure is never kept.
/// </summary>
internal sealed class WindowSizeKeeper((int Width, int Height) kept)
{
    public const double SettleSeconds = 0.4;

    private (int Width, int Height) _kept = kept;
    private (int Width, int Height) _seen;
    private double _seenSince;

    /// <summary>
    /// Looks at the window after a frame, at <paramref name="now"/> seconds; the size to keep now, or null.
    /// <paramref name="sizeIsAState"/> is true while the window fills the screen or is minimised.
    /// </summary>
    public (int Width, int Height)? Observe((int Width, int Height) size, bool sizeIsAState, double now)
    {
        if (sizeIsAState) return null;
        if (size != _seen)
        {
            _seen = size;
            _seenSince = now;
            return null;
        }
        if (size == _kept || now - _seenSince < SettleSeconds) return null;
        _kept = size;
        return size;
    }
}
