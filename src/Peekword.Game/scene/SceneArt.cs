using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// The pictures of the scene by name ("star", "close", "cover"...). A name without a picture gives
/// null, and the widgets draw a plain shape in its place.
/// </summary>
public sealed class SceneArt(Func<string, Sprite?> load)
{
    private readonly Dictionary<string, Sprite?> _cache = [];

    /// <summary>Art without pictures: every widget draws its plain shape.</summary>
    public static SceneArt None { get; } = new(_ => null);

    /// <summary>The icon <paramref name="name"/> (content/textures/icons/name.png), or null.</summary>
    public Sprite? Icon(string name) => Get("icons/" + name);

    /// <summary>The picture <paramref name="name"/> below content/textures, or null.</summary>
    public Sprite? Get(string name)
    {
        if (!_cache.TryGetValue(name, out var sprite)) _cache[name] = sprite = load(name);
        return sprite;
    }
}
