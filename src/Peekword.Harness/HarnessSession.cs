using System.Numerics;
using Peekword.Harness.Autoplay;

namespace Peekword.Harness;

/// <summary>What the harness's runs share beside the host's session: the options, the lockstep (when frames follow a fixed step), the seed, the error count and whether the companion service runs inside the process.</summary>
internal sealed record HarnessSession(HarnessOptions Options, Lockstep? Lockstep, int? Seed, ErrorCountSink Errors, bool Companion)
{
    /// <summary>The network the session has, as a recording notes it: offline, the companion started here, or an address ("" for the settings' one).</summary>
    public string Network => Options.Host.Offline ? SessionHeader.Offline : Companion ? SessionHeader.Companion : Options.Host.Server ?? "";

    /// <summary>The header of a recording of this session at screen size <paramref name="screen"/>.</summary>
    public SessionHeader Header(Vector2 screen) => new()
    {
        Seed = Seed ?? 0,
        Start = (Lockstep?.WallClock ?? TimeProvider.System).GetUtcNow().UtcDateTime,
        Width = screen.X,
        Height = screen.Y,
        Network = Network,
    };
}
