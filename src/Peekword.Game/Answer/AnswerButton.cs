using Peekword.Game.Core;
using Peekword.Platform.Gpu;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Answer;

/// <summary>
/// One answer box, copied from a template: its letter is the text of its label, and it is open while
/// its button is interactable. Its letter can be dragged out to the pool or onto another box, and a
/// dragged tile or letter can be dropped on it.
/// </summary>
public sealed class AnswerButton : Component, IDropHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler
{
    private Button? _button;
    private TextLabel? _text;
    private VisibilityGroup? _visibilityGroup;
    private DisplayObject? _dropHighlight;
    private DisplayObject? _wrongFrame;

    /// <summary>The letter of a box in a wrong word: a dark red that keeps 7:1 on the white box of high contrast.</summary>
    public static readonly Color WrongLetterColor = Color.FromHex("#B00020");

    /// <summary>The box's own button.</summary>
    public Button? button => _button ??= Owner.GetComponent<Button>();

    /// <summary>The label that shows the box's letter.</summary>
    public TextLabel? text => _text ??= Owner.GetComponentInChildren<TextLabel>(includeInactive: true);

    /// <summary>The box's visibility group.</summary>
    public VisibilityGroup? visibilityGroup => _visibilityGroup ??= Owner.GetComponent<VisibilityGroup>();

    /// <summary>The tile being dragged out of this box.</summary>
    public LetterButton? letterButton { get; set; }

    /// <summary>Shown while a dragged letter is over the box, where it would land; none when the box has no such look.</summary>
    public DisplayObject? DropHighlight
    {
        get => _dropHighlight;
        init => _dropHighlight = value;
    }

    /// <summary>The frame a box takes in a wrong word, so the state does not rest on the letter's colour alone; none when the box has no such look.</summary>
    public DisplayObject? WrongFrame
    {
        get => _wrongFrame;
        init => _wrongFrame = value;
    }

    /// <summary>True while the box shows the wrong-word look.</summary>
    public bool ShowsWrong => _wrongFrame?.ActiveSelf ?? text?.Color == WrongLetterColor;

    /// <summary>The box's letter; empty for an empty box.</summary>
    public string Letter
    {
        get => text?.Text ?? "";
        set
        {
            if (text is { } label) label.Text = value;
        }
    }

    /// <summary>Open for input: its button is interactable (a bought letter closes it).</summary>
    public bool IsOpen => button?.Interactable ?? false;

    /// <summary>Opens or closes the box for input.</summary>
    public void SetOpen(bool open)
    {
        if (button is { } b) b.Interactable = open;
    }

    /// <summary>True while the box holds no letter.</summary>
    public bool IsEmpty => Letter.Length == 0;

    /// <summary>Gives the box the look of a letter in a wrong word (red letter in a red frame) or its plain look.</summary>
    public void ShowWrong(bool wrong)
    {
        if (text is { } label) label.Color = wrong ? WrongLetterColor : Color.Black;
        if (_wrongFrame is { } frame && frame.ActiveSelf != wrong) frame.SetActive(wrong);
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData e)
    {
        letterButton = null;
        if (!IsOpen || Answers is not { } answers) return;
        letterButton = answers.GetLetterButton(this);
        if (letterButton is null)
        {
            e.PointerDrag = null;
            return;
        }
        // The letter leaves the box as its tile, which now follows the pointer from here.
        letterButton.LayoutRect.WorldPosition = Layout.WorldPosition;
        letterButton.OnBeginDrag(e);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData e) => letterButton?.OnDrag(e);

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData e)
    {
        letterButton?.OnEndDrag(e);
        letterButton = null;
    }

    /// <inheritdoc/>
    public void OnDrop(PointerEventData e) => Answers?.DropOnBox(this, e);

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData e)
    {
        if (e.Dragging) Owner.Stage?.Events.SetSelected(Owner);
    }

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData e) => ClearSelection();

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData e) => ClearSelection();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (_dropHighlight is null) return;
        var selected = Owner.Stage?.Events.Selected == Owner;
        if (_dropHighlight.ActiveSelf != selected) _dropHighlight.SetActive(selected);
    }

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
        _dropHighlight = map.ResolveOrNull(_dropHighlight);
        _wrongFrame = map.ResolveOrNull(_wrongFrame);
    }

    private void ClearSelection()
    {
        if (Owner.Stage?.Events is { } events && events.Selected == Owner) events.SetSelected(null);
    }

    private static AnswerManager? Answers => GameManager.Instance?.AnswerManager;
}
