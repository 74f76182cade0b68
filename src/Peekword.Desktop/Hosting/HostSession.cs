using Peekword.Desktop.Autoplay;

namespace Peekword.Desktop.Hosting;

/// <summary>What every way of running gets from the host: the options, the scene, the folders, the lockstep (when frames follow a fixed step), the seed, the error count and whether the companion service runs inside the host.</summary>
internal sealed record HostSession(
    HostOptions Options,
    ISceneBuilder Scene,
    DataFolders Folders,
    string Content,
    Lockstep? Lockstep,
    int? Seed,
    ErrorCountSink Errors,
    bool Companion)
{
    /// <summary>The network the session has, as a recording notes it: offline, the companion started here, or an address ("" for the settings' one).</summary>
    public string Network => Options.Offline ? SessionHeader.Offline : Companion ? SessionHeader.Companion : Options.Server ?? "";

    /// <summary>The header of a recording of this session at screen size <paramref name="screen"/>.</summary>
    public SessionHeader Header(System.Numerics.Vector2 screen) => new()
    {
        Seed = Seed ?? 0,
        Start = Lockstep?.WallClock.UtcNow ?? DateTime.UtcNow,
        Width = screen.X,
        Height = screen.Y,
        Network = Network,
    };
}
