using Peekword.Game.Core;
using Peekword.Platform.Gpu;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Storage;

namespace Peekword.Game.Scratch;

public sealed partial class ScratchCard
{
    // A mask saved at another size is stretched; one more than this many times larger is no mask of ours.
    private const int MostStoredMaskScale = 2;

    /// <summary>The shortest time between two saves of the mask while a stroke goes on.</summary>
    public const double StrokeSaveSeconds = 1.0;

    // Counts every save and reset, so a save still encoding when a newer one came cannot put an older mask back.
    private int _maskVersion;
    private double _lastStrokeSave = double.NegativeInfinity;
    private bool _strokeSaveRunning;

    /// <summary>Stores the whole mask under the current language: PNG as Base64, with its width and height.</summary>
    public void SaveTexture()
    {
        _maskVersion++;
        var readable = toReadableTexture(renderTargetWrite);
        Store(Player.Key(savedMask), Convert.ToBase64String(ImageCodec.EncodePng(readable)), readable.Width, readable.Height);
    }

    // A player killed with the button still down keeps the stroke so far: the mask is stored about once a
    // second while it goes on. Only the read-back runs in the frame; encoding runs on a worker and the
    // store is written back on the main thread.
    private void SaveDuringStroke()
    {
        var now = Time.RealTimeSinceStartup;
        if (_strokeSaveRunning || now - _lastStrokeSave < StrokeSaveSeconds) return;
        _lastStrokeSave = now;
        _strokeSaveRunning = true;
        var version = ++_maskVersion;
        var readable = toReadableTexture(renderTargetWrite);
        var key = Player.Key(savedMask);
        var main = (Owner.Stage ?? Stage.Current).MainThreadContext;
        _ = Task.Run(() => Convert.ToBase64String(ImageCodec.EncodePng(readable))).ContinueWith(encoded => main.Post(_ =>
        {
            _strokeSaveRunning = false;
            if (encoded.IsCompletedSuccessfully && version == _maskVersion && !IsDestroyed) Store(key, encoded.Result, readable.Width, readable.Height);
        }, null), TaskScheduler.Default);
    }

    private static void Store(string key, string png, int width, int height)
    {
        Preferences.SetString(key, png);
        Preferences.SetInt(key + "_w", width);
        Preferences.SetInt(key + "_h", height);
    }

    /// <summary>A CPU-readable copy of <paramref name="rTex"/>, of the same size.</summary>
    public CpuTexture toReadableTexture(RenderTarget rTex)
    {
        var readable = new CpuTexture(rTex.Width, rTex.Height);
        Graphics.Device.ReadPixels(rTex, 0, 0, rTex.Width, rTex.Height, readable, 0, 0);
        return readable;
    }

    /// <summary>Puts the stored mask of the current language into the mask (stretched to its size) and asks for a progress update.</summary>
    public void GetTexture()
    {
        if (RetriveTexture() is { } stored)
        {
            Graphics.Device.CopyStretched(stored, renderTargetWrite);
            Graphics.Device.Release(stored);
        }
        GameManager.UpdateProgress();
        Log.Debug("TextureGetting working");
    }

    /// <summary>The stored mask of the current language as a texture; without a readable one the mask is cleared and null returned.</summary>
    public Texture? RetriveTexture()
    {
        var key = Player.Key(savedMask);
        if (Preferences.HasKey(key))
        {
            if (Decode(Preferences.GetString(key), key, renderTargetWrite) is { } image) return Graphics.Device.CreateTexture(image, savedMask);
        }
        ClearMask();
        Log.Debug("There is no texture");
        return null;
    }

    /// <summary>Clears the mask and deletes the stored mask of the current language.</summary>
    public void Reset()
    {
        _maskVersion++;
        ClearMask();
        Preferences.DeleteKey(Player.Key(savedMask));
    }

    // A stored mask that does not decode counts as none: the cover is whole again and the game goes on.
    private static CpuTexture? Decode(string text, string key, RenderTarget mask)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            Log.Error($"Stored scratch mask {key} is not Base64; the cover starts whole.");
            return null;
        }
        // The header is read first: a huge image would take gigabytes to decode before it could be stretched down.
        if (ImageCodec.PngSize(bytes) is not var (width, height))
        {
            Log.Error($"Stored scratch mask {key} is not a PNG image; the cover starts whole.");
            return null;
        }
        if (width > MostStoredMaskScale * mask.Width || height > MostStoredMaskScale * mask.Height)
        {
            Log.Error($"Stored scratch mask {key} is {width} × {height}, far larger than the {mask.Width} × {mask.Height} mask; the cover starts whole.");
            return null;
        }
        var image = ImageCodec.TryDecode(bytes);
        if (image is null) Log.Error($"Stored scratch mask {key} is not a PNG image; the cover starts whole.");
        return image;
    }

    private void ClearMask()
    {
        // A measurement asked for before the clear still measures the mask it was asked for.
        Owner.GetComponent<EraseTraditional>()?.RenderDue();
        commandList.Clear();
        commandList.SetRenderTarget(renderTargetWrite);
        commandList.ClearRenderTarget(Color.Clear);
        Graphics.Device.Execute(commandList);
    }
}
