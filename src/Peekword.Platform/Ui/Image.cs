using Peekword.Platform.Gpu;

namespace Peekword.Platform.Ui;

/// <summary>Draws a sprite (or a plain colour without one) in its rectangle, optionally through a material.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite to draw; null draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A material that replaces the default drawing (the scratch cover uses one).</summary>
    public Material? Material { get; set; }

    /// <summary>Simple, sliced or filled drawing.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The filled share, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where filling starts: 0 left/bottom/top, 1 right/top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounds the corners of the drawn picture by this radius in canvas units.</summary>
    public float CornerRadius { get; set; }
}
