/*
 * Replays timed runs of window sizes against a WindowSizeKeeper and checks after each step which
 * size, if any, it hands back to be kept. Each row of Histories is one run on a fresh keeper
 * opened at 540x960. The steps of a run share that keeper, so their order and their rising times
 * matter.
 */
using Peekword.Desktop.Hosting;

namespace Peekword.Desktop.Tests.Hosting;

public sealed class WindowSizeKeeperTests
{
    private static readonly (int Width, int Height) Opened = (540, 960);

    // Each step: the size after a frame, whether it is full screen or minimised, the time, and what is kept then.
    public static TheoryData<string, (int W, int H, bool State, double At, string Kept)[]> Histories => new()
    {
        { "a new size kept once it rested", [(620, 900, false, 1.0, ""), (620, 900, false, 1.3, ""), (620, 900, false, 1.5, "620x900"), (620, 900, false, 5.0, "")] },
        { "a drag keeps only where it rests", [(600, 900, false, 1.0, ""), (610, 900, false, 1.2, ""), (620, 900, false, 1.5, ""), (620, 900, false, 2.0, "620x900")] },
        { "the size it opened at is not written again", [(540, 960, false, 1.0, ""), (540, 960, false, 9.0, "")] },
        { "full screen is never kept", [(1920, 1080, true, 1.0, ""), (1920, 1080, true, 2.0, ""), (1920, 1080, true, 60.0, "")] },
        { "a minimised window is never kept", [(1, 1, true, 1.0, ""), (1, 1, true, 30.0, "")] },
        { "back from full screen the size it had is not kept again",
            [(620, 900, false, 1.0, ""), (620, 900, false, 2.0, "620x900"), (1920, 1080, true, 3.0, ""), (1920, 1080, true, 9.0, ""), (620, 900, false, 9.1, "")] },
        { "a size left before it rested is not kept", [(700, 800, false, 1.0, ""), (620, 900, false, 1.3, ""), (620, 900, false, 1.8, "620x900")] },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void KeepsASizeOnlyOnceItRested_AndNeverWhatFullScreenOrMinimisingMeasure(string history, (int W, int H, bool State, double At, string Kept)[] steps)
    {
        var keeper = new WindowSizeKeeper(Opened);

        foreach (var (w, h, state, at, expected) in steps)
        {
            // Observe gives null when there is nothing to keep, and the pattern turns that into an
            // empty text, so one comparison covers both outcomes. In the first history 620x900
            // comes back at 1.5 s, half a second after it was first seen, and not a second time at
            // 5.0 s.
            var kept = keeper.Observe((w, h), state, at) is { } size ? $"{size.Width}x{size.Height}" : "";
            Assert.True(expected == kept, $"{history}: at {at} s with {w}x{h} kept \"{kept}\", expected \"{expected}\"");
        }
    }
}
