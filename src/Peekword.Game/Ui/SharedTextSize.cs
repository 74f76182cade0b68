using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>
/// Draws a row's captions at one size, the largest at which every shown caption fits, so that one long
/// word does not look misprinted beside its shorter neighbours. Sizes follow text and text-size changes.
/// </summary>
public sealed class SharedTextSize : Component
{
    private float[] _nominal = [];
    private string[] _texts = [];
    private bool[] _shown = [];
    private float _scale;

    /// <summary>The captions that share one size, each at its own nominal size at the start.</summary>
    public required IReadOnlyList<TextLabel> Labels { get; init; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _nominal = [.. Labels.Select(l => l.FontSize)];
        _texts = new string[Labels.Count];
        _shown = new bool[Labels.Count];
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!Changed()) return;
        for (var i = 0; i < Labels.Count; i++) Labels[i].FontSize = _nominal[i];
        var share = 1f;
        for (var i = 0; i < Labels.Count; i++)
            if (_shown[i] && _texts[i].Length > 0)
                share = MathF.Min(share, Labels[i].Arrange().FontSize / (_nominal[i] * TextLabel.GlobalScale));
        for (var i = 0; i < Labels.Count; i++) Labels[i].FontSize = _nominal[i] * share;
    }

    // Remembers what the sizes were worked out for; true when any of it is new.
    private bool Changed()
    {
        var changed = _scale != TextLabel.GlobalScale;
        _scale = TextLabel.GlobalScale;
        for (var i = 0; i < Labels.Count; i++)
        {
            var label = Labels[i];
            if (_texts[i] != label.Text || _shown[i] != label.Owner.ActiveInHierarchy) changed = true;
            _texts[i] = label.Text;
            _shown[i] = label.Owner.ActiveInHierarchy;
        }
        return changed;
    }
}
