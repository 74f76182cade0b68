using Peekword.Platform.Services;

namespace Peekword.Desktop.Tests.Support;

/// <summary>Headless services installed for the test that asks, so tests on their own stages need share nothing.</summary>
internal static class TestServices
{
    public static ServiceContext Install() => HeadlessServices.Create(TimeProvider.System, new Random(1), "content").Install();
}
