/*
 * Starts the store probe as a separate process, so that tests can see what a sudden kill leaves on
 * disk. WriteThenKill passes the store path and the encoded values as arguments, waits for the
 * line that reports the writes, and kills the process even when that line does not come. The
 * caller may open the same store after it returns.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Peekword.Platform.Tests.Storage;

/// <summary>Runs the store probe as a child process: it writes the given values, reports, and waits to be killed.</summary>
internal static class StoreProbeProcess
{
    public static void WriteThenKill(string storePath, IEnumerable<(string Key, object Value)> values)
    {
        // The dotnet command sets DOTNET_HOST_PATH to the host it runs on; without it, dotnet is
        // looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath);
        start.ArgumentList.Add(storePath);
        foreach (var (key, value) in values) start.ArgumentList.Add(Encode(key, value));

        using var probe = Process.Start(start) ?? throw new InvalidOperationException("The store probe did not start.");
        try
        {
            var line = probe.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(60)) || line.Result != "written")
                throw new InvalidOperationException($"The store probe did not report its writes: {probe.StandardError.ReadToEnd()}");
        }
        finally
        {
            // SIGKILL: no disposal, no flush, nothing of the process runs any more.
            probe.Kill();
            // Kill does not wait for the end; this does, so the files are released before the
            // caller opens them.
            probe.WaitForExit();
        }
    }

    /// <summary>
    /// Neither culture nor console encoding can alter a value: a float travels as the hex of its
    /// bits, so 0.5 under volume becomes float:volume=3F000000, and text as Base64 of its UTF-8
    /// bytes.
    /// </summary>
    private static string Encode(string key, object value) => value switch
    {
        int i => $"int:{key}={i.ToString(CultureInfo.InvariantCulture)}",
        float f => $"float:{key}={BitConverter.SingleToInt32Bits(f):X8}",
        string s => $"string:{key}={Convert.ToBase64String(Encoding.UTF8.GetBytes(s))}",
        _ => throw new ArgumentException($"No preference kind for {value.GetType().Name}."),
    };

    /// <summary>The probe's build output next to this test assembly's: tests/&lt;project&gt;/bin/&lt;configuration&gt;/&lt;framework&gt;/.</summary>
    private static string ProbePath
    {
        get
        {
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var configuration = output.Parent!;
            var testsFolder = configuration.Parent!.Parent!.Parent!;
            var path = Path.Combine(testsFolder.FullName, "Peekword.StoreProbe", "bin", configuration.Name, output.Name, "Peekword.StoreProbe.dll");
            return File.Exists(path) ? path : throw new FileNotFoundException("Build the solution first: the store probe is missing.", path);
        }
    }
}
