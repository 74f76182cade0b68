/*
 * Checks which parts of the window FramePatch wants redrawn between two frames of a small scene.
 * The constructor builds a background, a picture drawn through a mask, and two tiles; a test calls
 * Frame for a baseline, changes one thing and calls Frame again. Null means that no patch can be
 * told, an empty list that nothing changed, and otherwise the list holds the changed rectangles.
 * Texture changes are played through _versions and _maskChange, which Frame hands on.
 */
using System.Numerics;
using Peekword.Desktop.Gl;
using Peekword.Desktop.Rendering;
using Peekword.Desktop.Tests.Support;
using Peekword.Game.Scratch.Shaders;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;
using Image = Peekword.Platform.Ui.Image;

namespace Peekword.Desktop.Tests.Rendering;

public sealed class FramePatchTests
{
    // At 540 × 960 the canvas is drawn at half size: the picture covers x 120–420 and y 180–480 of the window.
    private static readonly PixelRect PictureOnScreen = new(120, 180, 420, 480);

    private readonly SoftwareGraphicsDevice _device = new();
    /// <summary>
    /// The content version of each texture as the walk sees it: a raised number means changed
    /// content, and a texture not listed reads as 0.
    /// </summary>
    private readonly Dictionary<Texture, long> _versions = [];
    private readonly FramePatch _patch = new();
    private readonly DisplayObject _root = new("Root");
    private readonly Canvas _canvas = new();
    private readonly DisplayObject _tile;
    private readonly DisplayObject _otherTile;
    private readonly Image _picture;
    private readonly Texture _mask;
    private Vector2 _screen = new(540, 960);
    private long _contentVersion;

    // Where the device says the mask changed since any version asked about.
    private UvRect? _maskChange;

    public FramePatchTests()
    {
        TestServices.Install();
        var canvas = new DisplayObject("Canvas") { Components = { _canvas } };
        _root.Children.Add(canvas);
        Node(canvas, "Background", new(1080, 1920), Vector2.Zero, new RoundedBox());
        var cover = _device.CreateTexture(new CpuTexture(64, 64), "cover");
        _mask = _device.CreateRenderTarget(128, 128, "mask");
        var material = new Material(ScratchShaders.MaskedCover);
        material.SetTexture(ScratchShaders.MaskTextureName, _mask);
        _picture = new Image { Sprite = new Sprite(cover), Material = material };
        Node(canvas, "Picture", new(600, 600), new(0, 300), _picture);
        // In the window the tiles are 80 pixels wide and centred near (120, 830) and (420, 830),
        // well below the picture, which ends at y 480. A patch for one of them can therefore miss
        // the rest.
        _tile = Node(canvas, "Tile", new(160, 160), new(-300, -700), new RoundedBox { ShadowOffset = 4 });
        _otherTile = Node(canvas, "OtherTile", new(160, 160), new(300, -700), new RoundedBox());
        (_versions[cover], _versions[_mask]) = (1, 1);
    }

    [Fact]
    public void AFrameLikeTheLastOne_HasNothingToPatch_AndTheFirstCannotBeTold()
    {
        Assert.Null(Frame());
        Assert.Empty(Frame()!);
    }

    [Fact]
    public void AMovedTile_IsPatchedWhereItWasAndWhereItIs_AndNowhereElse()
    {
        Frame();
        // Centre reads the live layout, so the old place has to be taken before the move.
        var before = Centre(_tile);
        // 40 canvas units are 20 window pixels. The tile is 80 pixels high there, so its old and
        // new places overlap and a single part is expected for both.
        _tile.Layout.AnchoredPosition += new Vector2(0, 40);

        var part = Assert.Single(Frame()!);

        Assert.True(Contains(part, before) && Contains(part, Centre(_tile)), $"{part} misses the tile's old or new place");
        Assert.False(part.Intersects(PictureOnScreen) || Contains(part, Centre(_otherTile)), $"{part} reaches what did not change");
    }

    [Fact]
    public void AStrokeOnTheMask_IsPatchedOnlyWhereThePictureIsDrawnFromTheChangedTexels()
    {
        Frame();
        _versions[_mask] = 2;
        // The picture is 300 pixels wide in the window, so u 0.5 to 0.6 falls on x 270 to 300.
        // Rows go up from its lower edge at 480, so v 0.5 to 0.6 falls on y 300 to 330.
        _maskChange = new UvRect(new(0.5f, 0.5f), new(0.6f, 0.6f));

        var part = Assert.Single(Frame()!);

        // The texels' middle: half way across the picture and a little above its middle (texture rows go up).
        Assert.True(Contains(part, new(285, 315)), $"{part} misses the changed texels");
        Assert.True(part.X0 >= PictureOnScreen.X0 && part.X1 <= PictureOnScreen.X1 && part.Y0 >= PictureOnScreen.Y0 && part.Y1 <= PictureOnScreen.Y1, $"{part} leaves the picture");
        // The changed texels cover 30 by 30, or 900, of the picture's 90 000 pixels. The part must
        // stay below 2 250, which leaves room for a margin around them.
        Assert.True(part.Area * 40 < PictureOnScreen.Area, $"{part} is far larger than the changed texels");
    }

    public static TheoryData<string> WholePictureChanges() => ["the changed region is unknown", "the shader reads the texture elsewhere"];

    [Theory]
    [MemberData(nameof(WholePictureChanges))]
    public void AChangedTextureTheRegionOfWhichCannotBeMapped_PatchesTheWholePicture(string change)
    {
        // In the other case _maskChange stays null, so the region is unknown. Here it is known,
        // but the material draws with another shader, for which the region must not be trusted to
        // tell where the picture changes. The material is swapped before the baseline frame, or
        // the swap itself would be the change under test.
        if (change == "the shader reads the texture elsewhere")
        {
            var material = new Material(StandardShaders.Copy);
            material.SetTexture(ScratchShaders.MaskTextureName, _mask);
            _picture.Material = material;
            _maskChange = new UvRect(new(0.5f, 0.5f), new(0.6f, 0.6f));
        }
        Frame();
        _versions[_mask] = 2;

        var part = Assert.Single(Frame()!);

        Assert.True(part.X0 <= PictureOnScreen.X0 && part.Y0 <= PictureOnScreen.Y0 && part.X1 >= PictureOnScreen.X1 && part.Y1 >= PictureOnScreen.Y1, $"{part} is not the whole picture");
    }

    public static TheoryData<string> ChangesWithoutAPatch() =>
        ["a tile hidden", "the window resized", "the backdrop", "the whole background recoloured", "a texture of another graphic swapped in"];

    [Theory]
    [MemberData(nameof(ChangesWithoutAPatch))]
    public void AChangeOfTheScenesShapeOrOfTheWholeScreen_HasNoPatch(string change)
    {
        Frame();
        switch (change)
        {
            case "a tile hidden":
                _tile.SetActive(false);
                break;
            case "the window resized":
                _screen = new Vector2(600, 960);
                break;
            case "the backdrop":
                _canvas.Backdrop = new Color(1, 0, 0);
                break;
            case "the whole background recoloured":
                // The root's first child is the canvas and the canvas's first child is the
                // background, in the order the constructor adds them. At 1080 by 1920 it fills the
                // canvas, so its change is one of the whole screen.
                _root.Children[0].Children[0].GetComponent<RoundedBox>()!.Color = new Color(0, 0, 1);
                break;
            case "a texture of another graphic swapped in":
                // Here the texture itself is another one, unlike the mask tests, where the same
                // texture gets a higher version.
                _picture.Material!.SetTexture(ScratchShaders.MaskTextureName, _device.CreateRenderTarget(128, 128, "other"));
                break;
        }

        Assert.Null(Frame());
    }

    /// <summary>
    /// Signs the scene as it stands, compares it with the remembered frame and then remembers it.
    /// Remember has to come after Changed, or a frame would be compared with itself.
    /// </summary>
    private IReadOnlyList<PixelRect>? Frame()
    {
        var signature = new FrameSignature();
        var walk = new StageSignature.Walk { Versions = t => _versions.GetValueOrDefault(t) };
        // The content version rises with each call, even when the scene is the same; the test of
        // two like frames shows that this alone must not call for a patch.
        StageSignature.Fold(_root, null, _screen, ++_contentVersion, signature, walk);
        // The parts are copied into a list before Remember runs, so the result does not hang on
        // the patch's later state.
        var parts = _patch.Changed(signature, walk, (int)_screen.X, (int)_screen.Y, (_, _) => _maskChange)?.ToList();
        _patch.Remember(signature, walk);
        return parts;
    }

    private static DisplayObject Node(DisplayObject parent, string name, Vector2 size, Vector2 position, Component graphic)
    {
        var node = new DisplayObject(name) { Layout = { Size = size, AnchoredPosition = position } };
        node.AddComponent(graphic);
        parent.Children.Add(node);
        return node;
    }

    /// <summary>
    /// Takes the node's local origin to canvas units and from there to window pixels, so the point
    /// follows both the layout and _screen.
    /// </summary>
    private Vector2 Centre(DisplayObject node) => Canvas.CanvasToScreen(Vector2.Transform(Vector2.Zero, node.Layout.LocalToCanvas), _screen);

    /// <summary>
    /// The right and lower edges are outside: a part from x 120 to 420 contains 120 but not 420.
    /// </summary>
    private static bool Contains(PixelRect part, Vector2 point) => point.X >= part.X0 && point.X < part.X1 && point.Y >= part.Y0 && point.Y < part.Y1;
}
