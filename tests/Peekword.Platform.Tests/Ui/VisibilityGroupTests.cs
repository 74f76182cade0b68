/*
 * Checks how nested visibility groups act together on an object below them that has no group of
 * its own. Each case builds outer, inner and leaf without a stage and asks the static queries
 * about the leaf.
 */
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tests.Ui;

public sealed class VisibilityGroupTests
{
    [Theory]
    [InlineData(1f, true, true, 0.5f, true, true, 0.5f, true, true)]
    [InlineData(0.5f, false, true, 0.5f, true, true, 0.25f, false, true)]
    [InlineData(1f, true, false, 1f, true, true, 1f, true, false)]
    [InlineData(1f, true, true, 0f, false, false, 0f, false, false)]
    public void NestedGroups_Combine(float outerAlpha, bool outerInteractable, bool outerBlocks,
        float innerAlpha, bool innerInteractable, bool innerBlocks,
        float alpha, bool interactable, bool allowsInput)
    {
        var inner = new DisplayObject("inner") { Components = { new VisibilityGroup { Alpha = innerAlpha, Interactable = innerInteractable, BlocksInput = innerBlocks } } };
        var leaf = new DisplayObject("leaf");
        inner.Children.Add(leaf);
        new DisplayObject("outer")
        {
            Components = { new VisibilityGroup { Alpha = outerAlpha, Interactable = outerInteractable, BlocksInput = outerBlocks } },
            Children = { inner },
        };

        // Alphas multiply, as in 0.5 * 0.5 = 0.25. The two flags hold only if both groups grant
        // them, so an outer group that is not interactable or does not block input overrules an
        // inner one that is.
        Assert.Equal(alpha, VisibilityGroup.EffectiveAlpha(leaf), 5);
        Assert.Equal(interactable, VisibilityGroup.IsInteractable(leaf));
        Assert.Equal(allowsInput, VisibilityGroup.AllowsInput(leaf));
    }
}
