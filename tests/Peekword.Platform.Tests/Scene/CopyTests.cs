/*
 * Checks deep copies of display objects and searches through the stage's tree. A copy gets its own
 * objects and components; references to something inside the copied subtree must lead to the
 * copied counterpart, and references to something outside must stay as they are. The last test
 * looks up objects by component type and by tag below the stage's root.
 */
using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tests.Scene;

public sealed class CopyTests
{
    private readonly StageDriver _driver = new();

    [Fact]
    public void Copy_DuplicatesTheSubtree_AndRepointsReferencesInsideIt()
    {
        var icon = new DisplayObject("Icon") { Components = { new Image() } };
        var button = new Button();
        var template = new DisplayObject("Tile")
        {
            Layout = { AnchoredPosition = new(10, 20), Size = new(120, 130) },
            Components = { new Image(), button },
            Children = { icon },
        };
        // The button refers to an image on a child of the same template, the kind of reference
        // that must be redirected. The listener added next is there to show that listeners are not
        // copied.
        button.TargetGraphic = icon.GetComponent<Image>();
        button.OnClick.AddListener(() => { });

        var copy = DisplayObject.Copy(template, _driver.Stage.Root);

        Assert.NotSame(template, copy);
        Assert.Equal(new Vector2(10, 20), copy.Layout.AnchoredPosition);
        Assert.Equal(new Vector2(120, 130), copy.Layout.Size);
        var copiedButton = copy.GetComponent<Button>()!;
        Assert.NotSame(button, copiedButton);
        // If the reference were copied as it is, the new button would still point at the
        // template's icon.
        Assert.Same(copy.Find("Icon")!.GetComponent<Image>(), copiedButton.TargetGraphic);
        Assert.Equal(0, copiedButton.OnClick.ListenerCount);
        Assert.Same(_driver.Stage.Root, copy.Parent);
        // The parent argument applies to the copy only; the template stays detached.
        Assert.Null(template.Parent);
    }

    [Fact]
    public void Copy_KeepsReferencesOutsideTheSubtree()
    {
        var outside = new Image();
        new DisplayObject("Outside") { Components = { outside } }.SetParent(_driver.Stage.Root);
        // This image belongs to an object beside the template, so no copied counterpart exists and
        // both buttons share it.
        var button = new Button { TargetGraphic = outside };
        var template = new DisplayObject("T") { Components = { button } };

        var copy = DisplayObject.Copy(template, null);

        Assert.Same(outside, copy.GetComponent<Button>()!.TargetGraphic);
    }

    [Fact]
    public void FindObjectOfType_AndFindWithTag_SearchTheActiveScene()
    {
        var tagged = new DisplayObject("t") { Tag = "StarCoinUI", Components = { new VisibilityGroup() } };
        // The tagged object sits two levels below the root, so the searches have to descend past
        // direct children.
        _driver.Stage.Root.Children.Add(new DisplayObject("holder") { Children = { tagged } });

        Assert.Same(tagged, _driver.Stage.FindWithTag("StarCoinUI"));
        Assert.NotNull(_driver.Stage.FindObjectOfType<VisibilityGroup>());
        // Deactivating it hides its components from the type search unless inactive objects are
        // asked for.
        tagged.SetActive(false);
        Assert.Null(_driver.Stage.FindObjectOfType<VisibilityGroup>());
        Assert.NotNull(_driver.Stage.FindObjectOfType<VisibilityGroup>(includeInactive: true));
    }
}
