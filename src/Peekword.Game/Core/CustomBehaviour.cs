using Peekword.Platform.Audio;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Core;

/// <summary>
/// The base of every manager and panel: it holds the <see cref="Core.GameManager"/> handed over at
/// initialisation and offers cached look-ups of the object's own components.
/// </summary>
public abstract class CustomBehaviour : Component
{
    private GameManager? _gameManager;
    private AudioSource? _audioSource;
    private VisibilityGroup? _visibilityGroup;
    private TextLabel? _text;
    private TextLabel? _textInChildren;
    private TextLabel? _textPro;
    private Image? _image;
    private Image? _imageInChildren;
    private Button? _button;
    private Canvas? _mainCanvas;

    /// <summary>The central object, stored by <see cref="Initialize"/>; throws before that.</summary>
    public GameManager GameManager
    {
        get => _gameManager ?? throw new InvalidOperationException($"{GetType().Name} has not been initialised.");
        set => _gameManager = value;
    }

    /// <summary>True once <see cref="Initialize"/> has stored the central object.</summary>
    public bool HasGameManager => _gameManager is not null;

    /// <summary>Stores <paramref name="gameManager"/>; overrides call this first.</summary>
    public virtual void Initialize(GameManager gameManager) => GameManager = gameManager;

    /// <summary>The object's layout rectangle.</summary>
    public LayoutRect LayoutRect => Owner.Layout;

    /// <summary>The object's audio source, or null.</summary>
    public AudioSource? AudioSource => Cached(ref _audioSource, () => Owner.GetComponent<AudioSource>());

    /// <summary>The object's visibility group, or null.</summary>
    public VisibilityGroup? VisibilityGroup => Cached(ref _visibilityGroup, () => Owner.GetComponent<VisibilityGroup>());

    /// <summary>The object's own text label, or null.</summary>
    public TextLabel? Text => Cached(ref _text, () => Owner.GetComponent<TextLabel>());

    /// <summary>The first text label among the object's children, or null.</summary>
    public TextLabel? TextInChildren => Cached(ref _textInChildren, () => Owner.Children.Select(c => c.GetComponentInChildren<TextLabel>(true)).FirstOrDefault(t => t is not null));

    /// <summary>The first text label in the object or below it (a tile's or box's letter), or null.</summary>
    public TextLabel? TextPro => Cached(ref _textPro, () => Owner.GetComponentInChildren<TextLabel>(true));

    /// <summary>The object's own image, or null.</summary>
    public Image? Image => Cached(ref _image, () => Owner.GetComponent<Image>());

    /// <summary>The first image among the object's children, or null.</summary>
    public Image? ImageInChildren => Cached(ref _imageInChildren, () => Owner.Children.Select(c => c.GetComponentInChildren<Image>(true)).FirstOrDefault(i => i is not null));

    /// <summary>The object's own button, or null.</summary>
    public Button? Button => Cached(ref _button, () => Owner.GetComponent<Button>());

    /// <summary>The scene's main camera: the canvas that maps screen points onto the world, or null.</summary>
    public Canvas? MainCamera => Cached(ref _mainCanvas, () => Owner.Stage?.FindObjectOfType<Canvas>());

    /// <inheritdoc/>
    protected override Component CloneForCopy()
    {
        var copy = (CustomBehaviour)base.CloneForCopy();
        copy._audioSource = null;
        copy._visibilityGroup = null;
        copy._text = copy._textInChildren = copy._textPro = null;
        copy._image = copy._imageInChildren = null;
        copy._button = null;
        copy._mainCanvas = null;
        return copy;
    }

    // Looks again whenever the cached component is missing or destroyed, so callers on hot paths search once.
    private static T? Cached<T>(ref T? field, Func<T?> lookup) where T : Component
    {
        if (field is null || field.IsDestroyed) field = lookup();
        return field;
    }
}
