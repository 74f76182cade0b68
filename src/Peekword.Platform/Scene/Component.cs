namespace Peekword.Platform.Scene;

/// <summary>
/// Base of every behaviour attached to a <see cref="DisplayObject"/>.
/// Lifecycle, in order: <see cref="Awake"/> when the object first becomes active in the hierarchy,
/// <see cref="OnEnable"/> each time it becomes active and enabled, <see cref="Start"/> once before the
/// first <see cref="Update"/>, then <see cref="Update"/> and <see cref="LateUpdate"/> every frame while
/// active and enabled, <see cref="OnDisable"/> when it stops being so, and <see cref="OnDestroy"/> once
/// when the object or the component is destroyed (deferred to the end of the frame).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private DisplayObject? _owner;

    /// <summary>The display object this component is attached to.</summary>
    public DisplayObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a display object.");

    /// <summary>Whether the component is attached to a display object.</summary>
    public bool IsAttached => _owner is not null;

    /// <summary>The layout rectangle of the owner.</summary>
    public Ui.LayoutRect Layout => Owner.Layout;

    /// <summary>Whether the component takes part in the frame loop; toggling raises OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _owner?.Stage?.Lifecycle.RefreshComponent(this);
        }
    }

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the owner is active in the hierarchy and this component is enabled.</summary>
    public bool IsActiveAndEnabled => _owner is not null && !IsDestroyed && _enabled && _owner.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool DestroyPending { get; set; }

    /// <summary>Called once, when the owner first becomes active in a stage.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called whenever the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the first update of the component.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every frame after tweens have run, while active and enabled.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called whenever the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component or its owner is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Returns the first component of type <typeparamref name="T"/> on the owner.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Returns the first component of type <typeparamref name="T"/> on the owner or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed routine owned by this component; it stops when the component is disabled or destroyed.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator steps) => Stage.Current.Routines.Start(steps, this);

    /// <summary>Stops a routine started by this component.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine owned by this component.</summary>
    public void StopAllRoutines() => Stage.Current.Routines.StopAll(this);

    /// <summary>Schedules this component alone for destruction at the end of the frame.</summary>
    public void Destroy() => Owner.DestroyComponent(this);

    /// <summary>Makes a copy of this component for a copied object; override to copy lists or reset state.</summary>
    protected internal virtual Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy._owner = null;
        copy.Awoken = copy.Started = copy.EnabledCalled = copy.DestroyPending = false;
        copy.IsDestroyed = false;
        return copy;
    }

    /// <summary>Called on a copy once the whole subtree is copied, to point references at the copies.</summary>
    protected internal virtual void RemapReferences(CopyMap map) { }

    internal void AttachTo(DisplayObject owner) => _owner = owner;

    internal void Detach() => _owner = null;
}
