using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.GameServicesScreens;

/// <summary>A button of a client screen: its area, its look, whether it takes presses, and what it does.</summary>
internal sealed class OverlayButton(DisplayObject area, RoundedBox box, TextLabel label, Action action)
{
    private readonly Color _fill = box.Color;
    private readonly Color _ink = label.Color;
    private bool _enabled = true;

    /// <summary>The area that takes presses.</summary>
    public DisplayObject Area { get; } = area;

    /// <summary>False dims the button and makes it ignore presses.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Paint(pressed: false);
        }
    }

    /// <summary>Runs the button's action.</summary>
    public void Click() => action();

    /// <summary>Shows the button pressed (darker), at rest, or faded towards the card while it takes no presses.</summary>
    public void Paint(bool pressed)
    {
        var factor = pressed && _enabled ? 0.82f : 1f;
        var fill = new Color(_fill.R * factor, _fill.G * factor, _fill.B * factor, _fill.A);
        box.Color = _enabled ? fill : Color.Lerp(fill, OverlayLook.Card, 0.55f);
        label.Color = _enabled ? _ink : _ink.WithAlpha(0.6f);
    }
}
