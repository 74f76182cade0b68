using System.Diagnostics;
using Peekword.Desktop.Hosting;

namespace Peekword.Desktop.Tests.Hosting;

public sealed class StartupTimelineTests
{
    [Fact]
    public void Now_CountsFromTheProcessStart_AsTheProcessInformationTellsIt()
    {
        var portable = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        var now = StartupTimeline.Now;

        // Both read the kernel's start in 10 ms steps; a wrong field or clock would be off by far more.
        Assert.InRange(now, portable - 100, portable + 1000);
    }
}
