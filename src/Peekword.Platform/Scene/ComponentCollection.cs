using System.Collections;

namespace Peekword.Platform.Scene;

/// <summary>The components of a display object; <see cref="Add"/> attaches, so objects read as initialisers.</summary>
public sealed class ComponentCollection(DisplayObject owner) : IEnumerable<Component>
{
    /// <summary>The number of components.</summary>
    public int Count => owner.ComponentList.Count;

    /// <summary>The component at <paramref name="index"/>, in the order they were attached.</summary>
    public Component this[int index] => owner.ComponentList[index];

    /// <summary>Attaches <paramref name="component"/>.</summary>
    public void Add(Component component) => owner.AddComponent(component);

    /// <inheritdoc/>
    public IEnumerator<Component> GetEnumerator() => owner.ComponentList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
