using System.Globalization;
using System.Runtime.InteropServices;

namespace Peekword.StartupBench;

/// <summary>
/// The CPU time a process has used so far, user plus system, as the kernel counts it in /proc: all of it,
/// and the part its own threads used outside Mesa's software rasterizer (threads named "llvmpipe-N"), which
/// stands in for a GPU on a machine without one.
/// </summary>
internal static partial class ProcessCpu
{
    private const int ClockTicksName = 2; // _SC_CLK_TCK

    private static readonly double TicksPerSecond = sysconf(ClockTicksName) is > 0 and var ticks ? ticks : 100;

    public static (double All, double OutsideRasterizer) Seconds(int pid)
    {
        var all = Ticks(File.ReadAllText($"/proc/{pid}/stat"));
        var rasterizer = 0L;
        foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
        {
            try
            {
                if (File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal))
                    rasterizer += Ticks(File.ReadAllText(Path.Combine(task, "stat")));
            }
            catch (IOException)
            {
                // The thread ended between the listing and the read.
            }
        }
        return (all / TicksPerSecond, (all - rasterizer) / TicksPerSecond);
    }

    // The command name in parentheses may hold spaces; utime and stime are the 12th and 13th fields after it.
    private static long Ticks(string stat)
    {
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    [LibraryImport("libc")]
    private static partial long sysconf(int name);
}
