using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Peekword.Platform.Logging;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// The moments of the start-up, in milliseconds since the process started, kept until the game screen takes
/// input and then written to the debug log (--verbose), so that a slow start shows where its time went.
/// </summary>
internal static partial class StartupTimeline
{
    private static readonly List<(string Moment, double At)> Moments = [];
    private static readonly double StartedBeforeClock = MillisecondsSinceProcessStart();
    private static readonly Stopwatch Clock = Stopwatch.StartNew();

    /// <summary>Milliseconds since the process started (the kernel notes the start in steps of 10 ms).</summary>
    public static double Now => StartedBeforeClock + Clock.Elapsed.TotalMilliseconds;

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

    // On Linux the process's start, in clock ticks since boot, set against the boot-time clock: reading it is
    // cheap, where Process.StartTime sets up the whole process-information machinery (some 15 ms at start-up).
    private static double MillisecondsSinceProcessStart()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var stat = File.ReadAllText("/proc/self/stat");
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                var startTicks = long.Parse(fields[19], CultureInfo.InvariantCulture); // field 22, starttime
                var ticksPerSecond = sysconf(ClockTicksName);
                if (ticksPerSecond > 0 && clock_gettime(BootTimeClock, out var now) == 0)
                    return (now.Seconds + now.Nanoseconds / 1e9 - (double)startTicks / ticksPerSecond) * 1000;
            }
            catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException or EntryPointNotFoundException or DllNotFoundException)
            {
                // Fall through to the portable reading.
            }
        }
        return (TimeProvider.System.GetLocalNow().DateTime - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    private const int ClockTicksName = 2; // _SC_CLK_TCK
    private const int BootTimeClock = 7; // CLOCK_BOOTTIME

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial long sysconf(int name);

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
