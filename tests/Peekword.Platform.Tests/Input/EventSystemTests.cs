/*
 * Drives a stage with a scripted pointer and checks which objects receive which pointer events,
 * and in what order. Each box carries an image to be hit and a probe that writes every event into
 * one shared journal, so a test can compare order across objects as well as within one. Pointer
 * changes take effect when a frame runs, which is why presses, moves and releases are followed by
 * frames. Buttons and toggles are checked on the same canvas through their own results instead of
 * the journal.
 */
using System.Numerics;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tests.Input;

public sealed class EventSystemTests
{
    private readonly StageDriver _driver = new();
    private readonly DisplayObject _canvas;
    private readonly List<string> _journal = [];

    public EventSystemTests()
    {
        _canvas = new DisplayObject("Canvas") { Components = { new Canvas() } };
        _canvas.SetParent(_driver.Stage.Root);
    }

    /// <summary>
    /// Boxes are 200 x 200 and go under the canvas unless another parent is given. Among siblings
    /// at the same place, the one added last is on top.
    /// </summary>
    private DisplayObject Box(string name, Vector2 at, DisplayObject? parent = null)
    {
        var box = new DisplayObject(name)
        {
            Layout = { AnchoredPosition = at, Size = new(200, 200) },
            Components = { new Image(), new Probe(_journal, name) },
        };
        box.SetParent(parent ?? _canvas);
        return box;
    }

    [Fact]
    public void HitTest_TakesTheTopmostGraphic_AndSkipsGroupsThatDoNotBlockInput()
    {
        var below = Box("below", Vector2.Zero);
        var above = Box("above", Vector2.Zero);
        Assert.Same(above, _driver.Stage.Events.Raycast(_driver.ScreenCenterOf(below)));

        // The group on the box itself takes it out of the hit test, and the ray goes on to the box
        // underneath.
        above.AddComponent(new VisibilityGroup { BlocksInput = false });
        Assert.Same(below, _driver.Stage.Events.Raycast(_driver.ScreenCenterOf(below)));

        var holder = new DisplayObject("holder") { Components = { new VisibilityGroup { BlocksInput = false } } };
        holder.SetParent(_canvas);
        // Here the group sits on a parent and still covers the child. With both boxes now letting
        // input through, nothing is left to hit.
        below.SetParent(holder);
        Assert.Null(_driver.Stage.Events.Raycast(_driver.ScreenCenterOf(below)));
    }

    [Fact]
    public void Tap_SendsDownUpAndClick_AndEnterOnce()
    {
        var box = Box("box", Vector2.Zero);
        _driver.Tap(box);
        // The whole journal is compared, so a repeated enter or an unexpected exit would fail as
        // well.
        Assert.Equal(["box.enter", "box.down", "box.up", "box.click"], _journal);
    }

    [Fact]
    public void MovingAway_SendsExit_AndReleaseElsewhereIsNoClick()
    {
        var box = Box("box", Vector2.Zero);
        _driver.Pointer.Press(_driver.ScreenCenterOf(box));
        _driver.Frame();
        // The frame after this move lets the event system see the pointer leave while still
        // pressed; only then is it released, away from the box.
        _driver.Pointer.MoveTo(_driver.ToScreen(new(400, 800)));
        _driver.Frame();
        _driver.Pointer.Release();
        _driver.Frame();

        Assert.Contains("box.exit", _journal);
        Assert.DoesNotContain("box.click", _journal);
    }

    [Fact]
    public void Drag_PastTheThreshold_DropsOnTheTargetBeforeTheDragEnds_AndGivesNoClick()
    {
        var tile = Box("tile", new(-300, 0));
        var target = Box("target", new(300, 0));
        // The dragged tile lets input through so the target under the pointer receives the drop.
        tile.GetComponent<Probe>()!.OnBegin = () => tile.AddComponent(new VisibilityGroup { BlocksInput = false });

        _driver.Drag(_driver.ScreenCenterOf(tile), _driver.ScreenCenterOf(target));

        // Enter and exit are dropped so that hover changes do not disturb the positions. The
        // number of drag entries is left open too: only the first two and the last three entries
        // are checked.
        var drag = _journal.Where(l => !l.EndsWith("enter", StringComparison.Ordinal) && !l.EndsWith("exit", StringComparison.Ordinal)).ToList();
        Assert.Equal("tile.down", drag[0]);
        Assert.Equal("tile.begin", drag[1]);
        Assert.Equal(["tile.up", "target.drop", "tile.end"], drag.TakeLast(3));
        Assert.DoesNotContain("tile.click", _journal);
    }

    [Fact]
    public void SmallMovement_StaysAClick_AndDragCancelledInBeginSendsNoDragSteps()
    {
        var box = Box("box", Vector2.Zero);
        var centre = _driver.ScreenCenterOf(box);
        // A movement of 3 pixels in all stays below the drag threshold, while the 60 pixels
        // further down exceed it.
        _driver.Drag(centre, centre + new Vector2(3, 0), steps: 3);
        Assert.Contains("box.click", _journal);
        Assert.DoesNotContain("box.begin", _journal);

        // Without this the click and the other entries of the first gesture would mix with those
        // of the second.
        _journal.Clear();
        // Clearing PointerDrag from inside the begin handler gives up the drag: begin is already
        // in the journal, but neither drag steps nor an end may follow.
        box.GetComponent<Probe>()!.OnBegin = () => _driver.Stage.Events.Pointer.PointerDrag = null;
        _driver.Drag(centre, centre + new Vector2(0, 60));
        Assert.Contains("box.begin", _journal);
        Assert.DoesNotContain("box.drag", _journal);
        Assert.DoesNotContain("box.end", _journal);
    }

    [Fact]
    public void Button_ClicksOnlyWhileEveryGroupAboveIsInteractable()
    {
        var clicks = 0;
        var button = new Button();
        button.OnClick.AddListener(() => clicks++);
        // The group is on the button's parent, so the second tap is refused by an ancestor
        // although the button itself is interactable.
        var panel = new DisplayObject("panel") { Components = { new VisibilityGroup() } };
        var go = new DisplayObject("b") { Layout = { Size = new(200, 200) }, Components = { new Image(), button } };
        panel.Children.Add(go);
        panel.SetParent(_canvas);

        _driver.Tap(go);
        panel.GetComponent<VisibilityGroup>()!.Interactable = false;
        _driver.Tap(go);
        // The panel is enabled again so that the third tap fails by the button's own flag alone.
        // Of the three taps only the first counts.
        panel.GetComponent<VisibilityGroup>()!.Interactable = true;
        button.Interactable = false;
        _driver.Tap(go);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggles_InAGroup_KeepOnlyOneOn()
    {
        var group = new ToggleGroup();
        new DisplayObject("g") { Components = { group } }.SetParent(_canvas);
        // Initializers run in the order written, so the toggle already knows its group when it is
        // switched on.
        var a = new Toggle { Group = group, IsOn = true };
        var b = new Toggle { Group = group };
        new DisplayObject("a") { Components = { a } }.SetParent(_canvas);
        new DisplayObject("b") { Components = { b } }.SetParent(_canvas);

        b.IsOn = true;

        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
    }

    /// <summary>
    /// Implements the pointer and drag handler interfaces used here, and turns each call into a
    /// line "name.event". All probes of a test write to the same list, which makes the order
    /// between source and target visible.
    /// </summary>
    private sealed class Probe(List<string> journal, string name) : Component,
        IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        /// <summary>
        /// Lets a test act in the middle of the dispatch, before the first drag step; null means
        /// nothing extra happens.
        /// </summary>
        public Action? OnBegin { get; set; }
        public void OnPointerEnter(PointerEventData e) => journal.Add($"{name}.enter");
        public void OnPointerExit(PointerEventData e) => journal.Add($"{name}.exit");
        public void OnPointerDown(PointerEventData e) => journal.Add($"{name}.down");
        public void OnPointerUp(PointerEventData e) => journal.Add($"{name}.up");
        public void OnPointerClick(PointerEventData e) => journal.Add($"{name}.click");
        public void OnBeginDrag(PointerEventData e)
        {
            journal.Add($"{name}.begin");
            OnBegin?.Invoke();
        }
        public void OnDrag(PointerEventData e) => journal.Add($"{name}.drag");
        public void OnEndDrag(PointerEventData e) => journal.Add($"{name}.end");
        public void OnDrop(PointerEventData e) => journal.Add($"{name}.drop");
    }
}
