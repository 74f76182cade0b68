/*
 * Each benchmark writes to one store that Setup opens in a fresh temporary folder and Cleanup
 * removes; the same keys are overwritten, so the number of entries stays constant.
 */
using BenchmarkDotNet.Attributes;
using Peekword.Platform.Storage;

namespace Peekword.Benchmarks;

/// <summary>Committed writes to the SQLite preference store on a temporary file.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private readonly string _text = new('m', 1024);
    private string _folder = "";
    private SqlitePreferenceStore _store = null!;
    /// <summary>
    /// Shared by both integer benchmarks and raised on each call, so successive writes carry
    /// different values.
    /// </summary>
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        BenchServices.Install();
        _folder = Directory.CreateTempSubdirectory("peekword-bench-").FullName;
        _store = SqlitePreferenceStore.Open(Path.Combine(_folder, "prefs.db"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Close the database before deleting its folder, since an open file can block the
        // deletion.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SetInt() => _store.SetInt("coins", _counter++);

    [Benchmark]
    public void SetString1KB() => _store.SetString("mask", _text);

    [Benchmark]
    public void SetIntThenFlush()
    {
        _store.SetInt("coins", _counter++);
        _store.Flush();
    }
}
