using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>
/// The hover, pressed and disabled looks of a button beyond its tint, which is faint on a coloured
/// button: it rises a little under the pointer, dips while pressed and its content fades while disabled.
/// </summary>
public sealed class PressFeedback : Component
{
    private const float PressedScale = 0.95f;
    private const float HoveredScale = 1.06f;
    private const float DisabledAlpha = 0.45f;

    private Selectable? _control;
    private Graphic[] _content = [];
    private Vector3 _restScale = Vector3.One;
    private float _shownScale = 1f;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _control = Owner.GetComponent<Selectable>();
        _content = [.. Owner.Children.SelectMany(c => c.GetComponentsInChildren<Graphic>(includeInactive: true))];
        _restScale = Layout.LocalScale;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (_control is null) return;
        var interactable = _control.IsInteractable();
        var scale = !interactable ? 1f : _control.IsPressed ? PressedScale : _control.IsHighlighted ? HoveredScale : 1f;
        if (scale != _shownScale)
        {
            _shownScale = scale;
            Layout.LocalScale = _restScale * scale;
        }
        var alpha = interactable ? 1f : DisabledAlpha;
        foreach (var graphic in _content) graphic.Tint = graphic.Tint.WithAlpha(alpha);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_shownScale != 1f) Layout.LocalScale = _restScale;
        _shownScale = 1f;
    }

    /// <inheritdoc/>
    protected override Component CloneForCopy()
    {
        var copy = (PressFeedback)base.CloneForCopy();
        copy._control = null;
        copy._content = [];
        copy._shownScale = 1f;
        return copy;
    }
}
