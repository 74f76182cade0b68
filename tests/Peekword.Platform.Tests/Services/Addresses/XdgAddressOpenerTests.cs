/*
 * Checks how addresses are handed to an external program, using a shell script in a temporary
 * folder in place of the real one. The script records the arguments it was given, and the test
 * polls for that record because the program runs as a separate process. Failures are read from a
 * log sink installed before each test.
 */
using Peekword.Platform.Logging;
using Peekword.Platform.Services.Addresses;

namespace Peekword.Platform.Tests.Services.Addresses;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class XdgAddressOpenerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("peekword-opener").FullName;
    private readonly MemoryLogSink _logs = new();

    public XdgAddressOpenerTests() => Log.UseSinks(_logs);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A stand-in for xdg-open that writes the number of its arguments and then each argument on a line.
    private string FakeOpener()
    {
        var script = Path.Combine(_folder, "fake-open");
        // The record is written under a temporary name and then renamed, so a reader that sees the
        // final file finds it complete.
        File.WriteAllText(script, $"#!/bin/sh\n{{ echo \"$#\"; for a in \"$@\"; do echo \"$a\"; done; }} > '{_folder}/args.tmp'\nmv '{_folder}/args.tmp' '{_folder}/args'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    private string[] ArgumentsReceived()
    {
        var file = Path.Combine(_folder, "args");
        // Waits up to 500 × 10 ms, about 5 s; if the script never ran, the read below throws and
        // fails the test.
        for (var i = 0; i < 500 && !File.Exists(file); i++) Thread.Sleep(10);
        return File.ReadAllLines(file);
    }

    [Theory]
    [InlineData("https://store.example.org/apps/peekword")]
    [InlineData("https://social.example.org/p?a=1&b=$(touch pwned);rm -rf x `id` 'q' \"r\" |s")]
    [InlineData("fb://page/12345")]
    public void TheAddress_ReachesTheProgramAsItsOneArgument_WithNoShellBetween(string address)
    {
        new XdgAddressOpener(FakeOpener()).Open(address);

        // A count of 1 followed by the unchanged text shows that spaces, quotes and $( ) were
        // neither split nor expanded.
        Assert.Equal(["1", address], ArgumentsReceived());
        Assert.False(File.Exists(Path.Combine(_folder, "pwned")));
        Assert.Empty(_logs.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("--help")]
    [InlineData("just some words")]
    public void WhatIsNotAnAddress_IsLogged_AndNothingRuns(string address)
    {
        new XdgAddressOpener(FakeOpener()).Open(address);

        // A started program is logged as it starts, so no line says one was, with no waiting for it.
        Assert.DoesNotContain(_logs.Lines, l => l.Message.StartsWith("Opening", StringComparison.Ordinal));
        Assert.Single(_logs.Errors);
    }

    [Fact]
    public void AMissingProgram_IsLogged()
    {
        new XdgAddressOpener(Path.Combine(_folder, "no-such-program")).Open("https://store.example.org/apps/peekword");

        // Open returns normally here, so the log entry is how the failure shows, and it must name
        // the program.
        Assert.Single(_logs.Errors, e => e.Contains("no-such-program", StringComparison.Ordinal) && e.Contains("missing", StringComparison.Ordinal));
    }
}
