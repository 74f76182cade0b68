using System.Drawing;
using System.Globalization;
using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Platform.Assets;
using Peekword.Platform.Gpu;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Answer;

public sealed partial class AnswerManager
{
    // The previous picture may still be on screen (the result of the solved level), so one is kept besides the current.
    private const int PicturesKept = 2;

    private readonly Queue<Texture> _pictures = new();
    private int _pictureRequest;

    /// <summary>The load of the latest picture that was asked for, until its picture is applied or has failed.</summary>
    public Task? PendingPicture { get; private set; }

    /// <summary>
    /// True when the picture of the level the player goes on to can be read now, with no network; also when no picture
    /// comes next (the game is over, or the level has no question to read, which its start tells).
    /// </summary>
    public bool IsNextPictureAtHand()
    {
        var levels = RemoteConfigManager.GameData.levels;
        var score = Player.Score;
        if (score > LastLevel || score < 0 || score >= levels.Length) return true;
        return Assets.Loader.TryLoadNow(PictureKey(levels[score]), out var picture) && picture.Succeeded;
    }

    /// <summary>The asset key of the picture of question <paramref name="questionId"/>.</summary>
    public static string PictureKey(int questionId) => "pictures/" + questionId.ToString(CultureInfo.InvariantCulture);

    // Reading and decoding run on a worker; the texture and the sprite are made on the main thread. A device that
    // decodes a picture only when it draws it needs just the bytes, which a local file gives at once, so the
    // question's first frame already has its picture.
    private void LoadPicture(int questionId)
    {
        var request = ++_pictureRequest;
        var key = PictureKey(questionId);
        if (Graphics.Device.MakesPixelsWhenNeeded && Assets.Loader.TryLoadNow(key, out var loaded))
        {
            PendingPicture = Task.CompletedTask;
            FinishPicture(key, request, Undecoded(loaded));
            return;
        }
        var stage = Owner.Stage ?? Stage.Current;
        var applied = new TaskCompletionSource();
        PendingPicture = applied.Task;
        var read = Task.Run(() => ReadPicture(key));
        // A picture mostly decodes while the frame that asked for it draws: taken at that frame's end, it is in
        // place before the next frame reads input, where the posted continuation would come a whole frame later.
        stage.Routines.Start(ApplyAtEndOfFrame(), this);
        _ = read.ContinueWith(_ => stage.MainThreadContext.Post(_ => Apply(), null), TaskScheduler.Default);

        System.Collections.IEnumerator ApplyAtEndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            if (read.IsCompleted) Apply();
        }

        // Whichever of the two comes first applies the picture; both run on the main thread.
        void Apply()
        {
            if (applied.Task.IsCompleted) return;
            try
            {
                FinishPicture(key, request, read.Result);
            }
            finally
            {
                applied.SetResult();
            }
        }
    }

    private static async Task<LoadedPicture> ReadPicture(string key)
    {
        var loaded = await Assets.LoadAsync(key).ConfigureAwait(false);
        if (!loaded.Succeeded) return new(null, loaded.Error);
        return ImageCodec.TryDecode(loaded.Bytes!) is { } pixels ? new(() => Graphics.Device.CreateTexture(pixels, key), null) : new(null, NotAPicture);
    }

    private static LoadedPicture Undecoded(AssetLoadResult loaded)
    {
        if (loaded.Bytes is not { } bytes) return new(null, loaded.Error);
        if (ImageCodec.PngSize(bytes) is not var (width, height))
        {
            // Only a PNG tells its size up front; a JPEG is decoded here.
            return ImageCodec.TryDecode(bytes) is { } pixels ? new(() => Graphics.Device.CreateTexture(pixels, loaded.Key), null) : new(null, NotAPicture);
        }
        if (width > ImageCodec.LargestSide || height > ImageCodec.LargestSide) return new(null, NotAPicture);
        return new(() => Graphics.Device.CreateTexture(width, height, () => Decoded(loaded.Key, bytes, width, height), loaded.Key), null);
    }

    // Decoded when first drawn: a body that turns out damaged then is told and drawn blank.
    private static CpuTexture Decoded(string key, byte[] bytes, int width, int height)
    {
        if (ImageCodec.TryDecode(bytes) is { } pixels && pixels.Width == width && pixels.Height == height) return pixels;
        Log.Error($"Picture asset '{key}' could not be decoded; it stays blank.");
        return new CpuTexture(width, height);
    }

    private void FinishPicture(string key, int request, LoadedPicture read)
    {
        // Only the latest question's picture goes under the cover; an earlier one that arrives late is dropped.
        if (request != _pictureRequest || IsDestroyed) return;
        if (read.Texture is not { } make)
        {
            Log.Error($"Picture asset '{key}' could not be found: {read.Error}");
            return;
        }
        ApplyPicture(make());
    }

    private void ApplyPicture(Texture texture)
    {
        scratchImageHolder.Sprite = new Sprite(texture, new RectangleF(0, 0, texture.Width, texture.Height), Vector2.Zero);
        _pictures.Enqueue(texture);
        while (_pictures.Count > PicturesKept)
        {
            var old = _pictures.Dequeue();
            old.Device.Release(old);
        }
    }

    private const string NotAPicture = "not a readable PNG or JPEG image";

    // What a load hands the main thread: how to make the picture's texture there, or why there is none.
    private readonly record struct LoadedPicture(Func<Texture>? Texture, string? Error);

    private void ReleasePictures()
    {
        while (_pictures.TryDequeue(out var texture)) texture.Device.Release(texture);
    }
}
