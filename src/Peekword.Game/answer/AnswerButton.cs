using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Answer;

/// <summary>One answer box, copied from a template: its letter is the text of its label, and it is open while its button is interactable.</summary>
public sealed class AnswerButton : Component
{
    private Button? _button;
    private TextLabel? _text;
    private VisibilityGroup? _visibilityGroup;

    /// <summary>The box's own button.</summary>
    public Button? button => _button ??= Owner.GetComponent<Button>();

    /// <summary>The label that shows the box's letter.</summary>
    public TextLabel? text => _text ??= Owner.GetComponentInChildren<TextLabel>(includeInactive: true);

    /// <summary>The box's visibility group.</summary>
    public VisibilityGroup? visibilityGroup => _visibilityGroup ??= Owner.GetComponent<VisibilityGroup>();

    /// <summary>The tile being dragged out of this box.</summary>
    public LetterButton? letterButton { get; set; }

    /// <inheritdoc/>
    protected override Component CloneForCopy()
    {
        var copy = (AnswerButton)base.CloneForCopy();
        copy.letterButton = null;
        return copy;
    }

    /// <inheritdoc/>
    protected override void RemapReferences(CopyMap map)
    {
        _button = map.ResolveOrNull(_button);
        _text = map.ResolveOrNull(_text);
        _visibilityGroup = map.ResolveOrNull(_visibilityGroup);
    }
}
