using Microsoft.Extensions.Time.Testing;
using Peekword.Platform.Services;

namespace Peekword.Platform.Tests.Support;

/// <summary>
/// A headless service context installed for one test alone, on a fake clock, so tests run side by side.
/// Derived classes replace a service in their constructor, after this one has installed the context.
/// </summary>
public abstract class ServicesForTest : IDisposable
{
    protected ServicesForTest()
    {
        Services = HeadlessServices.Create(Time, new Random(7), "content").Install();
    }

    /// <summary>The services of this test.</summary>
    public ServiceContext Services { get; }

    /// <summary>The wall clock of this test.</summary>
    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2026, 12, 22, 12, 0, 0, TimeSpan.Zero));

    public virtual void Dispose()
    {
        (Services.Notifications as IDisposable)?.Dispose();
        ServiceContext.Uninstall();
        GC.SuppressFinalize(this);
    }
}
