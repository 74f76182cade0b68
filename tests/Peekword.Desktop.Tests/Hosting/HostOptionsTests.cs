using Peekword.Desktop.Hosting;

namespace Peekword.Desktop.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Fact]
    public void EveryOption_IsRead()
    {
        var options = HostOptions.Parse(["--data-dir", "/tmp/d", "--frames", "120", "--screenshot", "s.png", "--headless", "--verbose", "--size", "1080x1920", "--screenshots", "shots",
            "--server", "http://127.0.0.1:8080/", "--offline", "--until-ready", "--autoplay", "500", "--seed", "-7", "--record", "r.jsonl"]);

        Assert.Equal(new HostOptions
        {
            DataDir = "/tmp/d",
            Frames = 120,
            Screenshot = "s.png",
            Headless = true,
            Verbose = true,
            WindowSize = (1080, 1920),
            Screenshots = "shots",
            Server = "http://127.0.0.1:8080/",
            Offline = true,
            UntilReady = true,
            Autoplay = 500,
            Seed = -7,
            Record = "r.jsonl",
        }, options);
        Assert.Equal("r.jsonl", HostOptions.Parse(["--replay", "r.jsonl"]).Replay);
        Assert.True(HostOptions.Parse(["--help"]).Help);
        Assert.Equal(new HostOptions(), HostOptions.Parse([]));
    }

    [Theory]
    [InlineData(false, "--headless", "--frames", "10")]
    [InlineData(false, "--seed", "3")]
    [InlineData(true, "--autoplay", "2")]
    [InlineData(true, "--record", "r.jsonl")]
    [InlineData(true, "--replay", "r.jsonl")]
    public void FixedFrameSteps_FollowTheOptionsThatMustRepeatASession(bool lockstep, params string[] args) =>
        Assert.Equal(lockstep, HostOptions.Parse(args).Lockstep);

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
    [InlineData("--autoplay", "0")]
    [InlineData("--autoplay", "many")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--record")]
    [InlineData("--replay", "--headless")]
    [InlineData("--server", "ftp://example.org/")]
    [InlineData("--server", "example.org")]
    [InlineData("--autoplay", "3", "--replay", "r.jsonl")]
    public void BadArguments_AreRefusedWithAMessage(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => HostOptions.Parse(args));
        Assert.Contains(args[0], e.Message);
    }
}
