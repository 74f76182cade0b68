using Peekword.Platform.Gpu;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// The pictures of the scene by name ("star", "close", "cover"...). A name without a picture gives
/// null, and the widgets draw a plain shape in its place. Art that can read a picture's pixels can also
/// make changed copies of it.
/// </summary>
/// <param name="load">The sprite of a name, or null.</param>
/// <param name="pixels">A new copy of the pixels of a name's picture (the size of its sprite's texture) at each call, or null; none to change copies with.</param>
public sealed class SceneArt(Func<string, Sprite?> load, Func<string, CpuTexture?>? pixels = null)
{
    private readonly Dictionary<string, Sprite?> _cache = [];

    /// <summary>Art without pictures: every widget draws its plain shape. A new one each time, as scenes may be built side by side.</summary>
    public static SceneArt None => new(_ => null);

    /// <summary>
    /// Art read from the PNG files below <paramref name="texturesFolder"/>, made into textures of the installed
    /// graphics device; <paramref name="decode"/>, when given, turns a file's path into its pixels (one that
    /// decoded them ahead of time, say), else the file is read and decoded when first asked for. A picture's
    /// size comes from its file's header, so a device that needs no pixels yet decodes none.
    /// </summary>
    public static SceneArt FromFolder(string texturesFolder, Func<string, CpuTexture?>? decode = null)
    {
        var files = new PictureFiles(decode ?? DecodeFile);
        string PathOf(string name) => Path.Combine(texturesFolder, name + ".png");
        return new(name => files.Sprite(PathOf(name), Path.GetFileName(name)), name => files.Pixels(PathOf(name)));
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
        if (Get(name) is { Texture: var original } && pixels is not null)
        {
            var device = Graphics.Device;
            if (device.MakesPixelsWhenNeeded)
            {
                sprite = new Sprite(device.CreateTexture(original.Width, original.Height, () =>
                {
                    var copy = pixels(name) ?? new CpuTexture(original.Width, original.Height);
                    change(copy);
                    return copy;
                }, Path.GetFileName(key)));
            }
            else if (pixels(name) is { } read)
            {
                change(read);
                sprite = new Sprite(device.CreateTexture(read, Path.GetFileName(key)));
            }
        }
        return _cache[key] = sprite;
    }
}
