using System.Numerics;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// Builds the tutorial template: a hand that points up at its position, and a caption pill at the top of
/// the picture saying what to do. The tutorial moves the hand by anchored positions from (−400, −1280)
/// to (400, −600); the root is raised so that range covers the picture.
/// </summary>
public static class TutorialHandBuilder
{
    /// <summary>The hand's start, in the tutorial's own anchored units.</summary>
    public static readonly Vector2 Start = Tutorial.ScratchPath[0];

    // The caption pill hangs just inside the picture's top edge, its text clear of the pill's round ends.
    private static readonly Vector2 CaptionSize = new(800f, 110f), CaptionTextInset = new(60f, 24f);
    private const float CaptionBelowPictureTop = 24f;

    // The scratching path starts at its lowest, this far above the picture's bottom edge.
    private const float PathAbovePictureBottom = 60f;

    // Small enough that a hand under the upper row of tiles ends above the hint buttons.
    private const float HandSize = 160f;

    /// <summary>Builds the detached template.</summary>
    public static Tutorial Build(SceneKit kit)
    {
        var root = new DisplayObject("Tutorial");
        root.Layout.Stretch();
        // With the hand anchored at the root's top edge, this lift puts y −1280 near the bottom of the picture and −600 near its top.
        var pictureBottom = GameScreenLayout.Portrait.Card.Y - GameScreenLayout.PictureSize / 2f;
        var lift = pictureBottom + PathAbovePictureBottom - Start.Y - Canvas.PortraitSize.Y / 2f;
        root.Layout.AnchoredPosition = new Vector2(0, lift);

        var pictureTop = GameScreenLayout.Portrait.Card.Y + GameScreenLayout.PictureSize / 2f;
        var caption = Widgets.Node("Caption", CaptionSize, new Vector2(0, pictureTop - CaptionSize.Y / 2f - CaptionBelowPictureTop - lift), root);
        Widgets.Box(caption, PaletteRole.Toast, CaptionSize.Y / 2f, outlined: false);
        var (_, phrase) = Widgets.Phrase(caption, "Text", Tutorial.ScratchPhrase, CaptionSize - CaptionTextInset, Vector2.Zero,
            Theme.Body - 4f, FontFace.Bold, PaletteRole.OnPrimary);

        var hand = kit.Widgets.Icon(root, "Hand", "hand", HandSize, Vector2.Zero, PaletteRole.Accent);
        hand.Layout.Anchor = new Vector2(0.5f, 1f);
        // The pivot lies a little below the fingertip, so the finger touches the lower edge of a tile and leaves its letter readable.
        hand.Layout.Pivot = new Vector2(0.44f, 1.2f);
        hand.Layout.AnchoredPosition = Start;
        // The lower row of tiles is pointed at from above: from below, the hand would lie over the hint buttons.
        var betweenRows = GameScreenLayout.Portrait.BetweenTileRowsY / LayoutRect.CanvasUnitsPerWorldUnit;
        return root.AddComponent(new Tutorial { hand = hand.Layout, TextCaption = phrase, PointDownBelowY = betweenRows });
    }
}
