using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>The pressed and disabled looks of a button beyond its tint: it dips while pressed and its content fades while disabled.</summary>
public sealed class PressFeedback : Component
{
    private const float PressedScale = 0.95f;
    private const float DisabledAlpha = 0.45f;

    private Selectable? _control;
    private Graphic[] _content = [];
    private Vector3 _restScale = Vector3.One;
    private bool _dipped;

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
        var pressed = _control.IsPressed && _control.IsInteractable();
        if (pressed != _dipped)
        {
            _dipped = pressed;
            Layout.LocalScale = pressed ? _restScale * PressedScale : _restScale;
        }
        var alpha = _control.IsInteractable() ? 1f : DisabledAlpha;
        foreach (var graphic in _content) graphic.Tint = graphic.Tint.WithAlpha(alpha);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_dipped) Layout.LocalScale = _restScale;
        _dipped = false;
    }

    /// <inheritdoc/>
    protected override Component CloneForCopy()
    {
        var copy = (PressFeedback)base.CloneForCopy();
        copy._control = null;
        copy._content = [];
        copy._dipped = false;
        return copy;
    }
}
