/*
 * Checks how HostOptions.Parse turns a command line into an options value, which lines it refuses
 * with a FormatException, and that README.md keeps up with the usage text. The parsing tests need
 * nothing but their argument arrays; the README test reads the real file, which RepositoryRoot
 * finds by walking up from the test binaries.
 */
using Peekword.Desktop.Hosting;

namespace Peekword.Desktop.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Fact]
    public void EveryOption_IsRead()
    {
        var options = HostOptions.Parse(["--data-dir", "/tmp/d", "--frames", "120", "--screenshot", "s.png", "--headless", "--verbose", "--size", "1080x1920",
            "--server", "http://127.0.0.1:8080/", "--offline", "--until-ready"]);

        // Two separate instances are compared, so this passes only because HostOptions has value
        // equality.
        Assert.Equal(new HostOptions
        {
            DataDir = "/tmp/d",
            Frames = 120,
            Screenshot = "s.png",
            Headless = true,
            Verbose = true,
            WindowSize = (1080, 1920),
            Server = "http://127.0.0.1:8080/",
            Offline = true,
            UntilReady = true,
        }, options);
        Assert.True(HostOptions.Parse(["--help"]).Help);
        Assert.True(HostOptions.Parse(["--version"]).Version);
        // An empty command line is valid and gives the defaults.
        Assert.Equal(new HostOptions(), HostOptions.Parse([]));
    }

    [Fact]
    public void TheReadme_NamesEveryOptionThatHelpLists()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // Takes the first option on each indented usage line; Multiline lets ^ match at every line
        // start.
        var listed = System.Text.RegularExpressions.Regex.Matches(HostOptions.Usage, @"^\s+(--[a-z-]+)", System.Text.RegularExpressions.RegexOptions.Multiline)
            .Select(m => m.Groups[1].Value).ToList();

        // Assert.All passes on an empty list, so a pattern that stopped matching has to fail here.
        Assert.True(listed.Count >= 10, string.Join(", ", listed));
        // Only the opening backtick is required, so an option written together with its value
        // counts too.
        Assert.All(listed, option => Assert.Contains("`" + option, readme, StringComparison.Ordinal));
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Peekword.slnx"))) return folder.FullName;
        throw new DirectoryNotFoundException("no Peekword.slnx above the tests");
    }

    // The developer's options belong to the harness; the game does not know them.
    [Theory]
    [InlineData("--autoplay", "2")]
    [InlineData("--seed", "3")]
    [InlineData("--record", "r.jsonl")]
    [InlineData("--replay", "r.jsonl")]
    [InlineData("--screenshots", "shots")]
    public void TheHarnessOptions_AreUnknownToTheGame(params string[] args) =>
        Assert.Contains("Unknown option", Assert.Throws<FormatException>(() => HostOptions.Parse(args)).Message);

    /// <summary>
    /// Covers missing, empty, zero, negative and non-numeric values. In the row with --data-dir and
    /// --headless, the second option must not be swallowed as the folder's name.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--screenshot", "")]
    [InlineData("--size", "1080")]
    [InlineData("--size", "0x10")]
    [InlineData("--fullscreen")]
    [InlineData("--server", "ftp://example.org/")]
    [InlineData("--server", "example.org")]
    public void BadArguments_AreRefusedWithAMessage(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => HostOptions.Parse(args));
        // The option at fault stands first in every row, and the message has to name it.
        Assert.Contains(args[0], e.Message);
    }
}
