/*
 * Loads the font bytes that text is drawn and measured from. Load passes both faces and one
 * fallback through Read, which turns a missing, unreadable or damaged file into null. For then
 * covers a missing face with the other, so its callers get null only when neither loaded.
 */
using Peekword.Platform.Logging;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Rendering;

/// <summary>
/// The font files of the two faces and a fallback for symbols they lack (arrows, stars), read once. The
/// fallback is the first that exists of an optional content/fonts/Symbols.ttf and the system's DejaVu Sans.
/// </summary>
internal sealed class FontFiles
{
    /// <summary>
    /// Tried in this order; rooted paths are used as they stand, the bare name is looked up in the
    /// font folder.
    /// </summary>
    private static readonly string[] FallbackCandidates =
    [
        "Symbols.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    ];

    private FontFiles(byte[]? medium, byte[]? bold, byte[]? fallback)
    {
        Medium = medium;
        Bold = bold;
        Fallback = fallback;
    }

    public byte[]? Medium { get; }

    public byte[]? Bold { get; }

    public byte[]? Fallback { get; }

    public byte[]? For(FontFace face) => face == FontFace.Bold ? Bold ?? Medium : Medium ?? Bold;

    /// <summary>
    /// The fallback query is lazy: it stops at the first candidate that loads, and a damaged one is
    /// logged and passed over for the next.
    /// </summary>
    public static FontFiles Load(string fontFolder) => new(
        Read(Path.Combine(fontFolder, "Quicksand-Medium.ttf"), required: true),
        Read(Path.Combine(fontFolder, "Quicksand-Bold.ttf"), required: true),
        FallbackCandidates.Select(c => Path.IsPathRooted(c) ? c : Path.Combine(fontFolder, c)).Where(File.Exists).Select(p => Read(p, required: false)).FirstOrDefault(b => b is not null));

    private static byte[]? Read(string path, bool required)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (FontFileCheck.Problem(bytes) is not { } problem) return bytes;
            Log.Error($"Font {path} is damaged ({problem}); text falls back to {(required ? "raylib's built-in font" : "the other fonts")}.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (required) Log.Error($"Font {path} could not be read ({e.Message}); text falls back to raylib's built-in font.");
            return null;
        }
    }
}
