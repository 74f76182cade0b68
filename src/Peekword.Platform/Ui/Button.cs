using Peekword.Platform.Input;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Ui;

/// <summary>A clickable control: a click while interactable invokes <see cref="OnClick"/>. Not sealed: buttons with data of their own derive from it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click listeners.</summary>
    public UiEvent OnClick { get; private set; } = new();

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData e) => Click();

    /// <summary>Clicks the button as the pointer would: nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    /// <inheritdoc/>
    protected internal override Component CloneForCopy()
    {
        var copy = (Button)base.CloneForCopy();
        copy.OnClick = new UiEvent();
        return copy;
    }
}
