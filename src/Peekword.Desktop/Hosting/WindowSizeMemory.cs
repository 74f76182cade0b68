using Peekword.Platform.Storage;

namespace Peekword.Desktop.Hosting;

/// <summary>The window's size from the last run, kept in the preference store.</summary>
internal static class WindowSizeMemory
{
    public const string WidthKey = "WindowWidth", HeightKey = "WindowHeight";

    // A stored size beyond any screen (a corrupt store) is not worth opening.
    private const int Largest = 16384;

    /// <summary>The stored size, or null when none is stored or it is out of range.</summary>
    public static (int Width, int Height)? Load(IPreferenceStore store)
    {
        var width = store.GetInt(WidthKey);
        var height = store.GetInt(HeightKey);
        return width is > 0 and <= Largest && height is > 0 and <= Largest ? (width, height) : null;
    }

    /// <summary>Remembers <paramref name="width"/> × <paramref name="height"/> for the next run.</summary>
    public static void Save(IPreferenceStore store, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        store.SetInt(WidthKey, width);
        store.SetInt(HeightKey, height);
    }
}
