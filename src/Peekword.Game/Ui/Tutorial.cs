using System.Numerics;
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>
/// The first-level tutorial: a hand that mimes scratching over the picture until the player scratches
/// (then it steps aside, so it never covers what is being uncovered), and once a quarter of the score on
/// offer is scratched away points at the tile of the next letter of the answer (or at a wrong letter to
/// take back); it goes once the first level is solved. Below <see cref="PointDownBelowY"/> the hand
/// points down from above, so it never covers the row of hint buttons under the tiles.
/// </summary>
public sealed class Tutorial : Component
{
    /// <summary>The progress value at or below which the answer phase begins.</summary>
    public const float AnswerPhaseProgress = 750f;

    /// <summary>The phrase of the caption while the hand scratches.</summary>
    public const string ScratchPhrase = "Tutorial/Scratch";

    /// <summary>The phrase of the caption while the hand points at letters.</summary>
    public const string SpellPhrase = "Tutorial/Spell";

    /// <summary>The anchored positions the hand zigzags through, from the bottom left of the picture to its bottom right.</summary>
    public static readonly Vector2[] ScratchPath = [new(-400f, -1280f), new(-150f, -600f), new(0f, -1280f), new(150f, -600f), new(400f, -1280f)];

    private const float StrokeSeconds = 0.5f;
    private const float ShakeSeconds = 0.1f, ShakeStrength = 1f, ShakeRandomness = 90f, PauseSeconds = 1f;
    private const int ShakeVibrato = 10;

    /// <summary>The untouched picture's progress value; anything less means the player has scratched.</summary>
    private const float Untouched = 1000f;

    private LayoutRect _hand = null!;
    private LocalizedText? _caption;

    // For each answer letter, its entry in vectors, or -1 when the pool had no tile for it.
    private List<int> _tileOfLetter = [];

    // The tiles behind vectors, whose places are read again when the screen is laid out anew.
    private List<LetterButton> _tiles = [];

    // Where the root was built, over the picture of the portrait column.
    private Vector2 _portraitAt;
    private Scene.LayoutSwitch? _layouts;

    /// <summary>The hand picture.</summary>
    public required LayoutRect hand
    {
        get => _hand;
        init => _hand = value;
    }

    /// <summary>The line that says what to do now; optional.</summary>
    public LocalizedText? TextCaption
    {
        get => _caption;
        init => _caption = value;
    }

    /// <summary>The world y below which a target is pointed at from above; unset, always from below.</summary>
    public float PointDownBelowY { get; set; } = float.NegativeInfinity;

    /// <summary>The hand is on screen: while it mimes scratching before the first stroke, and while it points at a letter.</summary>
    public bool HandShown => _hand.Owner.ActiveSelf;

    /// <summary>The answer phase has begun.</summary>
    public bool AnimatedAnswerStart { get; set; }

    /// <summary>The hand animation that runs now.</summary>
    public Sequence? mySequence { get; set; }

    /// <summary>World positions of the tiles that spell the answer, in answer order; null until the answer phase.</summary>
    public List<Vector3>? vectors { get; set; }

    /// <summary>Follows a new progress value: the answer phase begins the first time it is 750 or less.</summary>
    public void OnScratchProgress(float value)
    {
        // The player has got the gesture: the demonstration stops rather than run over the strokes.
        if (value < Untouched && vectors is null && HandShown)
        {
            mySequence?.Kill();
            _hand.Owner.SetActive(false);
        }
        if (value > AnswerPhaseProgress || AnimatedAnswerStart) return;
        AnimatedAnswer();
        AnimatedAnswerStart = true;
    }

    /// <summary>The same check as <see cref="OnScratchProgress"/>, for the scene to call.</summary>
    public void ControlScratch(float progress) => OnScratchProgress(progress);

    /// <summary>Begins the answer phase: notes the tile of every answer letter, a doubled letter taking two tiles, and points at the first.</summary>
    public void AnimatedAnswer()
    {
        mySequence?.Kill();
        if (GameManager.Instance?.AnswerManager is not { } answers) return;
        var pool = new List<LetterButton>(answers.letterButtons);
        var found = new List<Vector3>();
        var tiles = new List<LetterButton>();
        var tileOfLetter = new List<int>();
        foreach (var letter in answers.GetAnswer())
        {
            var tile = pool.Find(t => t.TextPro?.Text == letter.ToString());
            if (tile is null)
            {
                tileOfLetter.Add(-1);
                continue;
            }
            tileOfLetter.Add(found.Count);
            found.Add(tile.LayoutRect.WorldPosition);
            tiles.Add(tile);
            pool.Remove(tile);
        }
        vectors = found;
        _tiles = tiles;
        _tileOfLetter = tileOfLetter;
        if (_caption is not null) _caption.PhraseName = SpellPhrase;
        Next();
    }

    /// <summary>Moves the hand after a letter was placed or taken back: onto the next letter's tile while the boxes are right so far, else onto the last filled box.</summary>
    public void Next()
    {
        if (vectors is null) return;
        mySequence?.Kill();
        _hand.LocalScale = Vector3.One;
        if (GameManager.Instance?.AnswerManager is not { } answers) return;
        var answer = answers.GetAnswer();
        var boxes = answers.answersButtons;
        var texts = boxes.ConvertAll(b => b.text?.Text ?? "");
        var typed = string.Concat(texts);
        var n = typed.Length;
        // Taking a letter out of the middle leaves a gap; the letters typed so far only count when they fill the first boxes.
        var lastFilled = texts.FindLastIndex(t => t.Length > 0);
        Vector3? target = null;
        if (lastFilled == n - 1 && n < answer.Length && answer.StartsWith(typed, StringComparison.Ordinal)) target = NextLetterTarget(answers, n);
        else if (n > 0) target = boxes[lastFilled].Layout.WorldPosition;
        if (target is not { } at)
        {
            _hand.Owner.SetActive(false);
            return;
        }

        _hand.Owner.SetActive(true);
        _hand.WorldPosition = at;
        _hand.Rotation = at.Y < PointDownBelowY ? 180f : 0f;
        mySequence = Tweens.Sequence()
            .Append(_hand.ShakeScale(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true))
            .AppendInterval(PauseSeconds)
            .SetLoops(-1);
    }

    /// <summary>
    /// Keeps the hand over the game screen's parts in <paramref name="layout"/>: the scratching over the picture
    /// wherever the card now is, at its scale; the tiles pointed at where they now are.
    /// </summary>
    public void Follow(Scene.GameScreenLayout layout)
    {
        var portrait = Scene.GameScreenLayout.Portrait;
        var root = Owner.Layout;
        var scale = layout.CardScale;
        root.Anchor = new Vector2(0.5f, 0.5f);
        root.Pivot = new Vector2(0.5f, 0.5f);
        root.Size = Canvas.PortraitSize;
        root.LocalScale = new Vector3(scale, scale, 1f);
        root.AnchoredPosition = layout.Card - portrait.Card * scale + _portraitAt * scale;
        PointDownBelowY = layout.BetweenTileRowsY / LayoutRect.CanvasUnitsPerWorldUnit;
        if (vectors is null) return;
        vectors = _tiles.ConvertAll(t => t.LayoutRect.WorldPosition);
        Next();
    }

    /// <inheritdoc/>
    protected override void Awake() => _portraitAt = Owner.Layout.AnchoredPosition;

    /// <inheritdoc/>
    protected override void Start()
    {
        _layouts = Owner.Parent?.GetComponent<Scene.LayoutSwitch>();
        if (_layouts is not null)
        {
            _layouts.Switched += Follow;
            if (_layouts.Current != Scene.GameScreenLayout.Portrait) Follow(_layouts.Current);
        }
        AnswerManager.TutorialNext += Next;
        GameManager.OnScratchProgress += OnScratchProgress;
        Localization.LanguageChanged += OnLanguageChanged;
        if (_caption is not null) _caption.PhraseName = ScratchPhrase;
        _hand.Owner.SetActive(true);
        _hand.Rotation = 0f;
        _hand.AnchoredPosition = ScratchPath[0];
        var zigzag = Tweens.Sequence();
        foreach (var point in ScratchPath) zigzag.Append(_hand.TweenAnchorPos(point, StrokeSeconds));
        mySequence = zigzag.SetLoops(-1, LoopType.Yoyo);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (GameManager.Instance is null || Player.Score < 2) return;
        if (RemoteConfigManager.initialized) Analytics.Service.LogEvent(StandardEvents.TutorialComplete);
        Owner.Destroy();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        AnswerManager.TutorialNext -= Next;
        GameManager.OnScratchProgress -= OnScratchProgress;
        Localization.LanguageChanged -= OnLanguageChanged;
        if (_layouts is not null) _layouts.Switched -= Follow;
        mySequence?.Kill();
    }

    /// <inheritdoc/>
    protected override Component CloneForCopy()
    {
        var copy = (Tutorial)base.CloneForCopy();
        copy.mySequence = null;
        copy.vectors = vectors is null ? null : [.. vectors];
        copy._tileOfLetter = [.. _tileOfLetter];
        copy._tiles = [.. _tiles];
        copy._layouts = null;
        return copy;
    }

    /// <inheritdoc/>
    protected override void RemapReferences(CopyMap map)
    {
        _hand = map.Resolve(_hand);
        _caption = map.ResolveOrNull(_caption);
    }

    // Another language brings another answer on the same tiles (the answers rebuild the level first, having subscribed earlier), so the tiles are looked up again.
    private void OnLanguageChanged()
    {
        if (vectors is not null) AnimatedAnswer();
    }

    // A letter the pool has no tile for (a pool that lacks one of the answer's letters) points at the first empty box instead.
    private Vector3? NextLetterTarget(AnswerManager answers, int letter)
    {
        if (letter < _tileOfLetter.Count && _tileOfLetter[letter] is var index and >= 0 && index < vectors!.Count) return vectors[index];
        var empty = answers.answersButtons.FirstOrDefault(b => string.IsNullOrEmpty(b.text?.Text));
        return empty?.Layout.WorldPosition;
    }
}
