using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>
/// Shows a button's name above it while the pointer rests on it: the row of hint and menu buttons is too
/// narrow for names a player can read under their icons. The tip is kept inside the canvas.
/// </summary>
public sealed class HoverTooltip : Component
{
    private const float Margin = 12f;

    private Selectable? _control;

    /// <summary>The tip, a child of the button, hidden while the pointer is elsewhere.</summary>
    public required DisplayObject Tip { get; init; }

    /// <inheritdoc/>
    protected override void Awake() => _control = Owner.GetComponent<Selectable>();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var shown = _control is { IsHighlighted: true } && VisibilityGroup.EffectiveAlpha(Owner) > 0.5f;
        if (shown == Tip.ActiveSelf) return;
        Tip.SetActive(shown);
        if (shown) KeepInsideCanvas();
    }

    private void KeepInsideCanvas()
    {
        var layout = Tip.Layout;
        layout.AnchoredPosition = layout.AnchoredPosition with { X = 0 };
        var corners = layout.GetCanvasCorners();
        var (left, right) = (corners.Min(c => c.X), corners.Max(c => c.X));
        var half = Canvas.ReferenceFor(Owner.Stage?.ScreenSize ?? default).X / 2f - Margin;
        var shift = left < -half ? -half - left : right > half ? half - right : 0f;
        // The button may be scaled (it rises under the pointer); the shift is in its own units.
        var scale = Owner.Layout.LocalScale.X;
        layout.AnchoredPosition = new Vector2(shift / (scale > 0 ? scale : 1f), layout.AnchoredPosition.Y);
    }
}
