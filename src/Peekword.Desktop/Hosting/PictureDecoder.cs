using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// Decodes every PNG file below a folder on worker threads from the moment it is started, so that the
/// scene's pictures (the large cover above all) are ready by the time the scene is built. A file it was not
/// started with is read and decoded when asked for; read errors surface to the caller as they would then.
/// </summary>
internal sealed class PictureDecoder
{
    private readonly Dictionary<string, Task<CpuTexture?>> _pending = new(StringComparer.Ordinal);

    private PictureDecoder(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var path in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories))
            _pending[Path.GetFullPath(path)] = Task.Run(() => DecodeFile(path));
    }

    /// <summary>Starts decoding every PNG file below <paramref name="folder"/>; a missing folder gives a decoder with nothing ahead.</summary>
    public static PictureDecoder Start(string folder) => new(folder);

    /// <summary>The pixels of the PNG file at <paramref name="path"/>, or null when it cannot be decoded; each file decoded ahead is handed out once.</summary>
    public CpuTexture? Decode(string path) =>
        _pending.Remove(Path.GetFullPath(path), out var ahead) ? ahead.GetAwaiter().GetResult() : DecodeFile(path);

    /// <summary>Lets go of whatever was decoded ahead and not asked for.</summary>
    public void Forget() => _pending.Clear();

    private static CpuTexture? DecodeFile(string path) => ImageCodec.TryDecode(File.ReadAllBytes(path));
}
