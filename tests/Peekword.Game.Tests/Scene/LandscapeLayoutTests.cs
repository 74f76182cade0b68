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
    private static readonly Vector2 Tall = new(540, 960), Wide = new(1280, 720);

    public LandscapeLayoutTests() => Start();

    private LayoutSwitch Layouts => Game.MainCanvas.Owner.GetComponent<LayoutSwitch>()!;

    private DisplayObject Screen => Game.MainCanvas.Owner.Find("GameScreen")!;

    private DisplayObject CardFrame => Game.CurrentScratchCard!.Owner.Parent!;

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(600, 800, false)]
    [InlineData(960, 960, false)] // square stays portrait
    [InlineData(1199, 1000, false)] // just short of the threshold
    [InlineData(1200, 1000, true)] // at the threshold
    [InlineData(1280, 1024, true)]
    [InlineData(800, 600, true)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(0, 0, false)] // a minimised window keeps the portrait canvas
    public void TheWindowsShape_ChoosesTheCanvasAndTheLayout(int width, int height, bool landscape)
    {
        Resize(new Vector2(width, height));

        Assert.Equal(landscape ? Canvas.LandscapeSize : Canvas.PortraitSize, Game.MainCanvas.Owner.Layout.Size);
        Assert.Equal(landscape ? "Landscape" : "Portrait", Layouts.Current.Name);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void EveryPart_LiesInsideTheCanvasAndAboveTheBannerStrip_AndNoControlOverlapsAnotherOrThePicture(int width, int height)
    {
        Resize(new Vector2(width, height));
        var half = Game.MainCanvas.Owner.Layout.Size / 2f;
        var banner = Box(Layouts.Parts.BannerSpace);
        var card = Box(CardFrame);

        foreach (var graphic in Screen.GetComponentsInChildren<Graphic>().Where(g => g.Owner.ActiveInHierarchy))
        {
            var box = Box(graphic.Owner);
            Assert.True(box.Min.X >= -half.X - 0.5f && box.Max.X <= half.X + 0.5f && box.Max.Y <= half.Y + 0.5f, $"{graphic.Owner.Name} at {box} leaves the canvas");
            Assert.True(box.Min.Y >= banner.Max.Y - 0.5f, $"{graphic.Owner.Name} at {box} reaches into the banner strip {banner}");
        }
        var controls = Screen.GetComponentsInChildren<Selectable>().Where(c => c.Owner.ActiveInHierarchy).Select(c => (c.Owner.Name, Box: Box(c.Owner))).ToList();
        Assert.NotEmpty(controls);
        for (var i = 0; i < controls.Count; i++)
        {
            Assert.False(Overlap(controls[i].Box, card), $"{controls[i].Name} lies on the picture");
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
        var tiles = Tiles.ToList();
        var boxes = Boxes.ToList();
        var mask = Game.CurrentScratchCard!.renderTargetWrite;
        var portrait = Places();

        Resize(Wide);

        Assert.Equal(tiles, Tiles);
        Assert.Equal(boxes, Boxes);
        Assert.Same(mask, Game.CurrentScratchCard!.renderTargetWrite);
        Assert.Equal("CA__", Word);
        Assert.NotEqual(portrait, Places());
        // A tap where the tile now is takes it.
        TapTile("T");
        Assert.Equal("CAT_", Word);

        Resize(Tall);
        Assert.Equal(portrait, Places());
    }

    [Fact]
    public void ATileBeingDragged_WhenTheWindowTurns_ReturnsToItsOwnPlaceInTheNewLayout()
    {
        PlayAnswer("CAT");
        var tile = ShownTile("C");
        var home = tile.LayoutRect.AnchoredPosition;
        Drive.Pointer.Press(Drive.ScreenCenterOf(tile.Owner));
        Drive.Frame();
        Drive.Pointer.MoveTo(Drive.ScreenCenterOf(tile.Owner) + new Vector2(0, -60));
        Drive.Frames(3);

        Resize(Wide);
        Drive.Pointer.Release();
        Drive.Frames(2);

        Assert.Equal(home, tile.LayoutRect.AnchoredPosition);
        Assert.Equal(GameScreenLayout.Landscape.Input + home, Vector2.Transform(Vector2.Zero, tile.LayoutRect.LocalToCanvas));
    }

    [Fact]
    public void AnOverlayMadeForThePortraitColumn_IsShownWholeAndCentredOnTheLandscapeCanvas()
    {
        var settings = Game.UIManager.GetPanel<SettingsPanel>()!;
        var card = settings.Owner.Find("Card")!;
        Resize(Wide);
        Drive.Frames(2);

        var box = Box(card);
        var half = Canvas.LandscapeSize / 2f;
        Assert.True(box.Min.Y >= -half.Y && box.Max.Y <= half.Y, $"the card at {box} is taller than the canvas");
        Assert.Equal(0f, (box.Min.X + box.Max.X) / 2f, 1);
        Assert.True(box.Max.Y - box.Min.Y > 0.9f * (Canvas.LandscapeSize.Y - 2 * 30f), "the card was shrunk further than it needs");

        Resize(Tall);
        Drive.Frames(2);
        Assert.Equal(Vector3.One, card.Layout.LocalScale);
    }

    private void Resize(Vector2 size)
    {
        Drive.Stage.ScreenSize = size;
        Drive.Frame();
    }

    // Where the centres of the parts, the tiles and the boxes are on the canvas, in one comparable text (a tile under the pointer is scaled, not moved).
    private string Places() => string.Join(" ", new[] { CardFrame }.Concat(Tiles.Select(t => t.Owner)).Concat(Boxes.Select(b => b.Owner))
        .Concat([Layouts.Parts.Hud.Panel.Owner, Layouts.Parts.Menu.Owner]).Select(o => $"{o.Name}:{Vector2.Transform(Vector2.Zero, o.Layout.LocalToCanvas):0.#}"));

    private static (Vector2 Min, Vector2 Max) Box(DisplayObject node)
    {
        var corners = node.Layout.GetCanvasCorners();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
    {
        var size = Vector2.Min(a.Max, b.Max) - Vector2.Max(a.Min, b.Min);
        return size.X > 0.5f && size.Y > 0.5f;
    }
}
