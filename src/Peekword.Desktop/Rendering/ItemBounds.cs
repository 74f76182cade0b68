using System.Numerics;
using Peekword.Desktop.Gl;
using Peekword.Platform.Ui;
using Image = Peekword.Platform.Ui.Image;

namespace Peekword.Desktop.Rendering;

/// <summary>
/// Where on the window a graphic can put pixels, as the painters draw it: its rectangle, a box's shadow around it,
/// a text's lines wherever they run; null for what has no such bound (particles fly anywhere).
/// </summary>
internal static class ItemBounds
{
    public static PixelRect? Of(DrawItem item)
    {
        var (min, size) = item.Node.Layout.LocalRect;
        switch (item.Graphic)
        {
            case Image or RoundedBox { ShadowOffset: <= 0 }:
                return Around(min, min + size, item.ToScreen);
            case RoundedBox box:
                var grow = new Vector2(2 * box.ShadowOffset);
                return Around(min - grow, min + size + grow, item.ToScreen);
            case TextLabel label:
                return OfText(label, size, item.ToScreen);
            default:
                return null;
        }
    }

    /// <summary>
    /// The pixels of <paramref name="image"/> drawn from <paramref name="region"/> of <paramref name="texture"/>, which it
    /// samples at its own texture coordinates (the sprite's, or a material's texture read at the same place); null
    /// when the image maps it some other way.
    /// </summary>
    public static PixelRect? OfTexels(Image image, Matrix3x2 toScreen, Platform.Gpu.Texture texture, UvRect region)
    {
        if (region.IsEmpty) return PixelRect.Empty;
        if (image.Type == ImageType.Sliced) return null;
        var (min, size) = image.Layout.LocalRect;
        var sprite = image.Sprite;
        if (sprite is not null && image.PreserveAspect) (min, size) = ImageGeometry.FitAspect(min, size, sprite.AspectRatio);
        // Linear filtering blends a texel into its neighbours' samples.
        var margin = new Vector2(1.5f / texture.Width, 1.5f / texture.Height);
        var (from, to) = (region.Min - margin, region.Max + margin);
        if (sprite is not null)
        {
            var texSize = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
            var source = sprite.Rect;
            var (offset, scale) = (new Vector2(source.X, source.Y), new Vector2(source.Width, source.Height));
            if (scale.X <= 0 || scale.Y <= 0) return null;
            (from, to) = ((from * texSize - offset) / scale, (to * texSize - offset) / scale);
        }
        (from, to) = (Vector2.Clamp(from, Vector2.Zero, Vector2.One), Vector2.Clamp(to, Vector2.Zero, Vector2.One));
        return Around(min + from * size, min + to * size, toScreen);
    }

    // The label's rectangle and its laid-out block, a font size wider all round for glyphs that reach past their advance.
    private static PixelRect OfText(TextLabel label, Vector2 rectSize, Matrix3x2 toScreen)
    {
        var layout = label.Arrange();
        var (alignX, alignY) = TextPainter.Alignment(label.Alignment);
        var blockMin = new Vector2((rectSize.X - layout.Width) * alignX, (rectSize.Y - layout.Height) * alignY);
        var grow = new Vector2(layout.FontSize);
        var min = Vector2.Min(Vector2.Zero, blockMin) - grow;
        var max = Vector2.Max(rectSize, blockMin + new Vector2(layout.Width, layout.Height)) + grow;
        return Around(min, max, ScreenTransform.TopDownToScreen(label.Layout, toScreen));
    }

    private static PixelRect Around(Vector2 min, Vector2 max, Matrix3x2 toScreen)
    {
        Span<Vector2> corners =
        [
            Vector2.Transform(min, toScreen), Vector2.Transform(new Vector2(max.X, min.Y), toScreen),
            Vector2.Transform(max, toScreen), Vector2.Transform(new Vector2(min.X, max.Y), toScreen),
        ];
        return PixelRect.Around(corners);
    }
}
