using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds choice toggles: a pale box with its label, filled in violet while it is the one chosen (a ring alone is easy to miss).</summary>
public static class ChoiceBuilder
{
    // What the label keeps free inside the box, across and up and down together.
    private static readonly Vector2 LabelInset = new(32f, 20f);

    // Thicker than the outline every box has in high contrast, so the choice still stands out there.
    private const float ChosenOutline = 7f;

    /// <summary>A toggle showing <paramref name="phrase"/>, in <paramref name="group"/> when given.</summary>
    public static Toggle Toggle(DisplayObject parent, string name, string phrase, Vector2 size, Vector2 at, ToggleGroup? group)
    {
        var root = Widgets.Node(name, size, at, parent);
        var box = Widgets.Box(root, PaletteRole.SurfaceAlt, Theme.ButtonRadius);
        box.RaycastTarget = true;
        var ring = Widgets.Fill("Checkmark", root);
        var ringBox = Widgets.Box(ring, PaletteRole.Primary, Theme.ButtonRadius, outlineRole: PaletteRole.Primary);
        ring.GetComponent<PaletteColor>()!.OwnOutlineWidth = ChosenOutline;
        var (label, _) = Widgets.Phrase(root, "Label", phrase, size - LabelInset, Vector2.Zero, Theme.Body - 2f, FontFace.Bold);
        var toggle = root.AddComponent(new Toggle { TargetGraphic = box, Checkmark = ringBox });
        root.AddComponent(new ChoiceInk { Toggle = toggle, Label = label.Owner.GetComponent<PaletteColor>()! });
        root.AddComponent(new Ui.PressFeedback());
        ring.SetActive(false);
        if (group is not null) toggle.Group = group;
        return toggle;
    }

    /// <summary>A toggle at <paramref name="place"/> showing <paramref name="phrase"/>, in <paramref name="group"/> when given.</summary>
    public static Toggle Toggle(DisplayObject parent, string name, string phrase, Place place, ToggleGroup? group) =>
        Toggle(parent, name, phrase, place.Size, place.At, group);
}
