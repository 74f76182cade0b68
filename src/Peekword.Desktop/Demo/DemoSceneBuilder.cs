/*
 * Builds one canvas and hangs it under the stage's root. The parts that must know one another,
 * such as the readout, bar, scratch pad, cover material, pulse and button, are made first as
 * locals and then placed in the nested initializer. Binding the scratch pad to the cover material
 * comes last; it creates the mask and writes the first reading into the readout and the bar.
 */
using System.Numerics;
using Peekword.Desktop.Hosting;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;
using Image = Peekword.Platform.Ui.Image;

namespace Peekword.Desktop.Demo;

/// <summary>
/// A temporary scene that exercises the host until the game's scene replaces it: a panel with a title
/// and the six languages' letters, a picture, a button with a bounce, a draggable tile that snaps back,
/// and a scratch test over a masked cover.
/// </summary>
internal sealed class DemoSceneBuilder : ISceneBuilder
{
    public static readonly Color TitleColor = new(0.12f, 0.16f, 0.42f);

    /// <summary>
    /// Graphics.Device must be set before this runs, because the textures and the pad's render
    /// targets are created on it at once.
    /// </summary>
    public void Build(SceneContext context)
    {
        var content = context.ContentRoot;
        // One sprite serves both the framed picture and the layer under the cover, so scratching
        // uncovers the same image that is shown beside it.
        var picture = new Sprite(DemoTextures.Load(content, "picture.png", DemoTextures.Picture));
        // Kept as a texture because it is used twice: in the cover's sprite and as the main
        // texture of the cover's material.
        var coverTexture = DemoTextures.Load(content, "cover.png", DemoTextures.Cover);
        // The brush's pixel size sets the stroke width, as the pad divides it by the mask size: 96
        // / 512 is about 0.19 of the cover's width. A brush.png of another size changes the
        // stroke.
        var brush = DemoTextures.Load(content, "brush.png", () => ProceduralTextures.SoftBrush(96));
        // Created directly rather than through Load, so no content file replaces it. A small
        // texture is enough for a smooth gradient stretched over the canvas.
        var background = Graphics.Device.CreateTexture(ProceduralTextures.VerticalGradient(4, 64, new Color(0.99f, 0.62f, 0.36f), new Color(0.42f, 0.36f, 0.85f)), "Background");

        // Shares its x of 235 with the scratch area and the bar, which keeps the three in one
        // column.
        var readout = Label("Scratched: 0.0 %", FontFace.Medium, 40, new(235, -40), new(420, 64));
        // Starts empty; the pad sets FillAmount to the same share the readout shows, so 0.25 goes
        // with 25.0 %.
        var bar = new Image { Color = new Color(0.95f, 0.5f, 0.15f), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0 };
        // The lookup relies on Label putting a TextLabel among the object's components.
        var pad = new DemoScratchPad(brush, readout.GetComponent<TextLabel>()!, bar);
        // The same instance must go to the cover image and to Bind, or the mask would be set on a
        // material that the cover does not draw with.
        var coverMaterial = new Material(StandardShaders.MaskedCover) { MainTexture = coverTexture };
        var pulse = new DemoPulse();
        var button = new Button();
        // The pulse sits on the same object as the button, so a click bounces the button itself.
        button.OnClick.AddListener(pulse.Play);

        var canvas = new DisplayObject("DemoCanvas")
        {
            Components = { new Canvas() },
            Children =
            {
                new DisplayObject("Background") { Components = { new Image { Sprite = new Sprite(background), RaycastTarget = false } } }.Also(o => o.Layout.Stretch()),
                new DisplayObject("Panel")
                {
                    Layout = { Size = new(980, 1780) },
                    Components = { new RoundedBox { Color = new Color(0.98f, 0.97f, 0.95f), CornerRadius = 56, OutlineWidth = 5, OutlineColor = new Color(0.25f, 0.22f, 0.4f), ShadowOffset = 22, RaycastTarget = false } },
                    Children =
                    {
                        Label("Peekword", FontFace.Bold, 110, new(0, 770), new(900, 150), TitleColor),
                        Label("Türkçe İŞĞÜÖÇ ığşüöç\nEspañol Ññ · Français ÉÈÀ éèà\nDeutsch ÄÖÜß · Italiano · English", FontFace.Medium, 46, new(0, 590), new(920, 210)),
                        Label("3 × 100 ★ → …", FontFace.Bold, 50, new(0, 450), new(900, 70), new Color(0.8f, 0.35f, 0.1f)),
                        new DisplayObject("Picture")
                        {
                            Layout = { AnchoredPosition = new(-235, 200), Size = new(400, 400) },
                            Components = { new Image { Sprite = picture, CornerRadius = 48, PreserveAspect = true, RaycastTarget = false } },
                        },
                        new DisplayObject("ScratchArea")
                        {
                            Layout = { AnchoredPosition = new(235, 200), Size = new(400, 400) },
                            Children =
                            {
                                Stretched("Under", new Image { Sprite = picture, RaycastTarget = false }),
                                Stretched("Cover", new Image { Sprite = new Sprite(coverTexture), Material = coverMaterial }).Also(o => o.Components.Add(pad)),
                            },
                        },
                        readout,
                        new DisplayObject("BarBack")
                        {
                            Layout = { AnchoredPosition = new(235, -100), Size = new(400, 36) },
                            Components = { new RoundedBox { Color = new Color(0.86f, 0.85f, 0.88f), CornerRadius = 20, RaycastTarget = false } },
                            Children = { Stretched("Bar", bar) },
                        },
                        new DisplayObject("Radial")
                        {
                            Layout = { AnchoredPosition = new(-235, -110), Size = new(150, 150) },
                            Components = { new Image { Color = new Color(0.3f, 0.75f, 0.45f), Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = 0.7f, CornerRadius = 75, RaycastTarget = false } },
                        },
                        new DisplayObject("PlayButton")
                        {
                            Layout = { AnchoredPosition = new(0, -290), Size = new(440, 140) },
                            Components = { new RoundedBox { Color = new Color(0.22f, 0.46f, 0.92f), CornerRadius = 48, ShadowOffset = 12 }, button, pulse },
                            Children = { Label("Play", FontFace.Bold, 64, Vector2.Zero, new(400, 110), Color.White) },
                        },
                        new DisplayObject("Tile")
                        {
                            Layout = { AnchoredPosition = new(0, -560), Size = new(160, 160) },
                            Components = { new RoundedBox { Color = new Color(1f, 0.93f, 0.75f), CornerRadius = 28, OutlineWidth = 4, OutlineColor = new Color(0.75f, 0.55f, 0.2f), ShadowOffset = 10 }, new DemoDraggableTile() },
                            Children = { Label("Ş", FontFace.Bold, 100, Vector2.Zero, new(150, 150), new Color(0.35f, 0.22f, 0.05f)) },
                        },
                        Label("Drag the tile · scratch the cover", FontFace.Medium, 38, new(0, -780), new(900, 60), new Color(0.3f, 0.3f, 0.38f)),
                    },
                },
            },
        };
        // The tile and the pad read the screen size through Owner.Stage, so the canvas has to be
        // on the stage before pointer input reaches them.
        canvas.SetParent(context.Stage.Root);
        // Until this has run the pad has no mask or brush material, and its stamps return without
        // drawing.
        pad.Bind(coverMaterial);
    }

    /// <summary>
    /// A Color cannot be written as a constant default argument, so null stands for the dark
    /// default.
    /// </summary>
    private static DisplayObject Label(string text, FontFace face, float size, Vector2 position, Vector2 box, Color? color = null) =>
        new("Label")
        {
            Layout = { AnchoredPosition = position, Size = box },
            Components = { new TextLabel { Text = text, Face = face, FontSize = size, Color = color ?? new Color(0.15f, 0.15f, 0.2f) } },
        };

    /// <summary>
    /// Filling the parent makes the picture and its cover coincide in the scratch area. The cover's
    /// object also takes the pad, which maps pointer positions through that object's own rectangle.
    /// </summary>
    private static DisplayObject Stretched(string name, Graphic graphic) =>
        new DisplayObject(name) { Components = { graphic } }.Also(o => o.Layout.Stretch());
}
