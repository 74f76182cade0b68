using Peekword.Desktop.Hosting;

namespace Peekword.Desktop.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Fact]
    public void EveryOption_IsRead()
    {
        var options = HostOptions.Parse(["--data-dir", "/tmp/d", "--frames", "120", "--screenshot", "s.png", "--headless", "--verbose", "--size", "1080x1920", "--screenshots", "shots"]);

        Assert.Equal(new HostOptions { DataDir = "/tmp/d", Frames = 120, Screenshot = "s.png", Headless = true, Verbose = true, WindowSize = (1080, 1920), Screenshots = "shots" }, options);
        Assert.True(HostOptions.Parse(["--help"]).Help);
        Assert.Equal(new HostOptions(), HostOptions.Parse([]));
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshots")]
    [InlineData("--size", "1080")]
    [InlineData("--size", "0x10")]
    [InlineData("--fullscreen")]
    public void BadArguments_AreRefusedWithAMessage(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => HostOptions.Parse(args));
        Assert.Contains(args[0], e.Message);
    }
}
