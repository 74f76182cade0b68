using System.Numerics;
using Peekword.Game.Answer;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the row that holds a question's answer boxes, and the detached template each box is copied from.</summary>
public static class AnswerRowBuilder
{
    /// <summary>The gap between two answer boxes.</summary>
    public const float BoxGap = 8f;

    // How far the drop highlight reaches beyond the box, so that it shows around the tile held over it.
    private const float HighlightMargin = 14f;

    private const float WrongFrameWidth = 9f, LetterInset = 12f;

    /// <summary>Builds the row under <paramref name="screen"/>, centred at <paramref name="at"/>, and the box template.</summary>
    public static (DisplayObject Container, AnswerButton Template) Build(DisplayObject screen, Vector2 at)
    {
        var row = Widgets.Node("AnswerBoxes", GameScreenLayout.AnswerRowSize, at, screen);
        // Up to eight boxes keep their full size; a longer answer shrinks them all alike instead of running off the screen.
        row.AddComponent(new HorizontalLayoutGroup { Spacing = BoxGap, ShrinkToFit = true });
        return (row, Template());
    }

    private static AnswerButton Template()
    {
        var box = Widgets.Node("AnswerBox", GameScreenLayout.AnswerBox);
        var look = Widgets.Box(box, PaletteRole.Slot, Theme.TileRadius);
        look.RaycastTarget = true;
        box.AddComponent(new Button { TargetGraphic = look });
        box.AddComponent(new VisibilityGroup());
        var highlight = Widgets.Node("DropHighlight", GameScreenLayout.AnswerBox + new Vector2(2 * HighlightMargin), Vector2.Zero, box);
        Widgets.Box(highlight, PaletteRole.Accent, Theme.TileRadius + HighlightMargin, outlineRole: PaletteRole.Text);
        highlight.SetActive(false);
        // A wrong word frames the box in red as well as colouring its letter, which a colour-blind player may not tell apart.
        var wrong = Widgets.Fill("WrongFrame", box);
        Widgets.Box(wrong, PaletteRole.Transparent, Theme.TileRadius, outlineRole: PaletteRole.Danger).OutlineWidth = WrongFrameWidth;
        wrong.GetComponent<PaletteColor>()!.OwnOutlineWidth = WrongFrameWidth;
        wrong.SetActive(false);
        // The answer check colours the letter itself: black, or dark red in a wrong word.
        Widgets.FixedColorText(box, "Letter", "", GameScreenLayout.AnswerBox - new Vector2(LetterInset), Vector2.Zero, Theme.Letter,
            FontFace.Bold, Color.Black);
        return box.AddComponent(new AnswerButton { DropHighlight = highlight, WrongFrame = wrong });
    }
}
