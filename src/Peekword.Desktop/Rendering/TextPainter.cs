/*
 * Turns a label's laid-out lines into textured quads, one per glyph, sent to ScreenPainter.Fan.
 * Prepare can run ahead of Draw: it arranges the text and prefetches its glyphs, and its layout
 * can be handed to Draw to save a second arrangement. Both get their atlas through AtlasFor, so
 * they need the same transform for the prefetched glyphs to be the ones drawn. Positions stay in
 * canvas units, y down from the rectangle's top-left corner, until Glyph maps them to the screen.
 */
using System.Numerics;
using Peekword.Platform.Ui;
using Raylib_cs;

namespace Peekword.Desktop.Rendering;

/// <summary>Draws a text label's laid-out lines glyph by glyph from an atlas made for the size on screen.</summary>
internal sealed class TextPainter(FontLibrary fonts)
{
    /// <summary>
    /// Scratch corners overwritten for each glyph; Fan reads them before it returns, so one pair of
    /// arrays serves all.
    /// </summary>
    private readonly Vector2[] _quad = new Vector2[4];
    private readonly Vector2[] _uv = new Vector2[4];

    /// <summary>
    /// Lays <paramref name="label"/> out and starts rasterising, on a worker, what its atlas lacks for it; null when
    /// nothing of it will be drawn. Give the layout to <see cref="Draw"/>.
    /// </summary>
    public TextLayout? Prepare(TextLabel label, Matrix3x2 localToScreen)
    {
        if (string.IsNullOrEmpty(label.Text) || ToRaylib(label.DrawColor).A == 0) return null;
        var layout = label.Arrange();
        var toScreen = ScreenTransform.TopDownToScreen(label.Layout, localToScreen);
        var atlas = AtlasFor(label, layout, toScreen);
        foreach (var line in layout.Lines) atlas.Prefetch(line);
        return layout;
    }

    /// <summary>Draws <paramref name="label"/>, laid out as <paramref name="layout"/> when <see cref="Prepare"/> did.</summary>
    public void Draw(TextLabel label, Matrix3x2 localToScreen, Vector2 screenSize, TextLayout? layout = null)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        var color = ToRaylib(label.DrawColor);
        if (color.A == 0) return;
        layout ??= label.Arrange();
        var (_, rectSize) = label.Layout.LocalRect;
        var toScreen = ScreenTransform.TopDownToScreen(label.Layout, localToScreen);
        var atlas = AtlasFor(label, layout, toScreen);
        // Converts atlas pixels to canvas units: font size 40 from an 80-pixel atlas gives 0.5, so
        // a 30-pixel-wide glyph spans 15 units.
        var unitsPerAtlasPixel = layout.FontSize / atlas.PixelSize;
        var snap = ScreenTransform.IsAxisAligned(toScreen);
        var (alignX, alignY) = Alignment(label.Alignment);
        // Negative when the text is taller than its rectangle, so a centred block overflows
        // equally above and below.
        var blockTop = (rectSize.Y - layout.Height) * alignY;
        for (var line = 0; line < layout.Lines.Count; line++)
        {
            var text = layout.Lines[line];
            var width = TextMetrics.Measurer.MeasureWidth(text, label.Face, layout.FontSize);
            var pen = new Vector2((rectSize.X - width) * alignX, blockTop + line * layout.LineHeight + (layout.LineHeight - layout.FontSize) / 2);
            foreach (var codepoint in Codepoints.Of(text))
            {
                if (atlas.TryGlyph(codepoint, out var texture, out var source, out var offset))
                    Glyph(texture, source, pen + offset * unitsPerAtlasPixel, new Vector2(source.Width, source.Height) * unitsPerAtlasPixel, toScreen, snap, color);
                // Advances even when no glyph was found, so the letters after it keep their
                // places.
                pen.X += fonts.Advance(label.Face, codepoint) * layout.FontSize;
            }
        }
    }

    /// <summary>
    /// The second matrix row is where one unit down lands on screen, so its length is the vertical
    /// scale even under rotation: (0, 2) at font size 40 asks for 80 pixels.
    /// </summary>
    private FontAtlas AtlasFor(TextLabel label, TextLayout layout, Matrix3x2 toScreen) =>
        fonts.Atlas(label.Face, layout.FontSize * new Vector2(toScreen.M21, toScreen.M22).Length());

    private void Glyph(Texture2D texture, Rectangle source, Vector2 topLeft, Vector2 size, Matrix3x2 toScreen, bool snap, Raylib_cs.Color color)
    {
        var origin = Vector2.Transform(topLeft, toScreen);
        // Rounds the corner only; width and height keep their exact scale.
        if (snap) origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        // TransformNormal leaves out the translation, which origin already carries.
        var across = Vector2.TransformNormal(new Vector2(size.X, 0), toScreen);
        var down = Vector2.TransformNormal(new Vector2(0, size.Y), toScreen);
        _quad[0] = origin;
        _quad[1] = origin + across;
        _quad[2] = origin + across + down;
        _quad[3] = origin + down;
        float u0 = source.X / texture.Width, u1 = (source.X + source.Width) / texture.Width;
        float v0 = source.Y / texture.Height, v1 = (source.Y + source.Height) / texture.Height;
        // Same corner order as _quad, since Fan pairs the two by index.
        _uv[0] = new(u0, v0);
        _uv[1] = new(u1, v0);
        _uv[2] = new(u1, v1);
        _uv[3] = new(u0, v1);
        ScreenPainter.Fan(_quad, _uv, color, texture.Id);
    }

    /// <summary>Where a block of lines sits in its rectangle, as shares of the room left across and down.</summary>
    public static (float X, float Y) Alignment(TextAlign a) => a switch
    {
        TextAlign.TopLeft => (0, 0),
        TextAlign.Top => (0.5f, 0),
        TextAlign.TopRight => (1, 0),
        TextAlign.Left => (0, 0.5f),
        TextAlign.Center => (0.5f, 0.5f),
        TextAlign.Right => (1, 0.5f),
        TextAlign.BottomLeft => (0, 1),
        TextAlign.Bottom => (0.5f, 1),
        _ => (1, 1),
    };

    public static Raylib_cs.Color ToRaylib(Platform.Gpu.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
