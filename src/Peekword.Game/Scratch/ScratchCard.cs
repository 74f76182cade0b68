using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Scratch.Shaders;
using Peekword.Game.Tuning;
using Peekword.Platform.Gpu;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;
using Localization = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Scratch;

/// <summary>
/// The scratch cover over the level's picture: pointer strokes become brush stamps drawn straight into
/// the scratch mask, the surface material hides the cover where the mask is marked, and the mask is kept
/// in the preference store per language so a level keeps its scratches across restarts.
/// </summary>
public sealed partial class ScratchCard : CustomBehaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The surface shader's input that receives the mask.</summary>
    public const string MaskTexProperty = ScratchShaders.MaskTextureName;

    /// <summary>The prefix of the stored-mask keys.</summary>
    public const string savedMask = "savedMask";

    private Mesh? mesh;
    private Mesh quadMesh = new();
    private CommandList commandList = new();
    private BarPanel? _bar;
    private Vector2 scratchBoundsSize;
    private Vector2 imageSize;
    private Vector2 eraseStartPositions;
    private Vector2 scratchedLastPosition;
    private Vector2 eraseEndPositions;
    private Vector2 erasePosition;
    private bool isFirstFrame = true;
    private bool isStartPosition;
    private long lastFrameId = -1;
    private bool save;
    private bool pointerOver;

    /// <summary>The scratch area: a rectangle whose local origin is the middle of its top edge.</summary>
    public required DisplayObject TansformScratchSurface { get; init; }

    /// <summary>The cover picture, or null while it could not be loaded (the image's plain colour stands in).</summary>
    public Sprite? SpriteScratchSurface { get; init; }

    /// <summary>Shows the cover through the surface material.</summary>
    public required Image ImageScratchSurface { get; init; }

    /// <summary>The brush; its pixel width and height are the stamp size in mask coordinates.</summary>
    public required Texture EraseTexture { get; init; }

    /// <summary>Draws the cover and hides it where the mask is marked.</summary>
    public required Shader MaskShader { get; init; }

    /// <summary>Draws one brush stamp into the mask, never lowering it.</summary>
    public required Shader BrushShader { get; init; }

    /// <summary>The scratch mask: its red channel marks what has been scratched.</summary>
    public required RenderTarget renderTargetWrite { get; init; }

    /// <summary>The hint button that is shaken when scratching is refused.</summary>
    public DisplayObject? hintButton { get; init; }

    /// <summary>The surface material, created at initialisation.</summary>
    public Material? MaterialScratchSurface { get; private set; }

    /// <summary>The brush material, created at initialisation.</summary>
    public Material? MaterialEraser { get; private set; }

    /// <summary>A stroke is under way.</summary>
    public bool IsScratching { get; private set; }

    /// <summary>The size of the scratch area in mask coordinates (its own width and height).</summary>
    public Vector2 ImageSize => imageSize;

    /// <summary>Stores the central object, registers this card as its current scratch card and prepares the GPU side.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.CurrentScratchCard = this;
        InitializeCustomOptions();
    }

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData e) => pointerOver = true;

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData e) => pointerOver = false;

    /// <summary>Shakes the hint button and plays the scratch-end sound, unless the button is still shaking.</summary>
    public void ShakeHintButton()
    {
        if (hintButton is null || Tweens.IsTweening(hintButton.Layout)) return;
        hintButton.Layout.ShakeRotation(0.5f, new Vector3(0, 0, 360), vibrato: 10, randomness: 90, fadeOut: true);
        GameManager.SoundManager.playSound(GameManager.SoundManager.scratchEndSound);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Localization.LanguageChanged += OnLanguageChanged;

    /// <inheritdoc/>
    protected override void OnDisable() => Localization.LanguageChanged -= OnLanguageChanged;

    /// <inheritdoc/>
    protected override void OnDestroy() => renderTargetWrite.Device.Release(renderTargetWrite);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!HasGameManager || MaterialEraser is null) return;
        var frame = Time.FrameCount;
        if (lastFrameId == frame) return;
        if (isFirstFrame)
        {
            GetTexture();
            isFirstFrame = false;
        }
        var input = Owner.Stage!.Input;
        if (input.PointerUp)
        {
            IsScratching = false;
            GameManager.SoundManager.stopScratch();
            if (save)
            {
                SaveTexture();
                save = false;
            }
        }
        if (pointerOver) Scratch(input);
        if (IsScratching && save) SaveDuringStroke();
        lastFrameId = frame;
    }

    private void Scratch(InputState input)
    {
        _bar ??= GameManager.UIManager.GetPanel<BarPanel>();
        if (_bar is { ScratchOff: true })
        {
            if (input.PointerDown) ShakeHintButton();
            return;
        }
        if (input.PointerDown)
        {
            if (RemoteConfigManager.initialized) Analytics.Service.LogEvent("scratching");
            IsScratching = false;
            isStartPosition = true;
        }
        // A letter tile dragged across the picture must not rub the cover away under it.
        if (input.PointerHeld && Owner.Stage!.Events.Pointer.PointerDrag is null) OnScratch(input.PointerPosition);
        if (IsScratching) StrokeStep();
    }

    private void InitializeCustomOptions()
    {
        MaterialScratchSurface = new Material(MaskShader) { MainTexture = SpriteScratchSurface?.Texture };
        MaterialEraser = new Material(BrushShader) { MainTexture = EraseTexture };
        ImageScratchSurface.Sprite = SpriteScratchSurface;
        ImageScratchSurface.Material = MaterialScratchSurface;
        isStartPosition = true;
        commandList = new CommandList("ScratchCard");
        quadMesh = new Mesh { Name = "ScratchStamp" };
        quadMesh.SetVertices(new Vector3[4]);
        quadMesh.SetUVs([new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
        quadMesh.SetTriangles([0, 1, 2, 2, 3, 0]);
        quadMesh.SetColors([Color.White, Color.White, Color.White, Color.White]);
        GetScratchBounds();
        CreateRenderTarget();
    }

    private void GetScratchBounds()
    {
        var area = TansformScratchSurface.Layout;
        imageSize = area.RectSize;
        scratchBoundsSize = imageSize * WorldScale(area);
    }

    private void CreateRenderTarget() => MaterialScratchSurface!.SetTexture(MaskTexProperty, renderTargetWrite);

    // The world scale of one local unit: the scales down the hierarchy over the canvas units in a world unit.
    private static Vector2 WorldScale(LayoutRect area)
    {
        var lossy = area.LossyScale;
        return new Vector2(lossy.X, lossy.Y) / LayoutRect.CanvasUnitsPerWorldUnit;
    }

    private void OnLanguageChanged()
    {
        // Every language keeps its own stored mask: the next pass shows the new language's scratches.
        isFirstFrame = true;
    }
}
