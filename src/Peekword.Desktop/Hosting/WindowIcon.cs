using Peekword.Platform.Logging;
using Raylib_cs;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// The window's icon, from the game's icon picture scaled to the sizes task bars and window lists ask for.
/// The full 256 px picture is not among them: X sends it in one request larger than the server takes, and the
/// window ends up with an empty icon, so the largest given is 128 px. The pictures are made without a window
/// (while it opens) and given to it once it is open.
/// </summary>
internal sealed unsafe class WindowIcon
{
    /// <summary>The edge lengths, in pixels, of the square icons the window carries.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128];

    private readonly Image[] _icons;

    private WindowIcon(Image[] icons) => _icons = icons;

    /// <summary>Starts making the icons from the picture at <paramref name="path"/> on a worker; null when there is none to make.</summary>
    public static Task<WindowIcon?> LoadAsync(string path) => Task.Run(() => Load(path));

    /// <summary>The icons from the picture at <paramref name="path"/>; null, said in the log, when it is missing or unreadable.</summary>
    public static WindowIcon? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Debug($"No window icon at {path}");
            return null;
        }
        var picture = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(picture))
        {
            Log.Warning($"Window icon {path} could not be read.");
            return null;
        }
        // raylib passes on only 8-bit RGBA pixels; an icon in any other format would be dropped with a warning.
        Raylib.ImageFormat(&picture, PixelFormat.UncompressedR8G8B8A8);
        var icons = new Image[Sizes.Length];
        for (var i = 0; i < Sizes.Length; i++)
        {
            icons[i] = Raylib.ImageCopy(picture);
            Raylib.ImageResize(ref icons[i], Sizes[i], Sizes[i]);
        }
        Raylib.UnloadImage(picture);
        return new WindowIcon(icons);
    }

    /// <summary>Gives the open window these icons and lets go of their pixels (the window keeps a copy).</summary>
    public void Apply()
    {
        fixed (Image* icons = _icons) Raylib.SetWindowIcons(icons, _icons.Length);
        foreach (var icon in _icons) Raylib.UnloadImage(icon);
    }
}
