using Peekword.Platform.Scene;

namespace Peekword.Platform.Ui;

/// <summary>Sets the opacity, the interactable flag and the input blocking of an object and everything under it.</summary>
public sealed class VisibilityGroup : Component
{
    /// <summary>Opacity from 0 to 1, multiplied with the groups above.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether buttons under the group react; false in any group above wins.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether elements under the group are hit by the pointer; false in any group above wins.</summary>
    public bool BlocksInput { get; set; } = true;

    /// <summary>The combined opacity of every group from <paramref name="target"/> up to the root.</summary>
    public static float EffectiveAlpha(DisplayObject target)
    {
        var alpha = 1f;
        for (var o = target; o is not null; o = o.Parent)
        {
            // Indexed: asked for every drawn element every frame, so it allocates no enumerator.
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is VisibilityGroup { Enabled: true } g) alpha *= g.Alpha;
        }
        return alpha;
    }

    /// <summary>True when every group from <paramref name="target"/> up to the root is interactable.</summary>
    public static bool IsInteractable(DisplayObject target) => AllGroups(target, static g => g.Interactable);

    /// <summary>True when every group from <paramref name="target"/> up to the root blocks input.</summary>
    public static bool AllowsInput(DisplayObject target) => AllGroups(target, static g => g.BlocksInput);

    private static bool AllGroups(DisplayObject target, Func<VisibilityGroup, bool> test)
    {
        for (var o = target; o is not null; o = o.Parent)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is VisibilityGroup { Enabled: true } g && !test(g)) return false;
        }
        return true;
    }
}
