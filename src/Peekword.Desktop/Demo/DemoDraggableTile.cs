/*
 * Adds the pointer's movement to the tile's position during a drag and otherwise eases it toward
 * _home on each update.
 */
using System.Numerics;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Demo;

/// <summary>A tile that follows the pointer while dragged and glides back to its place when let go.</summary>
internal sealed class DemoDraggableTile : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _home;
    private bool _dragging;

    public void OnBeginDrag(PointerEventData e)
    {
        _home = Layout.AnchoredPosition;
        _dragging = true;
        Owner.SiblingIndex = Owner.Parent?.Children.Count ?? 0;
    }

    public void OnDrag(PointerEventData e)
    {
        // Pointer deltas are in screen units with Y the other way round; at scale 0.5, 10 units
        // right move the tile 20.
        var scale = Canvas.ScaleFor(Owner.Stage!.ScreenSize);
        Layout.AnchoredPosition += new Vector2(e.Delta.X, -e.Delta.Y) / scale;
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    protected override void Start() => _home = Layout.AnchoredPosition;

    protected override void Update()
    {
        if (_dragging) return;
        // The exponential makes the glide independent of frame rate; at 60 frames a second each
        // step covers about 21 % of the remaining way.
        var step = 1 - MathF.Exp(-Time.DeltaTime * 14);
        Layout.AnchoredPosition = Vector2.Lerp(Layout.AnchoredPosition, _home, step);
    }
}
