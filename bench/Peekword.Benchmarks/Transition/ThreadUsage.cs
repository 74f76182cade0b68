using System.Runtime.InteropServices;

namespace Peekword.Benchmarks.Transition;

/// <summary>
/// What the kernel counts for the calling thread so far: its CPU time, how often it gave the CPU up to wait
/// (a disk sync, a lock, a sleep) and how often the scheduler took it away. A frame whose wall time is far
/// above its CPU time waited or was pushed aside; the two counts say which.
/// </summary>
internal static partial class ThreadUsage
{
    private const int Thread = 1; // RUSAGE_THREAD

    public readonly record struct Sample(double CpuMs, long Waits, long Preemptions);

    public static Sample Now()
    {
        if (getrusage(Thread, out var usage) != 0) return default;
        var cpu = (usage.UserSeconds + usage.SystemSeconds) * 1000.0 + (usage.UserMicroseconds + usage.SystemMicroseconds) / 1000.0;
        return new Sample(cpu, usage.VoluntarySwitches, usage.InvoluntarySwitches);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
        public long MaxResident;
        public long SharedText;
        public long UnsharedData;
        public long UnsharedStack;
        public long MinorFaults;
        public long MajorFaults;
        public long Swaps;
        public long BlocksIn;
        public long BlocksOut;
        public long MessagesSent;
        public long MessagesReceived;
        public long Signals;
        public long VoluntarySwitches;
        public long InvoluntarySwitches;
    }

    [LibraryImport("libc")]
    private static partial int getrusage(int who, out Usage usage);
}
