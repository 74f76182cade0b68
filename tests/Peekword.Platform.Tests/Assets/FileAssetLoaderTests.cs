/*
 * Checks that FileAssetLoader turns keys into files below its root and gives the same result
 * whether it loads at once or later. The constructor lays out a small content folder with one
 * picture, and Dispose removes it. For the callback route, the loader is installed in the static
 * Assets facade and StageDriver's frames bring the results to the main thread.
 */
using Peekword.Platform.Assets;
using Peekword.Platform.Scene;
using Peekword.Platform.Tests.Support;

namespace Peekword.Platform.Tests.Assets;

public sealed class FileAssetLoaderTests : ServicesForTest
{
    private readonly string _root = Directory.CreateTempSubdirectory("peekword-assets").FullName;

    public FileAssetLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "pictures"));
        File.WriteAllBytes(Path.Combine(_root, "pictures", "196.png"), [1, 2, 3]);
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "outside");
    }

    public override void Dispose()
    {
        Directory.Delete(_root, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Keys carry no extension: "pictures/196" finds 196.png. The last two rows would leave the
    /// content folder, by climbing up or by an absolute path.
    /// </summary>
    [Theory]
    [InlineData("pictures/196", true)]
    [InlineData("pictures/197", false)]
    [InlineData("", false)]
    [InlineData("pictures/../../etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    public void Keys_ResolveInsideTheContentFolderOnly(string key, bool found)
    {
        // This root is _root written with a detour through "..", so the check for keys inside it
        // must also hold for a root that is not in its shortest form.
        var loader = new FileAssetLoader(Path.Combine(_root, "pictures", ".."));
        Assert.Equal(found, loader.Resolve(key) is not null);
    }

    [Fact]
    public void Load_CompletesOnTheMainThread_WithBytesOrAFailure()
    {
        var driver = new StageDriver();
        Platform.Assets.Assets.Loader = new FileAssetLoader(_root);
        var mainThread = Environment.CurrentManagedThreadId;
        var results = new List<(AssetLoadResult Result, int Thread)>();

        Platform.Assets.Assets.Load("pictures/196", r => results.Add((r, Environment.CurrentManagedThreadId)));
        Platform.Assets.Assets.Load("pictures/404", r => results.Add((r, Environment.CurrentManagedThreadId)));
        // Callbacks arrive only while frames run. The loop allows about a second, 200 rounds of 5
        // ms, and stops once both have come.
        for (var i = 0; i < 200 && results.Count < 2; i++)
        {
            Thread.Sleep(5);
            driver.Frame();
        }

        Assert.Equal(2, results.Count);
        Assert.All(results, r => Assert.Equal(mainThread, r.Thread));
        Assert.Equal([1, 2, 3], results.Single(r => r.Result.Key == "pictures/196").Result.Bytes);
        var missing = results.Single(r => r.Result.Key == "pictures/404").Result;
        Assert.False(missing.Succeeded);
        Assert.Contains("pictures/404", missing.Error);
    }

    [Theory]
    [InlineData("pictures/196", new byte[] { 1, 2, 3 })]
    [InlineData("pictures/404", null)]
    [InlineData("pictures/../../etc/passwd", null)]
    public async Task LoadingNow_GivesWhatLoadingLaterGives(string key, byte[]? bytes)
    {
        IAssetLoader loader = new FileAssetLoader(_root);

        // True means that the answer is ready, not that the file was found; the rows with null
        // bytes return true as well.
        Assert.True(loader.TryLoadNow(key, out var now));

        var later = await loader.LoadAsync(key);
        Assert.Equal(bytes, now.Bytes);
        // Record equality compares arrays by reference, so the array of the later result is put in
        // before comparing the other fields. The bytes are compared by content on their own.
        Assert.Equal(later, now with { Bytes = later.Bytes });
        Assert.Equal(later.Bytes, now.Bytes);
    }
}
