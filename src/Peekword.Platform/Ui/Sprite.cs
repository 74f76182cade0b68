using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Platform.Ui;

/// <summary>A rectangle of a texture, with a pivot and nine-slice borders, drawn by images.</summary>
public sealed class Sprite
{
    /// <summary>A sprite covering <paramref name="texture"/> entirely.</summary>
    public Sprite(Texture texture) : this(texture, new(0, 0, texture.Width, texture.Height), new(0.5f, 0.5f)) { }

    /// <summary>A sprite of the texture rectangle (x, y from the bottom-left, width, height) with a pivot.</summary>
    public Sprite(Texture texture, System.Drawing.RectangleF rect, Vector2 pivot, Vector4 border = default)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
    }

    /// <summary>The texture the sprite shows.</summary>
    public Texture Texture { get; }

    /// <summary>The texture rectangle in pixels, from the bottom-left.</summary>
    public System.Drawing.RectangleF Rect { get; }

    /// <summary>The pivot as a fraction of the rectangle.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>The width over the height of the rectangle.</summary>
    public float AspectRatio => Rect.Height <= 0 ? 1 : Rect.Width / Rect.Height;
}
