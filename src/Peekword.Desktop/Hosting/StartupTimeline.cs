using System.Diagnostics;
using Peekword.Platform.Logging;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// The moments of the start-up, in milliseconds since the process started, kept until the game screen takes
/// input and then written to the debug log (--verbose), so that a slow start shows where its time went.
/// </summary>
internal static class StartupTimeline
{
    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private static readonly List<(string Moment, double At)> Moments = [];

    /// <summary>Milliseconds since the process started (the kernel notes the start in steps of 10 ms).</summary>
    public static double Now => (DateTime.UtcNow - ProcessStart).TotalMilliseconds;

    /// <summary>Notes that <paramref name="moment"/> has just passed.</summary>
    public static void Mark(string moment)
    {
        lock (Moments) Moments.Add((moment, Now));
    }

    /// <summary>Writes every moment noted so far to the debug log and forgets them.</summary>
    public static void WriteToLog()
    {
        lock (Moments)
        {
            foreach (var (moment, at) in Moments) Log.Debug($"start-up: {moment} at {at:0} ms");
            Moments.Clear();
        }
    }
}
