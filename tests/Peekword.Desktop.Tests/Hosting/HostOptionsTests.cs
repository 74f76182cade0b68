using Peekword.Desktop.Hosting;

namespace Peekword.Desktop.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Fact]
    public void EveryOption_IsRead()
    {
        var options = HostOptions.Parse(["--data-dir", "/tmp/d", "--frames", "120", "--screenshot", "s.png", "--headless", "--verbose", "--size", "1080x1920",
            "--server", "http://127.0.0.1:8080/", "--offline", "--until-ready"]);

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
        Assert.Equal(new HostOptions(), HostOptions.Parse([]));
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
        Assert.Contains(args[0], e.Message);
    }
}
