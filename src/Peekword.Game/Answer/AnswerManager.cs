using Peekword.Game.Core;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Ui;

namespace Peekword.Game.Answer;

/// <summary>
/// The word part of a level: the question and its picture, the answer boxes, the twelve letter tiles,
/// the answer check, the hints and the level snapshot. Split by concern over its partial files.
/// </summary>
public sealed partial class AnswerManager : CustomBehaviour
{
    /// <summary>The handler type of <see cref="TutorialNext"/>.</summary>
    public delegate void Tutorial();

    /// <summary>Raised after each letter move; the tutorial follows it.</summary>
    public static event Tutorial? TutorialNext
    {
        add => Subscribers.TutorialNext += value;
        remove => Subscribers.TutorialNext -= value;
    }

    private static Statics Subscribers => ServiceContext.Current.State<Statics>();

    /// <summary>Turkish filler letters.</summary>
    public const string alphabetTr = "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZ";

    /// <summary>Filler letters of the other languages.</summary>
    public const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    // Ñ and Ä Ö Ü are letters of their own in these languages, so they must come up as fillers too, or their
    // tile would always belong to the answer. Each is drawn about as often as it occurs in the bank's answers
    // (some 0.4 % of their letters), the plain letters share the rest alike.
    private const int PlainShare = 8;

    /// <summary>Spanish filler letters: A to Z and, rarely, Ñ.</summary>
    public static readonly string alphabetEs = string.Concat(Enumerable.Repeat(alphabet, PlainShare)) + "Ñ";

    /// <summary>German filler letters: A to Z and, rarely, Ä, Ö and Ü.</summary>
    public static readonly string alphabetDe = string.Concat(Enumerable.Repeat(alphabet, PlainShare)) + "ÄÖÜ";

    /// <summary>The letters fillers are drawn from in the language of <paramref name="languageCode"/>: every letter its answers may hold.</summary>
    public static string FillersOf(string languageCode) => languageCode switch
    {
        "tr" => alphabetTr,
        "es" => alphabetEs,
        "de" => alphabetDe,
        _ => alphabet,
    };

    /// <summary>Shows the question's picture under the scratch cover.</summary>
    public required Image scratchImageHolder { get; init; }

    /// <summary>The parent of the answer boxes; its layout arranges them in one row.</summary>
    public required DisplayObject answerBoxContainer { get; init; }

    /// <summary>The hint buttons made clickable again after a correct answer.</summary>
    public required List<DisplayObject> hints { get; init; }

    /// <summary>The template copied for each answer box: empty text, interactable button.</summary>
    public required AnswerButton answerTemplate { get; init; }

    /// <summary>The letter tiles, taken from the input panel at initialisation.</summary>
    public List<LetterButton> letterButtons { get; set; } = [];

    /// <summary>The answer boxes of the current question, in answer order.</summary>
    public List<AnswerButton> answersButtons { get; set; } = [];

    /// <summary>The answer of the current question in the current language.</summary>
    public string theAnswer { get; set; } = "";

    /// <summary>When the current question was built (local time).</summary>
    public DateTime StartTime { get; set; }

    /// <summary>The ID of the question on screen; 0 before the first one is built.</summary>
    public int CurrentQuestionId { get; private set; }

    /// <summary>The answer of the current question.</summary>
    public string GetAnswer() => theAnswer;

    /// <summary>Tells the tutorial that a letter moved.</summary>
    internal static void RaiseTutorialNext() => Subscribers.TutorialNext?.Invoke();

    /// <summary>Forgets the subscribers of a previous scene.</summary>
    public static void ClearStaticState() => Subscribers.TutorialNext = null;

    /// <summary>
    /// Takes the tiles, builds the level the player is on from what the store kept (a used elimination,
    /// the snapshot of placed and bought letters), then follows language changes and level ends.
    /// </summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        InitializeLetterButtons();
        RebuildFromStore();
        Localization.LanguageChanged += OnLanguageChanged;
        GameManager.OnNextLevel += NewQuestion;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Localization.LanguageChanged -= OnLanguageChanged;
        GameManager.OnNextLevel -= NewQuestion;
        ReleasePictures();
    }

    private void OnLanguageChanged()
    {
        Log.Debug("Localization Changed");
        // The other language keeps its own level, hints and snapshot, so it comes back as it was left;
        // an elimination put back on the way was reported when it was used.
        _rebuildingForLanguage = true;
        try
        {
            RebuildFromStore();
        }
        finally
        {
            _rebuildingForLanguage = false;
        }
    }

    private SoundManager Sounds => GameManager.SoundManager;

    private InputPanel? Input => GameManager.UIManager.GetPanel<InputPanel>();

    private sealed class Statics
    {
        public Tutorial? TutorialNext;
    }
}
