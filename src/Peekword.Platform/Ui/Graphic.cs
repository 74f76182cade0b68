using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Ui;

/// <summary>Something drawn in the rectangle of its object: an image, a text, a rounded box.</summary>
public abstract class Graphic : Component
{
    /// <summary>The base colour, multiplied with the tint and the groups' opacity when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A colour multiplied on top of <see cref="Color"/>; buttons set it for their state looks.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour to draw: base colour, tint and opacity of every group above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c.WithAlpha(c.A * VisibilityGroup.EffectiveAlpha(Owner));
        }
    }
}
