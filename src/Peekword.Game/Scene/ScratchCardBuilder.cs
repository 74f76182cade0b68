using System.Numerics;
using Peekword.Game.Scratch;
using Peekword.Game.Scratch.Shaders;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// Builds the scratch card: a white frame, the level's picture, and over it the scratch area with the
/// cover, whose local origin is the middle of its top edge; the scratch mask with its two measurers.
/// </summary>
public static class ScratchCardBuilder
{
    /// <summary>The side of the scratch mask in pixels.</summary>
    public const int MaskSize = 512;

    /// <summary>The side of the stand-in brush when content/textures/brush.png is missing.</summary>
    public const int BrushSize = 96;

    private const float PictureRadius = 34f;

    /// <summary>
    /// Builds the card under <paramref name="screen"/>, centred at <paramref name="at"/> and drawn at <paramref name="scale"/>;
    /// <paramref name="hintButton"/> shakes when scratching is refused.
    /// </summary>
    public static (ScratchCard Card, Image Picture) Build(SceneKit kit, DisplayObject screen, DisplayObject hintButton, Vector2 at, float scale)
    {
        var size = GameScreenLayout.CardSize;
        var frame = Widgets.Panel("ScratchCard", new Vector2(size), at, screen);
        frame.Layout.LocalScale = new Vector3(scale, scale, 1f);
        var inset = (size - GameScreenLayout.PictureSize) / 2f;
        var picture = Widgets.Node("Picture", new Vector2(GameScreenLayout.PictureSize), Vector2.Zero, frame)
            .AddComponent(new Image { Color = Color.White, CornerRadius = PictureRadius, RaycastTarget = false });

        var surface = new DisplayObject("ScratchSurface")
        {
            Layout =
            {
                Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f),
                AnchoredPosition = new Vector2(0, -inset), Size = new Vector2(GameScreenLayout.PictureSize),
            },
        };
        surface.SetParent(frame);
        var coverSprite = kit.Content.Art.Get("cover");
        var cover = coverSprite is null
            ? Widgets.Plain(surface, PaletteRole.Cover, PictureRadius)
            : surface.AddComponent(new Image { Sprite = coverSprite, CornerRadius = PictureRadius });
        cover.RaycastTarget = true;

        var mask = Graphics.Device.CreateRenderTarget(MaskSize, MaskSize, "ScratchMask");
        var card = surface.AddComponent(new ScratchCard
        {
            TansformScratchSurface = surface,
            SpriteScratchSurface = coverSprite,
            ImageScratchSurface = cover,
            EraseTexture = kit.Content.Art.Get("brush")?.Texture ?? Graphics.Device.CreateTexture(ProceduralTextures.SoftBrush(BrushSize), "brush"),
            MaskShader = ScratchShaders.MaskedCover,
            BrushShader = ScratchShaders.Brush,
            renderTargetWrite = mask,
            hintButton = hintButton,
        });
        var (reduce, blocks) = ScratchShaders.CreateRedBlockPass(Graphics.Device, mask, "ScratchBlocks");
        surface.AddComponent(new EraseTraditional
        {
            ReduceMask = reduce,
            ReduceTarget = blocks,
            Erase = new Material(ScratchShaders.RedMeanOfBlocks) { MainTexture = blocks },
        });
        surface.AddComponent(new EraseProgressComputeEngine { computeShader = new MarkedPixelCounter(), renderTargetRead = mask });
        return (card, picture);
    }
}
