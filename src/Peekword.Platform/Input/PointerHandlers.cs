namespace Peekword.Platform.Input;

/// <summary>Receives the pointer entering the object's area.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called on enter.</summary>
    void OnPointerEnter(PointerEventData e);
}

/// <summary>Receives the pointer leaving the object's area.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called on exit.</summary>
    void OnPointerExit(PointerEventData e);
}

/// <summary>Receives the pointer going down on the object.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called on press.</summary>
    void OnPointerDown(PointerEventData e);
}

/// <summary>Receives the release of a press that began on the object.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called on release.</summary>
    void OnPointerUp(PointerEventData e);
}

/// <summary>Receives a press and release on the same object without a drag in between.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called on click.</summary>
    void OnPointerClick(PointerEventData e);
}

/// <summary>Receives the start of a drag that began on the object.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called when the drag starts.</summary>
    void OnBeginDrag(PointerEventData e);
}

/// <summary>Receives every movement of a drag that began on the object.</summary>
public interface IDragHandler
{
    /// <summary>Called on each drag step.</summary>
    void OnDrag(PointerEventData e);
}

/// <summary>Receives the end of a drag that began on the object (after any drop).</summary>
public interface IEndDragHandler
{
    /// <summary>Called when the drag ends.</summary>
    void OnEndDrag(PointerEventData e);
}

/// <summary>Receives a dragged object released over this one (before the drag's end).</summary>
public interface IDropHandler
{
    /// <summary>Called on drop.</summary>
    void OnDrop(PointerEventData e);
}
