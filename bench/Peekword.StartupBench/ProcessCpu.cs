using System.Globalization;
using System.Runtime.InteropServices;

namespace Peekword.StartupBench;

/// <summary>The CPU time a process has used so far, user plus system, as the kernel counts it in /proc/PID/stat.</summary>
internal static partial class ProcessCpu
{
    private const int ClockTicksName = 2; // _SC_CLK_TCK

    private static readonly double TicksPerSecond = sysconf(ClockTicksName) is > 0 and var ticks ? ticks : 100;

    public static double Seconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The command name in parentheses may hold spaces; the fields after it are plain numbers.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // Field 14 (utime) and 15 (stime) of the whole line are the 12th and 13th after the name.
        var user = long.Parse(fields[11], CultureInfo.InvariantCulture);
        var system = long.Parse(fields[12], CultureInfo.InvariantCulture);
        return (user + system) / TicksPerSecond;
    }

    [LibraryImport("libc")]
    private static partial long sysconf(int name);
}
