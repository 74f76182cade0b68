namespace Peekword.Platform.Scene;

/// <summary>A frame clock that moves only when told to; for tests and deterministic replays.</summary>
public sealed class ManualFrameClock : IFrameClock
{
    /// <inheritdoc/>
    public double Seconds { get; private set; }

    /// <summary>Moves the clock forward by <paramref name="seconds"/>.</summary>
    public void Advance(double seconds) => Seconds += seconds;
}
