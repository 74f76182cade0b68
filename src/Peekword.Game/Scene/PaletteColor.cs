using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Keeps the graphic on its object (or, on a canvas, the backdrop around it) in its palette role, following the high-contrast choice.</summary>
public sealed class PaletteColor : Component
{
    private bool _subscribed;

    /// <summary>The role whose colour the graphic takes.</summary>
    public PaletteRole Role { get; set; }

    /// <summary>Whether a box gets the palette's outline.</summary>
    public bool Outlined { get; init; }

    /// <summary>A box's own outline in this role, drawn in every palette; null for none.</summary>
    public PaletteRole? OutlineRole { get; init; }

    /// <summary>The width of the box's own outline.</summary>
    public float OwnOutlineWidth { get; set; } = 5f;

    /// <summary>The palette in force.</summary>
    public static Palette Current => DisplaySettings.HighContrast ? Palette.HighContrast : Palette.Standard;

    /// <summary>Colours the graphic from the palette in force.</summary>
    public void Apply()
    {
        var palette = Current;
        switch (Owner.GetComponent<Graphic>())
        {
            case RoundedBox box:
                box.Color = palette[Role];
                if (OutlineRole is { } outline)
                {
                    box.OutlineWidth = MathF.Max(OwnOutlineWidth, palette.OutlineWidth);
                    box.OutlineColor = palette[outline];
                }
                else if (Outlined)
                {
                    box.OutlineWidth = palette.OutlineWidth;
                    box.OutlineColor = palette.OutlineColor;
                }
                break;
            case { } graphic:
                graphic.Color = palette[Role];
                break;
            case null when Owner.GetComponent<Canvas>() is { } canvas:
                canvas.Backdrop = palette[Role];
                break;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!_subscribed) DisplaySettings.Changed += Apply;
        _subscribed = true;
        Apply();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        DisplaySettings.Changed -= Apply;
        _subscribed = false;
    }

    /// <inheritdoc/>
    protected override Component CloneForCopy()
    {
        var copy = (PaletteColor)base.CloneForCopy();
        copy._subscribed = false;
        return copy;
    }
}
