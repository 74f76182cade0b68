/*
 * Turns images and rounded boxes into polygons in local space, which are then mapped to window
 * coordinates and passed to ScreenPainter. An image resolves its texture and material first and is
 * skipped when either cannot be had; its shape then comes from ImageGeometry as slices, fill
 * pieces or one rounded outline. A box is layered back to front: shadow, fill, outline. Polygon
 * reuses two scratch lists, so their contents last only until its next call.
 */
using System.Numerics;
using Peekword.Desktop.Gl;
using Peekword.Platform.Logging;
using Peekword.Platform.Ui;
using Raylib_cs;
using Image = Peekword.Platform.Ui.Image;

namespace Peekword.Desktop.Rendering;

/// <summary>Draws images (plain, sprite simple, sliced, filled, aspect-kept, rounded; through a material) and rounded boxes.</summary>
internal sealed class ImagePainter(GlGraphicsDevice device)
{
    private readonly List<Vector2> _screen = [];
    private readonly List<Vector2> _uv = [];
    /// <summary>
    /// Names already warned about, so a texture that fails on every draw is logged once.
    /// </summary>
    private readonly HashSet<string> _warned = [];

    public void Draw(Image image, Matrix3x2 toScreen)
    {
        var color = TextPainter.ToRaylib(image.DrawColor);
        if (color.A == 0) return;
        var (min, size) = image.Layout.LocalRect;
        var sprite = image.Sprite;
        // ItemBounds.OfTexels repeats this fitting to find changed pixels, so the two must stay
        // alike.
        if (sprite is not null && image.PreserveAspect) (min, size) = ImageGeometry.FitAspect(min, size, sprite.AspectRatio);
        // Without a sprite, the default texture with a unit source gives coordinates from 0 to 1
        // across the rectangle.
        var textureId = Rlgl.GetTextureIdDefault();
        var texSize = Vector2.One;
        var source = new System.Drawing.RectangleF(0, 0, 1, 1);
        if (sprite is not null)
        {
            if (!TryNative(sprite.Texture, out var native)) return;
            textureId = native.Id;
            texSize = new Vector2(native.Width, native.Height);
            source = sprite.Rect;
        }
        // A null here has two causes, no material or no program for its shader; the next line
        // skips the image only for the second.
        var material = image.Material is { } m ? device.Program(m.Shader) is { } p ? (m, p) : ((Platform.Gpu.Material, GlProgram)?)null : null;
        if (image.Material is not null && material is null) return;
        if (material is { } active)
        {
            Raylib.BeginShaderMode(active.Item2.Native);
            GlGraphicsDevice.ApplyBlend(active.Item1.Shader.Blend);
            device.BindMaterial(active.Item2, active.Item1, firstUnit: 1);
        }
        try
        {
            // Slices ignore the corner radius; a sliced sprite whose border is zero is drawn as
            // one ordinary shape instead.
            if (image.Type == ImageType.Sliced && sprite is not null && sprite.Border != Vector4.Zero)
            {
                foreach (var (cellMin, cellSize, cellSource) in ImageGeometry.NineSlice(min, size, source, sprite.Border))
                    Polygon(ImageGeometry.RoundedRect(cellMin, cellSize, 0, 1), cellMin, cellSize, cellSource, texSize, toScreen, color, textureId);
                return;
            }
            var shape = ImageGeometry.RoundedRect(min, size, image.CornerRadius, Segments(image.CornerRadius, toScreen));
            var pieces = image.Type == ImageType.Filled
                ? ImageGeometry.Fill(shape, min, size, image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount)
                : [shape];
            // Texture coordinates are taken against the whole rectangle, not the piece, so a
            // partial fill uncovers the picture without squeezing it.
            foreach (var piece in pieces) Polygon(piece, min, size, source, texSize, toScreen, color, textureId);
        }
        finally
        {
            // Reached by the sliced return too. EndShaderMode flushes raylib's batch, so it has to
            // precede restoring the blend mode.
            if (material is not null)
            {
                Raylib.EndShaderMode();
                GlGraphicsDevice.RestoreBlend();
            }
        }
    }

    public void Draw(RoundedBox box, Matrix3x2 toScreen)
    {
        var fill = box.DrawColor;
        if (fill.A <= 0 && box.OutlineWidth <= 0) return;
        var (min, size) = box.Layout.LocalRect;
        // Taken from the largest radius and used for every contour of the box, because Ring pairs
        // contours that need equal point counts.
        var segments = Segments(box.CornerRadius + box.ShadowOffset, toScreen);
        // The groups' opacity, taken directly: dividing it out of the fill fails for a ring whose fill is clear.
        var opacity = VisibilityGroup.EffectiveAlpha(box.Owner);
        if (box.ShadowOffset > 0)
        {
            var shadow = box.ShadowColor.WithAlpha(box.ShadowColor.A * opacity);
            var offset = new Vector2(0, -box.ShadowOffset);
            var core = ImageGeometry.RoundedRect(min + offset, size, box.CornerRadius, segments);
            // With an offset of 4, a 100 × 40 box gets a 108 × 48 halo reaching 4 past each side
            // and 8 below, level with the box's top.
            var halo = ImageGeometry.RoundedRect(min + offset - new Vector2(box.ShadowOffset), size + new Vector2(2 * box.ShadowOffset), box.CornerRadius + box.ShadowOffset, segments);
            Flat(core, toScreen, TextPainter.ToRaylib(shadow));
            Ring(halo, core, toScreen, TextPainter.ToRaylib(shadow.WithAlpha(0)), TextPainter.ToRaylib(shadow));
        }
        var outer = ImageGeometry.RoundedRect(min, size, box.CornerRadius, segments);
        if (box.OutlineWidth > 0)
        {
            var w = box.OutlineWidth;
            // The radius shrinks with the inset to keep the band even round the corners;
            // RoundedRect raises a negative radius to 0.
            var inner = ImageGeometry.RoundedRect(min + new Vector2(w), size - new Vector2(2 * w), box.CornerRadius - w, segments);
            var outline = TextPainter.ToRaylib(box.OutlineColor.WithAlpha(box.OutlineColor.A * opacity));
            Flat(inner, toScreen, TextPainter.ToRaylib(fill));
            Ring(outer, inner, toScreen, outline, outline);
        }
        else Flat(outer, toScreen, TextPainter.ToRaylib(fill));
    }

    private void Polygon(List<Vector2> local, Vector2 min, Vector2 size, System.Drawing.RectangleF source, Vector2 texSize, Matrix3x2 toScreen, Raylib_cs.Color color, uint textureId)
    {
        _screen.Clear();
        _uv.Clear();
        foreach (var p in local)
        {
            _screen.Add(Vector2.Transform(p, toScreen));
            // A rectangle with no area would divide by zero, so its points all read the source's
            // corner.
            var t = size.X > 0 && size.Y > 0 ? (p - min) / size : Vector2.Zero;
            _uv.Add(new Vector2(source.X + t.X * source.Width, source.Y + t.Y * source.Height) / texSize);
        }
        ScreenPainter.Fan(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_screen), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uv), color, textureId);
    }

    private void Flat(List<Vector2> local, Matrix3x2 toScreen, Raylib_cs.Color color)
    {
        if (color.A == 0) return;
        Polygon(local, Vector2.Zero, Vector2.One, new(0, 0, 1, 1), Vector2.One, toScreen, color, Rlgl.GetTextureIdDefault());
    }

    private static void Ring(List<Vector2> outer, List<Vector2> inner, Matrix3x2 toScreen, Raylib_cs.Color outerColor, Raylib_cs.Color innerColor)
    {
        var o = outer.Select(p => Vector2.Transform(p, toScreen)).ToArray();
        var i = inner.Select(p => Vector2.Transform(p, toScreen)).ToArray();
        ScreenPainter.Ring(o, i, outerColor, innerColor);
    }

    private static int Segments(float radius, Matrix3x2 toScreen)
    {
        var pixels = radius * new Vector2(toScreen.M11, toScreen.M12).Length();
        // A radius of 12 at scale 2 is 24 pixels, giving 8 segments per corner; beyond 45 pixels
        // the count stays at 16.
        return Math.Clamp((int)MathF.Ceiling(pixels / 3), 1, 16);
    }

    private bool TryNative(Platform.Gpu.Texture texture, out Texture2D native)
    {
        try
        {
            native = device.Native(texture);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or ObjectDisposedException)
        {
            if (_warned.Add(texture.Name)) Log.Warning($"Image texture '{texture.Name}' cannot be drawn: {e.Message}");
            native = default;
            return false;
        }
    }
}
