using System.Numerics;
using Peekword.Game.Core;
using Peekword.Platform.Input;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Answer;

/// <summary>
/// One letter tile: its letter is the text of its label (<see cref="CustomBehaviour.TextPro"/>), its own
/// button is <see cref="CustomBehaviour.Button"/>; it is in the pool while it is shown, and can be dragged onto a box.
/// </summary>
public sealed class LetterButton : CustomBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float PopScale = 1.1f, PopSeconds = 0.2f;

    private int _restingSiblingIndex;

    /// <summary>The tile's home position in the pool: its anchored position at initialisation, z 0.</summary>
    public Vector3 mInitialPosisition { get; set; }

    /// <summary>Set by initialisation; dragging works only when true.</summary>
    public bool mIsInitialized { get; set; }

    /// <summary>
    /// In the pool: true from <see cref="Show"/> (also while its pop-in still waits for its delay) until
    /// <see cref="Hide"/>. Placing and returning letters go by this, not by the moment the tile opens.
    /// </summary>
    public bool IsShown { get; private set; } = true;

    /// <summary>The tile's letter.</summary>
    public string Letter
    {
        get => TextPro?.Text ?? "";
        set
        {
            if (TextPro is { } label) label.Text = value;
        }
    }

    /// <summary>Stores the central object and remembers where the tile sits in the pool.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        mInitialPosisition = new Vector3(LayoutRect.AnchoredPosition, 0);
        IsShown = VisibilityGroup?.Interactable ?? true;
        mIsInitialized = true;
    }

    /// <summary>Takes the tile out of the pool at once: its animations stop and it is invisible and untouchable.</summary>
    public void Hide()
    {
        IsShown = false;
        Tweens.Kill(LayoutRect);
        if (VisibilityGroup is not { } group) return;
        Tweens.Kill(group);
        Extentions.Close(group);
    }

    /// <summary>
    /// Pops the tile into the pool after <paramref name="delay"/> seconds: it fades in and swells once. It
    /// takes taps at once when <paramref name="openInstant"/> is true, otherwise from the start of its fade.
    /// </summary>
    public void Show(float delay, bool openInstant)
    {
        IsShown = true;
        Tweens.Kill(LayoutRect);
        LayoutRect.LocalScale = Vector3.One;
        LayoutRect.TweenScale(PopScale, PopSeconds).From(Vector3.One).SetDelay(delay).SetLoops(2, LoopType.Yoyo);
        if (VisibilityGroup is not { } group) return;
        Tweens.Kill(group);
        if (openInstant) Extentions.Open(group);
        else Extentions.Close(group); // an invisible tile waiting for its turn must not take taps
        group.Alpha = 0f;
        var fade = group.TweenFade(1f, PopSeconds).From(0f).SetDelay(delay);
        if (!openInstant) fade.OnStart(() => Open(group));
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData e)
    {
        if (!mIsInitialized || VisibilityGroup is not { } group) return;
        // The box under the pointer must receive the drop, so the tile lets the pointer through.
        group.BlocksInput = false;
        // A tile being carried is lifted, not pressed.
        Button?.OnPointerUp(e);
        _restingSiblingIndex = Owner.SiblingIndex;
        Owner.SiblingIndex = int.MaxValue;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData e)
    {
        if (!mIsInitialized) return;
        var scale = GameManager.MainCanvas.ScaleFactor;
        if (scale <= 0) return;
        // Screen rows grow downwards, canvas y upwards.
        LayoutRect.AnchoredPosition += new Vector2(e.Delta.X, -e.Delta.Y) / scale;
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData e)
    {
        if (!mIsInitialized) return;
        LayoutRect.AnchoredPosition = new Vector2(mInitialPosisition.X, mInitialPosisition.Y);
        Owner.SiblingIndex = _restingSiblingIndex;
        // A tile dropped on a box is hidden by now and stays out of the pointer's way.
        if (VisibilityGroup is { } group) group.BlocksInput = group.Interactable;
    }

    // Opens at the start of the fade, keeping the fade's own opacity.
    private static void Open(VisibilityGroup group)
    {
        var alpha = group.Alpha;
        Extentions.Open(group);
        group.Alpha = alpha;
    }
}
