using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>
/// The toast: a short message that slides down from above the top edge, stays two seconds and slides
/// back up. A new message stops the running one where it stands and slides in from there.
/// </summary>
public sealed class MessageHandler : Component
{
    /// <summary>The toast's anchored y while it is in view, below the top edge.</summary>
    public const float ShownY = -200f;

    /// <summary>The toast's anchored y out of view, above the top edge.</summary>
    public const float HiddenY = 200f;

    /// <summary>Seconds of each slide, and of the hold between them.</summary>
    public const float SlideSeconds = 1f, HoldSeconds = 2f;

    private static MessageHandler? _instance
    {
        get => ServiceContext.Current.State<First>().Handler;
        set => ServiceContext.Current.State<First>().Handler = value;
    }

    /// <summary>Creates a handler; the first one created becomes <see cref="Instance"/>.</summary>
    public MessageHandler() => _instance ??= this;

    /// <summary>The first handler created; later ones never replace it.</summary>
    public static MessageHandler? Instance => _instance;

    /// <summary>The toast's display object; inactive while no message shows.</summary>
    public required DisplayObject MessageGO { get; init; }

    /// <summary>The toast's text; it carries a localized-text binding.</summary>
    public required TextLabel text { get; init; }

    /// <summary>The toast animation that runs now, if any.</summary>
    public Sequence? mySequence { get; private set; }

    /// <summary>Shows the phrase <paramref name="LocalizationName"/> in the current language, following later language changes.</summary>
    public void ShowLocalizedMessage(string LocalizationName)
    {
        mySequence?.Kill();
        Binding.PhraseName = LocalizationName;
        Slide();
    }

    /// <summary>Shows <paramref name="message"/> as it is.</summary>
    public void ShowMessage(string message)
    {
        mySequence?.Kill();
        // An earlier phrase must not come back over this text at the next language change.
        Binding.PhraseName = "";
        text.Text = message;
        Slide();
    }

    /// <summary>Forgets the handler of a previous scene.</summary>
    public static void ClearInstance() => _instance = null;

    private sealed class First
    {
        public MessageHandler? Handler;
    }

    private LocalizedText Binding => text.Owner.GetComponent<LocalizedText>() ?? text.Owner.AddComponent(new LocalizedText());

    private void Slide() =>
        mySequence = Tweens.Sequence()
            .Append(MessageGO.Layout.TweenAnchorPosY(ShownY, SlideSeconds))
            .AppendInterval(HoldSeconds)
            .Append(MessageGO.Layout.TweenAnchorPosY(HiddenY, SlideSeconds))
            .OnStart(() => MessageGO.SetActive(true))
            .OnComplete(() => MessageGO.SetActive(false));
}
