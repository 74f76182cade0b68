/*
 * Resizes the stage and checks which layout LayoutSwitch picks, that parts stay within bounds and
 * apart, and that letters, the scratched mask and a dragged tile survive the turn. The constructor
 * starts the game, and Resize then sets the window size and runs a frame, after which positions
 * may be read. Box gives the bounds of an object in canvas units, with the origin at the canvas
 * centre and y pointing up. Places condenses the centres of parts, tiles and boxes into one text,
 * so two layouts can be compared as a whole.
 */
using System.Numerics;
using Peekword.Game.Scene;
using Peekword.Game.Tests.Answers;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Ui;

namespace Peekword.Game.Tests.Scene;

/// <summary>A wide window shows the game screen in two columns, the picture on the left; the parts are the same objects, moved.</summary>
public sealed class LandscapeLayoutTests : AnswerTestBase
{
    /// <summary>
    /// The shapes are 0.56 and 1.78 in width over height, well to either side of the 1.2 at which
    /// the layout changes.
    /// </summary>
    private static readonly Vector2 Tall = new(540, 960), Wide = new(1280, 720);

    public LandscapeLayoutTests() => Start();

    private LayoutSwitch Layouts => Game.MainCanvas.Owner.GetComponent<LayoutSwitch>()!;

    private DisplayObject Screen => Game.MainCanvas.Owner.Find("GameScreen")!;

    private DisplayObject CardFrame => Game.CurrentScratchCard!.Owner.Parent!;

    // A wide canvas is 1920 across and as tall as the window's shape asks, from 1080 (16:9 and wider) up.
    [Theory]
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(600, 800, 1080, 1920)]
    [InlineData(960, 960, 1080, 1920)] // square stays portrait
    [InlineData(1199, 1000, 1080, 1920)] // just short of the threshold
    [InlineData(1200, 1000, 1920, 1600)] // at the threshold
    [InlineData(1280, 1024, 1920, 1536)]
    [InlineData(800, 600, 1920, 1440)]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(2560, 1080, 1920, 1080)] // wider than 16:9: bars at the sides
    [InlineData(0, 0, 1080, 1920)] // a minimised window keeps the portrait canvas
    public void TheWindowsShape_ChoosesTheCanvasAndTheLayout(int width, int height, float canvasWidth, float canvasHeight)
    {
        // 1280 by 1024 has the shape 1.25, so the canvas is 1920 wide and 1920 * 1024 / 1280 =
        // 1536 high. For 2560 by 1080 the same sum gives 810, which is raised to 1080.
        Resize(new Vector2(width, height));

        Assert.Equal(new Vector2(canvasWidth, canvasHeight), Game.MainCanvas.Owner.Layout.Size);
        Assert.Equal(canvasWidth > canvasHeight ? "Landscape" : "Portrait", Layouts.Current.Name);
        Assert.Equal(Game.MainCanvas.Owner.Layout.Size, Layouts.Current.CanvasSize);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(1200, 1000)]
    [InlineData(1280, 720)]
    public void EveryPart_LiesInsideTheCanvasAndAboveTheBannerStrip_AndNoControlOverlapsAnotherOrThePicture(int width, int height)
    {
        Resize(new Vector2(width, height));
        // The canvas origin is its centre, so the edges lie at plus and minus half the size.
        var half = Game.MainCanvas.Owner.Layout.Size / 2f;
        var banner = Box(Layouts.Parts.BannerSpace);
        var card = Box(CardFrame);

        foreach (var graphic in Screen.GetComponentsInChildren<Graphic>().Where(g => g.Owner.ActiveInHierarchy))
        {
            var box = Box(graphic.Owner);
            // The bottom edge is left to the next check, which is stricter: parts must stay above
            // the banner strip, not just inside the canvas.
            Assert.True(box.Min.X >= -half.X - 0.5f && box.Max.X <= half.X + 0.5f && box.Max.Y <= half.Y + 0.5f, $"{graphic.Owner.Name} at {box} leaves the canvas");
            Assert.True(box.Min.Y >= banner.Max.Y - 0.5f, $"{graphic.Owner.Name} at {box} reaches into the banner strip {banner}");
        }
        var controls = Screen.GetComponentsInChildren<Selectable>().Where(c => c.Owner.ActiveInHierarchy).Select(c => (c.Owner.Name, Box: Box(c.Owner))).ToList();
        // Without a control in the list, the loops below would pass without checking anything.
        Assert.NotEmpty(controls);
        for (var i = 0; i < controls.Count; i++)
        {
            Assert.False(Overlap(controls[i].Box, card), $"{controls[i].Name} lies on the picture");
            // Starting at i + 1 compares each pair once and no control with itself.
            for (var j = i + 1; j < controls.Count; j++)
                Assert.False(Overlap(controls[i].Box, controls[j].Box), $"{controls[i].Name} overlaps {controls[j].Name}");
        }
        // The banner the ads draw lies in the strip kept for it.
        var ad = AdScreenLayout.Banner(AdSize.Banner, AdPosition.Bottom, Game.MainCanvas.Owner.Layout.Size);
        Assert.True(ad.Center.Y - ad.Size.Y / 2f >= banner.Min.Y - 0.5f && ad.Center.Y + ad.Size.Y / 2f <= banner.Max.Y + 0.5f, $"the banner at {ad} is not in the strip {banner}");
    }

    [Fact]
    public void InTheLandscapeLayout_ThePictureIsOnTheLeft_AndEverythingElseOnTheRight()
    {
        Resize(Wide);

        var card = Box(CardFrame);
        // X is 0 at the canvas centre, so a negative right edge puts the whole picture in the left
        // half.
        Assert.True(card.Max.X < 0, $"the picture reaches {card.Max.X}");
        foreach (var part in new[] { Layouts.Parts.Hud.Panel.Owner, Layouts.Parts.Timer.Owner, Layouts.Parts.Bar.Owner, Layouts.Parts.AnswerBoxes, Layouts.Parts.Input.Panel.Owner, Layouts.Parts.Menu.Owner })
        {
            foreach (var graphic in part.GetComponentsInChildren<Graphic>())
                Assert.True(Box(graphic.Owner).Min.X > card.Max.X, $"{part.Name}/{graphic.Owner.Name} at {Box(graphic.Owner)} is left of the picture's edge {card.Max.X}");
        }
    }

    [Fact]
    public void TurningTheWindow_MovesTheSameObjects_AndKeepsPlacedLetters_TheScratchedMask_AndTheirPlacesOnTurningBack()
    {
        PlayAnswer("CATS");
        TapTiles("CA");
        // ToList keeps the objects as they are before the turn, so the later comparison shows that
        // none was replaced or reordered.
        var tiles = Tiles.ToList();
        var boxes = Boxes.ToList();
        var mask = Game.CurrentScratchCard!.renderTargetWrite;
        // Taken after C and A are placed, so the text describes the state that turning back has to
        // restore.
        var portrait = Places();

        Resize(Wide);

        Assert.Equal(tiles, Tiles);
        Assert.Equal(boxes, Boxes);
        Assert.Same(mask, Game.CurrentScratchCard!.renderTargetWrite);
        Assert.Equal("CA__", Word);
        // Shows that the turn did move things; otherwise the equal places at the end would prove
        // nothing.
        Assert.NotEqual(portrait, Places());
        // A tap where the tile now is takes it.
        TapTile("T");
        Assert.Equal("CAT_", Word);

        Resize(Tall);
        // T was placed in the landscape layout, yet the portrait text still matches: taking a tile
        // does not move its centre.
        Assert.Equal(portrait, Places());
    }

    [Fact]
    public void ATileBeingDragged_WhenTheWindowTurns_ReturnsToItsOwnPlaceInTheNewLayout()
    {
        PlayAnswer("CAT");
        var tile = ShownTile("C");
        // Read before the press, while the tile is at rest; after the move it would give the
        // dragged position.
        var home = tile.LayoutRect.AnchoredPosition;
        Drive.Pointer.Press(Drive.ScreenCenterOf(tile.Owner));
        Drive.Frame();
        Drive.Pointer.MoveTo(Drive.ScreenCenterOf(tile.Owner) + new Vector2(0, -60));
        Drive.Frames(3);

        // The pointer is still down here, so the turn comes in the middle of the drag and the
        // release follows in the new layout.
        Resize(Wide);
        Drive.Pointer.Release();
        Drive.Frames(2);

        Assert.Equal(home, tile.LayoutRect.AnchoredPosition);
        // The anchored position is relative to the tile's parent and so is the same in both
        // layouts. Adding the landscape position of the input part shows that the tile has also
        // arrived at its new place on the canvas.
        Assert.Equal(GameScreenLayout.Landscape.Input + home, Vector2.Transform(Vector2.Zero, tile.LayoutRect.LocalToCanvas));
    }

    // The 4:3 window's taller canvas shrinks the card less: its words stay larger on screen.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void AnOverlayMadeForThePortraitColumn_IsShownWholeAndCentredOnTheLandscapeCanvas(int width, int height)
    {
        var settings = Game.UIManager.GetPanel<SettingsPanel>()!;
        var card = settings.Owner.Find("Card")!;
        Resize(new Vector2(width, height));
        Drive.Frames(2);

        var box = Box(card);
        var canvas = Game.MainCanvas.Owner.Layout.Size;
        Assert.True(box.Min.Y >= -canvas.Y / 2f && box.Max.Y <= canvas.Y / 2f, $"the card at {box} is taller than the canvas");
        Assert.Equal(0f, (box.Min.X + box.Max.X) / 2f, 1);
        // The card fills the window's height except for 30 canvas units at either end. At 1280 by
        // 720 the scale is 2/3, so 720 - 40 = 680 pixels; at 800 by 600 it is about 0.417, so 600
        // - 25 = 575.
        Assert.Equal(height - 2 * 30f * Game.MainCanvas.ScaleFactor, (box.Max.Y - box.Min.Y) * Game.MainCanvas.ScaleFactor, 1);

        Resize(Tall);
        Drive.Frames(2);
        // The shrinking applies to landscape only and must be undone, or the card would stay small
        // after turning back.
        Assert.Equal(Vector3.One, card.Layout.LocalScale);
    }

    private void Resize(Vector2 size)
    {
        Drive.Stage.ScreenSize = size;
        // The new size takes effect in a frame, so positions read before this one would still
        // belong to the old layout.
        Drive.Frame();
    }

    // Where the centres of the parts, the tiles and the boxes are on the canvas, in one comparable text (a tile under the pointer is scaled, not moved).
    private string Places() => string.Join(" ", new[] { CardFrame }.Concat(Tiles.Select(t => t.Owner)).Concat(Boxes.Select(b => b.Owner))
        .Concat([Layouts.Parts.Hud.Panel.Owner, Layouts.Parts.Menu.Owner]).Select(o => $"{o.Name}:{Vector2.Transform(Vector2.Zero, o.Layout.LocalToCanvas):0.#}"));

    /// <summary>
    /// Takes the smallest and largest coordinates of the corners, so the order in which they are
    /// listed does not matter.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(DisplayObject node)
    {
        var corners = node.Layout.GetCanvasCorners();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// The shared area must exceed half a unit in both directions. Boxes spanning x 0 to 100 and
    /// 99.8 to 200 share only 0.2 and count as touching; a gap gives a negative size.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
    {
        var size = Vector2.Min(a.Max, b.Max) - Vector2.Max(a.Min, b.Min);
        return size.X > 0.5f && size.Y > 0.5f;
    }
}
