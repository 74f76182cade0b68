using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Input;

/// <summary>
/// Turns the primary pointer into UI events: it hit-tests the topmost graphic whose visibility groups
/// all let input through, and sends enter/exit, down/up/click, begin-drag/drag/drop/end-drag (drop
/// before end-drag) to the handlers found on the hit object or its ancestors. It also holds the selected element.
/// </summary>
public sealed class EventSystem
{
    private readonly Stage _stage;
    private readonly PointerEventData _data = new();
    private readonly List<DisplayObject> _hovered = [];
    private readonly List<DisplayObject> _path = [];
    private DisplayObject? _clickTarget;
    private bool _eligibleForClick;

    internal EventSystem(Stage stage) => _stage = stage;

    /// <summary>How far, in screen pixels, the pointer must move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selected element (a highlighted button, for instance), or null.</summary>
    public DisplayObject? Selected { get; private set; }

    /// <summary>The event data of the primary pointer, as handlers last saw it.</summary>
    public PointerEventData Pointer => _data;

    /// <summary>Selects <paramref name="target"/>; null clears the selection.</summary>
    public void SetSelected(DisplayObject? target) => Selected = target;

    /// <summary>The object of the topmost graphic at a screen point that lets input through, or null.</summary>
    public DisplayObject? Raycast(Vector2 screenPoint)
    {
        var canvasPoint = Canvas.ScreenToCanvas(screenPoint, _stage.ScreenSize);
        DisplayObject? hit = null;
        Visit(_stage.Root, canvasPoint, ref hit);
        return hit;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards that has a component of type <typeparamref name="T"/>.</summary>
    public static DisplayObject? FindHandler<T>(DisplayObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
            if (o.GetComponents<T>().Any(h => h is not Component { IsActiveAndEnabled: false })) return o;
        return null;
    }

    /// <summary>Sends an event to every enabled handler of type <typeparamref name="T"/> on <paramref name="target"/>.</summary>
    public static bool Send<T>(DisplayObject? target, Action<T> call) where T : class
    {
        if (target is null) return false;
        var any = false;
        foreach (var handler in target.GetComponents<T>().ToArray())
        {
            if (handler is Component { IsActiveAndEnabled: false }) continue;
            any = true;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, $"{typeof(T).Name} on '{target.Name}'");
            }
        }
        return any;
    }

    internal void Dispatch()
    {
        var input = _stage.Input;
        _data.Delta = input.PointerPosition - _data.Position;
        _data.Position = input.PointerPosition;
        var hit = Raycast(_data.Position);
        _data.CurrentRaycast = hit;
        UpdateHover(hit);

        if (input.PointerDown) Press(hit);
        else if (input.PointerHeld) Hold();
        if (input.PointerUp) Release(hit);
    }

    private void Press(DisplayObject? hit)
    {
        _data.PressPosition = _data.Position;
        _data.Dragging = false;
        var down = FindHandler<IPointerDownHandler>(hit);
        Send<IPointerDownHandler>(down, h => h.OnPointerDown(_data));
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        _data.PointerPress = down ?? _clickTarget;
        _data.PointerDrag = FindHandler<IDragHandler>(hit);
        _eligibleForClick = true;
    }

    private void Hold()
    {
        if (_data.PointerDrag is null) return;
        if (!_data.Dragging && Vector2.Distance(_data.Position, _data.PressPosition) >= DragThreshold)
        {
            Send<IBeginDragHandler>(_data.PointerDrag, h => h.OnBeginDrag(_data));
            if (_data.PointerDrag is null) return;
            _data.Dragging = true;
            _eligibleForClick = false;
        }
        if (_data.Dragging && _data.Delta != Vector2.Zero)
            Send<IDragHandler>(_data.PointerDrag, h => h.OnDrag(_data));
    }

    private void Release(DisplayObject? hit)
    {
        Send<IPointerUpHandler>(_data.PointerPress, h => h.OnPointerUp(_data));
        if (_eligibleForClick && _clickTarget is not null && FindHandler<IPointerClickHandler>(hit) == _clickTarget)
            Send<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(_data));
        if (_data.Dragging)
        {
            Send<IDropHandler>(FindHandler<IDropHandler>(hit), h => h.OnDrop(_data));
            Send<IEndDragHandler>(_data.PointerDrag, h => h.OnEndDrag(_data));
        }
        _data.Dragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _clickTarget = null;
    }

    private void UpdateHover(DisplayObject? hit)
    {
        _path.Clear();
        for (var o = hit; o is not null; o = o.Parent) _path.Add(o);
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var o = _hovered[i];
            if (_path.Contains(o) && !o.IsDestroyed) continue;
            _hovered.RemoveAt(i);
            Send<IPointerExitHandler>(o, h => h.OnPointerExit(_data));
        }
        _data.PointerEnter = hit;
        for (var i = _path.Count - 1; i >= 0; i--)
        {
            var o = _path[i];
            if (_hovered.Contains(o)) continue;
            _hovered.Add(o);
            Send<IPointerEnterHandler>(o, h => h.OnPointerEnter(_data));
        }
    }

    private static void Visit(DisplayObject node, Vector2 canvasPoint, ref DisplayObject? hit)
    {
        if (!node.ActiveInHierarchy) return;
        // Indexed: the whole tree is walked every frame, so no enumerator is allocated on the way.
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { RaycastTarget: true, Enabled: true } && node.Layout.ContainsCanvasPoint(canvasPoint) &&
                VisibilityGroup.AllowsInput(node))
                hit = node;
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], canvasPoint, ref hit);
    }
}
