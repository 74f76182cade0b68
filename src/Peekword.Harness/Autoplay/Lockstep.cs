using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Ads;

namespace Peekword.Harness.Autoplay;

/// <summary>
/// Runs a session in lockstep, so that a seed and the same input give the same session: every frame is one
/// fixed step of game time, the wall clock and the simulated ads move with it, and every network answer
/// is handed to the main thread before the next frame begins.
/// </summary>
internal sealed class Lockstep
{
    /// <summary>Game seconds per frame.</summary>
    public const double FrameStep = StageDriver.FrameStep;

    /// <summary>The longest a frame waits for network answers; a little more than the HTTP timeout.</summary>
    public static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(6);

    /// <summary>Starts the session's wall clock at <paramref name="startUtc"/>.</summary>
    public Lockstep(DateTime startUtc) => WallClock = new ManualTimeProvider(new DateTimeOffset(DateTime.SpecifyKind(startUtc, DateTimeKind.Utc)));

    /// <summary>The frame clock: one <see cref="FrameStep"/> per frame.</summary>
    public ManualFrameClock FrameClock { get; } = new();

    /// <summary>The wall clock, moving with the frames from the session's start.</summary>
    public ManualTimeProvider WallClock { get; }

    /// <summary>The simulated ads' deliveries, due by the frames' time.</summary>
    public ManualAdScheduler Ads { get; } = new();

    /// <summary>The HTTP client whose answers are handed over between frames; null until <see cref="Wrap"/>.</summary>
    public LockstepHttpClient? Http { get; private set; }

    /// <summary>Wraps the HTTP client that the game will use.</summary>
    public LockstepHttpClient Wrap(IHttpClient inner) => Http = new LockstepHttpClient(inner);

    /// <summary>Moves every clock one step on; the ads' deliveries that fall due are queued for the frame.</summary>
    public void BeforeFrame()
    {
        FrameClock.Advance(FrameStep);
        WallClock.Advance(TimeSpan.FromSeconds(FrameStep));
        Ads.Advance(FrameStep);
    }

    /// <summary>Waits until every request made so far has its answer queued for the next frame.</summary>
    public void AfterFrame() => Http?.WaitUntilAnswered(AnswerWait);
}
