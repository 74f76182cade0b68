using System.Collections;

namespace Peekword.Platform.Scene;

/// <summary>The ordered children of a display object; <see cref="Add"/> re-parents, so trees read as initialisers.</summary>
public sealed class ChildCollection(DisplayObject owner) : IEnumerable<DisplayObject>
{
    /// <summary>The number of children.</summary>
    public int Count => owner.ChildList.Count;

    /// <summary>The child at <paramref name="index"/>.</summary>
    public DisplayObject this[int index] => owner.ChildList[index];

    /// <summary>Appends <paramref name="child"/> as the last child.</summary>
    public void Add(DisplayObject child) => child.SetParent(owner);

    /// <inheritdoc/>
    public IEnumerator<DisplayObject> GetEnumerator() => owner.ChildList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
