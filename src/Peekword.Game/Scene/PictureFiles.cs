using Peekword.Platform.Gpu;
using Peekword.Platform.Logging;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// The PNG files of the scene's art: a sprite's size read from its file's header, its pixels decoded only when
/// the device asks for them. Whatever is wrong with a file is logged once, and the game carries on without it.
/// </summary>
/// <param name="decode">A file's path to its pixels, or null when they cannot be decoded.</param>
internal sealed class PictureFiles(Func<string, CpuTexture?> decode)
{
    private readonly HashSet<string> _told = new(StringComparer.Ordinal);

    /// <summary>A sprite of the picture at <paramref name="path"/>, or null (logged) when there is none or its header is not a picture's.</summary>
    public Sprite? Sprite(string path, string name)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"No picture at {path}; a plain shape stands in.");
            return null;
        }
        if (SizeOf(path) is not var (width, height)) return null;
        var device = Graphics.Device;
        // Decoded here for a device that needs the pixels now, so a damaged picture still gives a plain shape: a
        // blank cover would show the picture under it unscratched.
        if (!device.MakesPixelsWhenNeeded) return Pixels(path, width, height, Fallback.PlainShape) is { } now ? new Sprite(device.CreateTexture(now, name)) : null;
        return new Sprite(device.CreateTexture(width, height, () => Pixels(path, width, height, Fallback.Blank) ?? new CpuTexture(width, height), name));
    }

    /// <summary>A new copy of the pixels of the picture at <paramref name="path"/>, or null (logged) when it cannot be read.</summary>
    public CpuTexture? Pixels(string path) => File.Exists(path) && SizeOf(path) is var (width, height) ? Pixels(path, width, height, Fallback.PlainShape) : null;

    private (int Width, int Height)? SizeOf(string path)
    {
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var file = File.OpenRead(path);
            file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tell(path, $"Picture {path} could not be read: {e.Message}");
            return null;
        }
        if (ImageCodec.PngSize(header) is var (width, height) && width <= ImageCodec.LargestSide && height <= ImageCodec.LargestSide) return (width, height);
        Tell(path, $"Picture {path} could not be decoded; a plain shape stands in.");
        return null;
    }

    private CpuTexture? Pixels(string path, int width, int height, Fallback fallback)
    {
        try
        {
            if (decode(path) is { } pixels && pixels.Width == width && pixels.Height == height) return pixels;
            Tell(path, $"Picture {path} could not be decoded; {(fallback == Fallback.Blank ? "it stays blank" : "a plain shape stands in")}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tell(path, $"Picture {path} could not be read: {e.Message}");
        }
        return null;
    }

    private enum Fallback
    {
        PlainShape,
        Blank,
    }

    // Once per file: its sprite and a changed copy of it meet the same damage.
    private void Tell(string path, string problem)
    {
        lock (_told)
            if (!_told.Add(path)) return;
        Log.Error(problem);
    }
}
