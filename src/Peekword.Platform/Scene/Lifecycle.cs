/*
 * Turns changes in activity, enabling and destruction into component callbacks. RefreshComponent
 * compares the state a component should have with what its flags record, then raises Awake,
 * OnEnable or OnDisable and keeps the live and to-start lists in step. The Run methods work
 * through those lists and the destroy queue; RunStarts has to come before the update passes, which
 * skip components not yet started. Callbacks may change the lists, so the loops walk snapshots.
 */
namespace Peekword.Platform.Scene;

/// <summary>Keeps track of which components are live and calls their lifecycle methods in order.</summary>
internal sealed class Lifecycle(Stage stage)
{
    private readonly List<Component> _live = [];
    private readonly List<Component> _toStart = [];
    private readonly List<object> _toDestroy = [];
    private Component[] _buffer = [];

    public int LiveCount => _live.Count;

    public void RefreshSubtree(DisplayObject root)
    {
        foreach (var component in root.ComponentList.ToArray()) RefreshComponent(component);
        foreach (var child in root.ChildList.ToArray()) RefreshSubtree(child);
    }

    public void RefreshComponent(Component c)
    {
        if (!c.IsAttached || c.IsDestroyed) return;
        var owner = c.Owner;
        // For a component moved to another stage this is false in the old stage's lifecycle, which
        // disables it before the new one enables it.
        var onStage = owner.Stage == stage && owner.ActiveInHierarchy;
        if (onStage && !c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake(), "Awake");
        }
        // Enabled is read only now because Awake may have changed it.
        var shouldBeLive = onStage && c.Enabled && !c.IsDestroyed && c.IsAttached && c.Owner == owner;
        if (shouldBeLive && !c.EnabledCalled)
        {
            // Set before the callback, so a refresh raised from inside OnEnable does not enable
            // the component twice.
            c.EnabledCalled = true;
            _live.Add(c);
            if (!c.Started) _toStart.Add(c);
            Invoke(c, static x => x.OnEnable(), "OnEnable");
        }
        else if (!shouldBeLive && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            _live.Remove(c);
            Invoke(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    public void ScheduleDestroy(object target) => _toDestroy.Add(target);

    public void RunStarts()
    {
        if (_toStart.Count == 0) return;
        var pending = _toStart.ToArray();
        _toStart.Clear();
        foreach (var c in pending)
        {
            // Disabling and re-enabling before the first start lists a component twice; the second
            // entry is dropped here.
            if (c.Started) continue;
            if (!c.IsActiveAndEnabled)
            {
                if (!c.IsDestroyed) _toStart.Add(c);
                continue;
            }
            c.Started = true;
            Invoke(c, static x => x.Start(), "Start");
        }
    }

    public void RunUpdates() => ForEachLive(static c => c.Update(), "Update");

    public void RunLateUpdates() => ForEachLive(static c => c.LateUpdate(), "LateUpdate");

    public void RunDestroys()
    {
        // Callbacks may schedule further destroys, which the next round handles within the same
        // call.
        while (_toDestroy.Count > 0)
        {
            var batch = _toDestroy.ToArray();
            _toDestroy.Clear();
            foreach (var target in batch)
            {
                switch (target)
                {
                    case DisplayObject o when !o.IsDestroyed:
                        TearDown(o);
                        // The components are already marked destroyed, so the refresh that
                        // detaching triggers raises nothing more.
                        o.DestroyNow();
                        break;
                    case Component c when !c.IsDestroyed && c.IsAttached:
                        var owner = c.Owner;
                        EndComponent(c);
                        owner.FinishComponentDestroy(c);
                        break;
                }
            }
        }
    }

    private void TearDown(DisplayObject o)
    {
        foreach (var c in o.ComponentList.ToArray()) EndComponent(c);
        foreach (var child in o.ChildList.ToArray()) TearDown(child);
    }

    private void EndComponent(Component c)
    {
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            _live.Remove(c);
            Invoke(c, static x => x.OnDisable(), "OnDisable");
        }
        _toStart.Remove(c);
        if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        // Comes after OnDestroy, so routines started there are stopped too.
        stage.Routines.StopAll(c);
        c.IsDestroyed = true;
    }

    private void ForEachLive(Action<Component> call, string what)
    {
        var count = _live.Count;
        // With room for 4 and 5 live components the buffer grows to 8; later passes reuse it.
        if (_buffer.Length < count) _buffer = new Component[Math.Max(count, _buffer.Length * 2)];
        _live.CopyTo(_buffer);
        for (var i = 0; i < count; i++)
        {
            var c = _buffer[i];
            _buffer[i] = null!;
            if (c.Started && c.IsActiveAndEnabled) Invoke(c, call, what);
        }
    }

    private static void Invoke(Component c, Action<Component> call, string what)
    {
        // A callback that throws is logged, and the remaining components still get their turn.
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Logging.Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.Owner.Name}'");
        }
    }
}
