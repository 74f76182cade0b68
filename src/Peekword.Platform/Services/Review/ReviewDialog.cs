using System.Numerics;
using Peekword.Platform.Gpu;
using Peekword.Platform.Input;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Services.Review;

/// <summary>
/// The store's small rating dialog, drawn above the game: five stars, "Not now" and "Submit" (which
/// waits for a star). It owns the keyboard while open: Escape is "Not now", Enter submits.
/// </summary>
public sealed class ReviewDialog : Component
{
    /// <summary>The name of the dialog's object under the stage root.</summary>
    public const string ObjectName = "StoreReviewDialog";

    /// <summary>The number of stars to choose from.</summary>
    public const int StarCount = 5;

    private static readonly Color Unlit = Color.FromHex("#C9CAD1");
    private static readonly Color Lit = Color.FromHex("#F5B400");

    private readonly List<Button> _stars;
    private readonly Button _submit;
    private readonly Action<int> _closed;
    private readonly InputState _input;
    private bool _isClosed;

    private ReviewDialog(InputState input, List<Button> stars, Button submit, Button notNow, Action<int> closed)
    {
        _input = input;
        _stars = stars;
        _submit = submit;
        _closed = closed;
        for (var i = 0; i < stars.Count; i++)
        {
            var count = i + 1;
            stars[i].OnClick.AddListener(() => Choose(count));
        }
        submit.OnClick.AddListener(() => Close(Stars));
        notNow.OnClick.AddListener(() => Close(0));
    }

    /// <summary>The stars chosen so far; 0 until one is chosen.</summary>
    public int Stars { get; private set; }

    /// <summary>The star buttons, in star order.</summary>
    public IReadOnlyList<Button> StarButtons => _stars;

    /// <summary>Sends the rating; not interactable until a star is chosen.</summary>
    public Button SubmitButton => _submit;

    /// <summary>Opens the dialog on <paramref name="stage"/>; <paramref name="closed"/> gets the stars submitted, 0 for "Not now".</summary>
    public static ReviewDialog Show(Stage stage, Action<int> closed)
    {
        var root = SystemOverlay.Root(stage, ObjectName);
        var scrim = SystemOverlay.Node(root, "Scrim", Vector2.Zero, Vector2.Zero);
        scrim.Layout.Stretch();
        SystemOverlay.Box(scrim, SystemOverlay.Scrim, 0f);
        var card = SystemOverlay.Node(root, "Card", new Vector2(880f, 580f), Vector2.Zero);
        SystemOverlay.Box(card, SystemOverlay.Surface, 36f, shadow: 10f);
        SystemOverlay.Text(card, "Title", Localization.Localization.Translate("StoreReview/Title"), new Vector2(780f, 80f), new Vector2(0, 200f),
            56f, FontFace.Bold, SystemOverlay.Ink);
        SystemOverlay.Text(card, "Text", Localization.Localization.Translate("StoreReview/Text"), new Vector2(780f, 100f), new Vector2(0, 115f),
            38f, FontFace.Medium, SystemOverlay.MutedInk);
        var stars = new List<Button>();
        for (var i = 0; i < StarCount; i++)
        {
            var star = SystemOverlay.Text(card, "Star" + (i + 1), "\u2605", new Vector2(140f, 140f), new Vector2((i - 2) * 150f, -15f), 120f,
                FontFace.Bold, Unlit);
            star.RaycastTarget = true;
            stars.Add(star.Owner.AddComponent(new Button()));
        }
        var notNow = SystemOverlay.TextButton(card, "NotNow", Localization.Localization.Translate("General/NotNow"), new Vector2(360f, 110f),
            new Vector2(-200f, -195f), SystemOverlay.Action);
        var submit = SystemOverlay.TextButton(card, "Submit", Localization.Localization.Translate("StoreReview/Submit"), new Vector2(360f, 110f),
            new Vector2(200f, -195f), SystemOverlay.Action);
        submit.Interactable = false;
        stage.Input.KeyboardCaptured = true;
        return root.AddComponent(new ReviewDialog(stage.Input, stars, submit, notNow, closed));
    }

    /// <summary>Lights the first <paramref name="stars"/> stars and allows submitting.</summary>
    public void Choose(int stars)
    {
        Stars = Math.Clamp(stars, 1, StarCount);
        for (var i = 0; i < _stars.Count; i++) _stars[i].Owner.GetComponent<TextLabel>()!.Color = i < Stars ? Lit : Unlit;
        _submit.Interactable = true;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        // An overlay that suppresses all input (an ad) lies above the dialog and owns the keys meanwhile.
        if (_input.Suppressed) return;
        foreach (var key in _input.RawPressedKeys)
        {
            if (key == Key.Escape) Close(0);
            else if (key == Key.Enter && Stars > 0) Close(Stars);
        }
    }

    // Taken down with the scene, the dialog still answers, so nobody waits for it for ever.
    /// <inheritdoc/>
    protected internal override void OnDestroy() => Close(0);

    private void Close(int stars)
    {
        if (_isClosed) return;
        _isClosed = true;
        _input.KeyboardCaptured = false;
        Owner.Destroy();
        _closed(stars);
    }
}
