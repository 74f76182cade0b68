using Peekword.Platform.Scene;
using Peekword.Platform.Ui;
using Color = Peekword.Platform.Gpu.Color;

namespace Peekword.Desktop.Rendering;

/// <summary>The colour a frame starts from: the bars beside the canvas take the one its first canvas asks for, so a wide window shows no black edges.</summary>
internal static class Backdrop
{
    private static readonly Color Fallback = new(12 / 255f, 12 / 255f, 16 / 255f, 1f);

    public static Color Of(DisplayObject root)
    {
        foreach (var child in root.Children)
            if (child.GetComponent<Canvas>() is { } canvas)
                return canvas.Backdrop.WithAlpha(1f);
        return Fallback;
    }
}
