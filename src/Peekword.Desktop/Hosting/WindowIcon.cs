using Peekword.Platform.Logging;
using Raylib_cs;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// The window's icon, from the game's icon picture scaled to the sizes task bars and window lists ask for.
/// The full 256 px picture is not among them: X sends it in one request larger than the server takes, and the
/// window ends up with an empty icon, so the largest given is 128 px.
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>The edge lengths, in pixels, of the square icons the window carries.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128];

    /// <summary>Gives the open window the picture at <paramref name="path"/> as its icon; a missing or unreadable one leaves raylib's default.</summary>
    public static void Set(string path)
    {
        if (!File.Exists(path))
        {
            Log.Debug($"No window icon at {path}");
            return;
        }
        var picture = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(picture))
        {
            Log.Warning($"Window icon {path} could not be read.");
            return;
        }
        // raylib passes on only 8-bit RGBA pixels; an icon in any other format would be dropped with a warning.
        Raylib.ImageFormat(&picture, PixelFormat.UncompressedR8G8B8A8);
        var icons = stackalloc Image[Sizes.Length];
        for (var i = 0; i < Sizes.Length; i++)
        {
            icons[i] = Raylib.ImageCopy(picture);
            Raylib.ImageResize(&icons[i], Sizes[i], Sizes[i]);
        }
        Raylib.SetWindowIcons(icons, Sizes.Length);
        for (var i = 0; i < Sizes.Length; i++) Raylib.UnloadImage(icons[i]);
        Raylib.UnloadImage(picture);
    }
}
