/*
 * Checks that ServicesInstalling runs an install, lets callers wait for it, and on Dispose closes
 * what the install returned. A failed install has to surface exactly once: as an exception for
 * whoever waits, otherwise in the log.
 */
using Peekword.Desktop.Hosting;
using Peekword.Platform.Logging;

namespace Peekword.Desktop.Tests.Hosting;

public sealed class ServicesInstallingTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The sinks belong to the static Log, so they are replaced before each test and Dispose sets a
    /// console sink afterwards.
    /// </summary>
    public ServicesInstallingTests() => Log.UseSinks(_log);

    [Fact]
    public void Wait_ReturnsOnceInstalled_AndDisposingClosesWhatTheInstallOpened()
    {
        var opened = new Opened();
        var installing = new ServicesInstalling(() => opened);

        installing.Wait();
        Assert.False(opened.Closed);
        installing.Dispose();

        Assert.True(opened.Closed);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedInstall_ReachesWhoeverWaits_OrTheLogWhenNobodyDid(bool waits)
    {
        var installing = new ServicesInstalling(() => throw new InvalidOperationException("no store"));

        // Assert.Throws wants the exact type, so the install's own exception has to arrive
        // unwrapped.
        if (waits) Assert.Equal("no store", Assert.Throws<InvalidOperationException>(installing.Wait).Message);
        installing.Dispose();

        if (waits) Assert.Empty(_log.Errors);
        else Assert.Contains(_log.Errors, e => e.Contains("no store", StringComparison.Ordinal));
    }

    public void Dispose() => Log.UseSinks(new ConsoleLogSink(LogLevel.Warning));

    private sealed class Opened : IDisposable
    {
        public bool Closed { get; private set; }

        public void Dispose() => Closed = true;
    }
}
