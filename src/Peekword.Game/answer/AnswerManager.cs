using Peekword.Game.Core;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Answer;

/// <summary>The answer boxes, the letter pool, the answer check and the hints.</summary>
public sealed class AnswerManager : CustomBehaviour
{
    /// <summary>The handler type of <see cref="TutorialNext"/>.</summary>
    public delegate void Tutorial();

    /// <summary>Raised after each letter move; the tutorial follows it.</summary>
    public static event Tutorial? TutorialNext;

    /// <summary>Turkish filler letters.</summary>
    public const string alphabetTr = "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZ";

    /// <summary>Filler letters of the other languages.</summary>
    public const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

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

    /// <summary>The answer of the current question.</summary>
    public string GetAnswer() => theAnswer;

    /// <summary>Tells the tutorial that a letter moved.</summary>
    internal static void RaiseTutorialNext() => TutorialNext?.Invoke();

    /// <summary>Forgets the subscribers of a previous scene.</summary>
    public static void ClearStaticState() => TutorialNext = null;

    /// <summary>Builds the current level: its question, picture, boxes and tiles.</summary>
    public void NewQuestion()
    {
    }

    /// <summary>Returns every letter the player placed to the pool.</summary>
    public void ClearAnswers()
    {
    }

    /// <summary>Puts one correct letter into a random empty box; a video pays when <paramref name="rewarded"/> is true.</summary>
    public void BuyLeLetter(bool rewarded)
    {
    }

    /// <summary>Removes every tile the answer does not need.</summary>
    public void EliminateLetters(bool FromInitialize, bool rewarded)
    {
    }

    /// <summary>Lets the whole picture be scratched without the score on offer reaching zero.</summary>
    public void HundredPercentScratch(bool rewarded)
    {
    }
}
