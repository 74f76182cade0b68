using Peekword.Platform.Input;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Ui;

/// <summary>A control with state looks: normal, highlighted, pressed, selected and disabled tints of its graphic.</summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _hovered;
    private bool _pressed;

    /// <summary>Whether the control reacts; it also needs every visibility group above to be interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state tints; the first graphic on the object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The state tints.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>True when the control and every group above it are interactable.</summary>
    public bool IsInteractable() => Interactable && IsAttached && VisibilityGroup.IsInteractable(Owner);

    /// <summary>True while the pointer is pressed on the control.</summary>
    public bool IsPressed => _pressed;

    /// <summary>True while the pointer is over the control.</summary>
    public bool IsHighlighted => _hovered;

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData e) => _hovered = true;

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData e) => _hovered = false;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData e) => _pressed = IsInteractable();

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData e) => _pressed = false;

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _hovered = _pressed = false;
        ApplyTint(Colors.Normal, instant: true);
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        var target = !IsInteractable() ? Colors.Disabled
            : _pressed ? Colors.Pressed
            : _hovered ? Colors.Highlighted
            : Owner.Stage?.Events.Selected == Owner ? Colors.Selected
            : Colors.Normal;
        ApplyTint(target, instant: false);
    }

    private void ApplyTint(Gpu.Color target, bool instant)
    {
        var graphic = TargetGraphic ?? Owner.GetComponent<Graphic>();
        if (graphic is null) return;
        var step = Colors.FadeDuration <= 0 || instant ? 1f : Math.Clamp(Time.UnscaledDeltaTime / Colors.FadeDuration, 0f, 1f);
        graphic.Tint = Gpu.Color.Lerp(graphic.Tint, target, step);
    }

    /// <inheritdoc/>
    protected internal override void RemapReferences(CopyMap map) => TargetGraphic = map.ResolveOrNull(TargetGraphic);
}
