/*
 * Checks how the command line becomes HarnessOptions: which options the harness takes itself,
 * which end up in Host, when Lockstep is on, and which arguments are refused.
 */
using Peekword.Desktop.Hosting;

namespace Peekword.Harness.Tests;

public sealed class HarnessOptionsTests
{
    [Fact]
    public void TheHarnessOptions_AreRead_AndTheRestGoToTheGame()
    {
        var options = HarnessOptions.Parse(["--headless", "--autoplay", "500", "--data-dir", "/tmp/d", "--seed", "-7", "--record", "r.jsonl", "--screenshots", "shots", "--offline"]);

        // The comparison is by value, so it also proves that options not named here, such as
        // Replay, keep their defaults.
        Assert.Equal(new HarnessOptions
        {
            Host = new HostOptions { Headless = true, DataDir = "/tmp/d", Offline = true },
            Autoplay = 500,
            Seed = -7,
            Record = "r.jsonl",
            Screenshots = "shots",
        }, options);
        Assert.Equal("r.jsonl", HarnessOptions.Parse(["--replay", "r.jsonl"]).Replay);
        Assert.True(HarnessOptions.Parse(["--help"]).Host.Help);
        Assert.Equal(new HarnessOptions(), HarnessOptions.Parse([]));
    }

    [Theory]
    [InlineData(false, "--headless", "--frames", "10")]
    [InlineData(false, "--seed", "3")]
    [InlineData(true, "--autoplay", "2")]
    [InlineData(true, "--record", "r.jsonl")]
    [InlineData(true, "--replay", "r.jsonl")]
    public void FixedFrameSteps_FollowTheOptionsThatMustRepeatASession(bool lockstep, params string[] args) =>
        Assert.Equal(lockstep, HarnessOptions.Parse(args).Lockstep);

    /// <summary>
    /// The rows cover a missing value, a count below 1, text and fractions for whole numbers, a
    /// seed beyond 32 bits, an option standing where a file name belongs, two modes that exclude
    /// each other, and bad or unknown options.
    /// </summary>
    [Theory]
    [InlineData("--screenshots")]
    [InlineData("--autoplay", "0")]
    [InlineData("--autoplay", "many")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--record")]
    [InlineData("--replay", "--headless")]
    [InlineData("--autoplay", "3", "--replay", "r.jsonl")]
    [InlineData("--frames", "ten")]
    [InlineData("--fullscreen")]
    public void BadArguments_AreRefusedWithAMessage(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => HarnessOptions.Parse(args));
        // The message must name the first argument, so for "--autoplay 3 --replay r.jsonl" it has
        // to mention --autoplay.
        Assert.Contains(args[0], e.Message);
    }
}
