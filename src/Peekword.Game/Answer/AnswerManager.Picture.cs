using System.Drawing;
using System.Globalization;
using System.Numerics;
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

    /// <summary>The asset key of the picture of question <paramref name="questionId"/>.</summary>
    public static string PictureKey(int questionId) => "pictures/" + questionId.ToString(CultureInfo.InvariantCulture);

    // Reading and decoding run on a worker; the texture and the sprite are made on the main thread.
    private void LoadPicture(int questionId)
    {
        var request = ++_pictureRequest;
        var key = PictureKey(questionId);
        var main = (Owner.Stage ?? Stage.Current).MainThreadContext;
        var applied = new TaskCompletionSource();
        PendingPicture = applied.Task;
        _ = Task.Run(() => ReadPicture(key)).ContinueWith(read => main.Post(_ =>
        {
            try
            {
                FinishPicture(key, request, read.Result);
            }
            finally
            {
                applied.SetResult();
            }
        }, null), TaskScheduler.Default);
    }

    private static async Task<(CpuTexture? Pixels, string? Error)> ReadPicture(string key)
    {
        var loaded = await Assets.LoadAsync(key).ConfigureAwait(false);
        if (!loaded.Succeeded) return (null, loaded.Error);
        return ImageCodec.TryDecode(loaded.Bytes!) is { } pixels ? (pixels, null) : (null, "not a readable PNG or JPEG image");
    }

    private void FinishPicture(string key, int request, (CpuTexture? Pixels, string? Error) read)
    {
        // Only the latest question's picture goes under the cover; an earlier one that arrives late is dropped.
        if (request != _pictureRequest || IsDestroyed) return;
        if (read.Pixels is null)
        {
            Log.Error($"Picture asset '{key}' could not be found: {read.Error}");
            return;
        }
        ApplyPicture(read.Pixels, key);
    }

    private void ApplyPicture(CpuTexture pixels, string key)
    {
        var texture = Graphics.Device.CreateTexture(pixels, key);
        scratchImageHolder.Sprite = new Sprite(texture, new RectangleF(0, 0, texture.Width, texture.Height), Vector2.Zero);
        _pictures.Enqueue(texture);
        while (_pictures.Count > PicturesKept)
        {
            var old = _pictures.Dequeue();
            old.Device.Release(old);
        }
    }

    private void ReleasePictures()
    {
        while (_pictures.TryDequeue(out var texture)) texture.Device.Release(texture);
    }
}
