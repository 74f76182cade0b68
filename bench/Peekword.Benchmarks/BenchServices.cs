using Peekword.Platform.Services;

namespace Peekword.Benchmarks;

/// <summary>The headless service context a benchmark runs on, on a clock that stands still, installed for the benchmark's thread.</summary>
internal static class BenchServices
{
    public static ServiceContext Install() =>
        HeadlessServices.Create(new ManualTimeProvider(new DateTimeOffset(2026, 12, 22, 12, 0, 0, TimeSpan.Zero)), new Random(1), ContentRoot()).Install();

    /// <summary>The repository's content folder.</summary>
    public static string ContentRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Peekword.slnx"))) return Path.Combine(folder.FullName, "content");
        throw new DirectoryNotFoundException($"no Peekword.slnx above {AppContext.BaseDirectory}");
    }
}
