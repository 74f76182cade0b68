using Peekword.Platform.Gpu;

namespace Peekword.Platform.Ui;

/// <summary>A rounded rectangle with an optional outline and soft drop shadow: the look of panels and buttons.</summary>
public sealed class RoundedBox : Graphic
{
    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <summary>Outline width in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Outline colour.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Shadow offset downwards in canvas units; 0 for no shadow.</summary>
    public float ShadowOffset { get; set; }

    /// <summary>Shadow colour (usually translucent black).</summary>
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.25f);
}
