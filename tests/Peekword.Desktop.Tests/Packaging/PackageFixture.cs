/*
 * Builds the package in the fixture's constructor and shares it through PackageCollection with the
 * test classes that name that collection. The constructor finds the repository, runs the build
 * script into a temporary folder and keeps what it printed; Dispose deletes that folder. Script
 * runs the build here and can run other programs for the tests.
 */
using System.Diagnostics;

namespace Peekword.Desktop.Tests.Packaging;

/// <summary>The player's package, built once for the tests by packaging/package.sh into a folder of its own.</summary>
public sealed class PackageFixture : IDisposable
{
    public const string Name = "peekword-linux-x64";

    public PackageFixture()
    {
        Repository = FindRepository();
        Output = Directory.CreateTempSubdirectory("peekword-package").FullName;
        var result = Script.Run(Path.Combine(Repository, "packaging", "package.sh"), Repository, TimeSpan.FromMinutes(8), null, "--out", Output);
        if (result.Exit != 0) throw new InvalidOperationException($"packaging/package.sh failed: {result}");
        BuildLog = result.Output;
    }

    public string Repository { get; }

    public string Output { get; }

    public string BuildLog { get; }

    public string Folder => Path.Combine(Output, Name);

    public string Archive => Path.Combine(Output, Name + ".tar.gz");

    public void Dispose() => Directory.Delete(Output, recursive: true);

    private static string FindRepository()
    {
        // Walks up from the test binaries; Parent is null at the root of the file system, which
        // ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Peekword.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository was not found above the test's folder.");
    }
}

[CollectionDefinition(Name)]
public sealed class PackageCollection : ICollectionFixture<PackageFixture>
{
    public const string Name = "player's package";
}

/// <summary>A program run to its end with a chosen environment, its exit code and both outputs.</summary>
public sealed record Script(int Exit, string Output)
{
    public static Script Run(string program, string workingFolder, TimeSpan limit, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingFolder };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment is not null)
        {
            // A given environment replaces the inherited one whole, so the program sees these
            // variables alone; null leaves the inherited one in place.
            start.Environment.Clear();
            foreach (var (key, value) in environment) start.Environment[key] = value;
        }
        using var process = Process.Start(start)!;
        // Both pipes are read while the process runs: a program that fills a pipe nobody reads
        // would block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not end within {limit}.");
        }
        // Result waits for the end of both streams. The error output follows the standard output
        // as one block, not interleaved by time.
        return new Script(process.ExitCode, stdout.Result + stderr.Result);
    }

    public override string ToString() => $"exit {Exit}\n{Output}";
}
