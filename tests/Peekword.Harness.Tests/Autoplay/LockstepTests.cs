/*
 * Wraps deliberately slow services in the lockstep client and loader and checks when their answers
 * arrive. StageDriver steps the frames by hand, so a test can name the exact frame and thread in
 * which an await continues. Assets are stricter than network answers: they must be ready before
 * the call returns.
 */
using Peekword.Harness.Autoplay;
using Peekword.Platform.Assets;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;

namespace Peekword.Harness.Tests.Autoplay;

/// <summary>Answers from other threads reach a lockstep session at a frame boundary, in the same frame in every run.</summary>
public sealed class LockstepTests
{
    private readonly StageDriver _driver = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANetworkAnswer_ContinuesItsAwaitOnTheMainThread_AtAFixedFrame(bool leavesTheContext)
    {
        var client = new LockstepHttpClient(new SlowClient());
        (int Thread, long Frame)? continued = null;
        async Task Request()
        {
            var answer = leavesTheContext ? await client.GetAsync("http://127.0.0.1/x", 64).ConfigureAwait(false) : await client.GetAsync("http://127.0.0.1/x", 64);
            Assert.Equal("answer", answer.Body);
            continued = (Environment.CurrentManagedThreadId, _driver.Stage.Time.FrameCount);
        }
        // Posting makes Request start inside a frame with the main thread's context current, which
        // the await without ConfigureAwait(false) captures.
        _driver.Stage.MainThreadContext.Post(_ => _ = Request(), null);

        _driver.Frame();
        // The counter has already moved on when Frame returns, so the frame that ran Request is
        // one less.
        var requestFrame = _driver.Stage.Time.FrameCount - 1;
        // Waiting here for the 50 ms answer fixes the frame of its delivery; otherwise it would
        // depend on the machine's speed.
        client.WaitUntilAnswered(TimeSpan.FromSeconds(5));
        _driver.Frame();
        _driver.Frame();

        // Without its own context, the await continues within the hand-over; with it, in the posted work of the next frame.
        Assert.Equal((Environment.CurrentManagedThreadId, requestFrame + (leavesTheContext ? 1 : 2)), continued);
    }

    [Fact]
    public async Task AnAsset_IsThereInTheFrameThatAskedForIt()
    {
        var loader = new LockstepAssetLoader(new SlowAssets());

        var load = loader.LoadAsync("names/names");

        // Checked before any await: SlowAssets needs 50 ms, so the loader itself must have waited
        // for it.
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal("names/names", (await load).Key);
    }

    private sealed class SlowClient : IHttpClient
    {
        public async Task<HttpResult> GetAsync(string url, int maxBodyBytes, CancellationToken cancellation = default)
        {
            await Task.Delay(50, cancellation).ConfigureAwait(false);
            return new HttpResult(200, null, "answer");
        }
    }

    private sealed class SlowAssets : IAssetLoader
    {
        public async Task<AssetLoadResult> LoadAsync(string key)
        {
            await Task.Delay(50).ConfigureAwait(false);
            return new AssetLoadResult(key, [1, 2, 3], null);
        }
    }
}
