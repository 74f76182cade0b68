/*
 * Copies a subtree in two passes: CopyTree clones objects and components and records each original
 * with its copy, then the components re-point their references through that map. The copy joins
 * its parent last, so no lifecycle callback runs on a half-built tree.
 */
namespace Peekword.Platform.Scene;

/// <summary>Copies a template subtree: objects, layout and components, with references inside it re-pointed.</summary>
internal static class ObjectCopier
{
    public static DisplayObject Copy(DisplayObject template, DisplayObject? parent)
    {
        var map = new CopyMap();
        var copies = new List<Component>();
        var root = CopyTree(template, map, copies);
        // Waits for the whole tree, since a component may refer to an object copied after it.
        foreach (var component in copies) component.RemapReferences(map);
        root.SetParent(parent);
        return root;
    }

    private static DisplayObject CopyTree(DisplayObject source, CopyMap map, List<Component> copies)
    {
        var copy = new DisplayObject(source.Name) { Tag = source.Tag };
        map.Add(source, copy);
        map.Add(source.Layout, copy.Layout);
        copy.Layout.CopyFrom(source.Layout);
        if (!source.ActiveSelf) copy.SetActive(false);
        foreach (var component in source.ComponentList)
        {
            if (component.IsDestroyed) continue;
            var c = component.CloneForCopy();
            map.Add(component, c);
            copies.Add(c);
            copy.AddComponent(c);
        }
        foreach (var child in source.ChildList)
        {
            // References to a child left out here still resolve to the original.
            if (child.IsDestroyed || child.IsDestroyPending) continue;
            CopyTree(child, map, copies).SetParent(copy);
        }
        return copy;
    }
}
