using Peekword.Platform.Ui;

namespace Peekword.Platform.Scene;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a layout rectangle, ordered children and
/// components. Build trees with object initialisers: <c>new DisplayObject("A") { Children = { ... } }</c>.
/// </summary>
public sealed class DisplayObject
{
    private readonly List<DisplayObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private Stage? _stage;

    /// <summary>Creates a detached, active display object.</summary>
    public DisplayObject(string name = "DisplayObject")
    {
        Name = name;
        Layout = new LayoutRect(this);
        Children = new ChildCollection(this);
        Components = new ComponentCollection(this);
    }

    /// <summary>The object's name, used by <see cref="Find"/> and in logs.</summary>
    public string Name { get; set; }

    /// <summary>A free tag used to find well-known objects.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The object's layout rectangle (its transform).</summary>
    public LayoutRect Layout { get; }

    /// <summary>The ordered children; adding a child re-parents it here.</summary>
    public ChildCollection Children { get; }

    /// <summary>The components attached to this object; adding one attaches it.</summary>
    public ComponentCollection Components { get; }

    /// <summary>The parent, or null for a root or detached object.</summary>
    public DisplayObject? Parent { get; private set; }

    /// <summary>The stage this object lives on, or null while detached (a template, for instance).</summary>
    public Stage? Stage => _stage ?? Parent?.Stage;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from <see cref="Destroy"/> until the end of the frame destroys it.</summary>
    public bool IsDestroyPending { get; private set; }

    /// <summary>The index of this object among its parent's children.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set => Parent?.MoveChild(this, value);
    }

    /// <summary>Sets the object's own active flag, raising enable and disable callbacks below it.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Stage?.Lifecycle.RefreshSubtree(this);
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null detaches it), optionally at a child index.</summary>
    public void SetParent(DisplayObject? parent, int? index = null)
    {
        if (parent == this || (parent is not null && parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"Cannot parent '{Name}' under itself.");
        var oldStage = Stage;
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            var at = index is { } i ? Math.Clamp(i, 0, parent._children.Count) : parent._children.Count;
            parent._children.Insert(at, this);
        }
        oldStage?.Lifecycle.RefreshSubtree(this);
        if (Stage is { } newStage && newStage != oldStage) newStage.Lifecycle.RefreshSubtree(this);
    }

    /// <summary>True when <paramref name="ancestor"/> lies on the path from this object to its root.</summary>
    public bool IsDescendantOf(DisplayObject ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>Attaches <paramref name="component"/> and returns it.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException($"{typeof(T).Name} is already attached.");
        component.AttachTo(this);
        _components.Add(component);
        Stage?.Lifecycle.RefreshComponent(component);
        return component;
    }

    /// <summary>Creates, attaches and returns a component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Title").</summary>
    public DisplayObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current._children.FirstOrDefault(c => c.Name == part);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>Schedules this object and everything below it for destruction at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyPending) return;
        IsDestroyPending = true;
        if (Stage is { } stage) stage.Lifecycle.ScheduleDestroy(this);
        else DestroyNow();
    }

    /// <summary>Copies <paramref name="template"/> with its subtree and components under <paramref name="parent"/>.</summary>
    public static DisplayObject Copy(DisplayObject template, DisplayObject? parent) => ObjectCopier.Copy(template, parent);

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal IReadOnlyList<DisplayObject> ChildList => _children;

    internal IReadOnlyList<Component> ComponentList => _components;

    internal void DestroyComponent(Component component)
    {
        if (component.IsDestroyed || component.DestroyPending) return;
        component.DestroyPending = true;
        if (Stage is { } stage) stage.Lifecycle.ScheduleDestroy(component);
        else FinishComponentDestroy(component);
    }

    internal void FinishComponentDestroy(Component component)
    {
        _components.Remove(component);
        component.IsDestroyed = true;
    }

    internal void DestroyNow()
    {
        SetParent(null);
        MarkDestroyed(this);

        static void MarkDestroyed(DisplayObject o)
        {
            o.IsDestroyed = true;
            foreach (var c in o._components) c.IsDestroyed = true;
            foreach (var child in o._children) MarkDestroyed(child);
        }
    }

    internal void BindStage(Stage stage) => _stage = stage;

    private void MoveChild(DisplayObject child, int index)
    {
        _children.Remove(child);
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
    }

    private void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in _children) child.CollectComponents(into, includeInactive);
    }
}
