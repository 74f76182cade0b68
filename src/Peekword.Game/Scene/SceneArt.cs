using Peekword.Platform.Gpu;
using Peekword.Platform.Logging;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// The pictures of the scene by name ("star", "close", "cover"...). A name without a picture gives
/// null, and the widgets draw a plain shape in its place. Art that can read a picture's pixels can also
/// make changed copies of it.
/// </summary>
/// <param name="load">The sprite of a name, or null.</param>
/// <param name="pixels">A new copy of the pixels of a name's picture at each call, or null; none to change copies with.</param>
public sealed class SceneArt(Func<string, Sprite?> load, Func<string, CpuTexture?>? pixels = null)
{
    private readonly Dictionary<string, Sprite?> _cache = [];

    /// <summary>Art without pictures: every widget draws its plain shape. A new one each time, as scenes may be built side by side.</summary>
    public static SceneArt None => new(_ => null);

    /// <summary>
    /// Art read from the PNG files below <paramref name="texturesFolder"/>, made into textures of the installed
    /// graphics device; <paramref name="decode"/>, when given, turns a file's path into its pixels (one that
    /// decoded them ahead of time, say), else the file is read and decoded when first asked for.
    /// </summary>
    public static SceneArt FromFolder(string texturesFolder, Func<string, CpuTexture?>? decode = null)
    {
        CpuTexture? Pixels(string name) => ReadPixels(Path.Combine(texturesFolder, name + ".png"), decode ?? DecodeFile);
        return new(name => Pixels(name) is { } read ? new Sprite(Graphics.Device.CreateTexture(read, Path.GetFileName(name))) : null, Pixels);
    }

    private static CpuTexture? DecodeFile(string path) => ImageCodec.TryDecode(File.ReadAllBytes(path));

    /// <summary>The icon <paramref name="name"/> (content/textures/icons/name.png), or null.</summary>
    public Sprite? Icon(string name) => Get("icons/" + name);

    /// <summary>The picture <paramref name="name"/> below content/textures, or null.</summary>
    public Sprite? Get(string name)
    {
        if (!_cache.TryGetValue(name, out var sprite)) _cache[name] = sprite = load(name);
        return sprite;
    }

    /// <summary>
    /// A texture of its own holding the pixels of picture <paramref name="name"/> as <paramref name="change"/> leaves
    /// them, kept as the picture's <paramref name="changeName"/>; null without the picture or when this art reads no pixels.
    /// </summary>
    public Sprite? Changed(string name, string changeName, Action<CpuTexture> change)
    {
        var key = name + " " + changeName;
        if (_cache.TryGetValue(key, out var sprite)) return sprite;
        // A picture that is not there has been told once, by its own sprite.
        if (Get(name) is not null && pixels?.Invoke(name) is { } read)
        {
            change(read);
            sprite = new Sprite(Graphics.Device.CreateTexture(read, Path.GetFileName(key)));
        }
        return _cache[key] = sprite;
    }

    private static CpuTexture? ReadPixels(string path, Func<string, CpuTexture?> decode)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"No picture at {path}; a plain shape stands in.");
            return null;
        }
        try
        {
            if (decode(path) is { } pixels) return pixels;
            Log.Error($"Picture {path} could not be decoded; a plain shape stands in.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Picture {path} could not be read: {e.Message}");
            return null;
        }
    }
}
