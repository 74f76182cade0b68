using Peekword.Game.Core;
using Peekword.Platform.Input;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Answer;

public sealed partial class AnswerManager
{
    /// <summary>
    /// A typed character as the tiles write it: upper case by the rules of <paramref name="language"/>, and a
    /// letter that language's answers never hold (é on a French keyboard, ä in English) as its plain letter.
    /// </summary>
    public static char TileLetterOf(char typed, string language)
    {
        var upper = language switch
        {
            "Turkish" when typed == 'i' => 'İ',
            "Turkish" when typed == 'ı' => 'I',
            _ => char.ToUpperInvariant(typed),
        };
        if (FillersOf(LanguageCodes.Of(language)).Contains(upper)) return upper;
        var plain = upper.ToString().Normalize(System.Text.NormalizationForm.FormD)[0];
        return plain is >= 'A' and <= 'Z' ? plain : upper;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!HasGameManager || Owner.Stage is not { } stage) return;
        foreach (var typed in stage.Input.TypedCharacters) TypeLetter(stage, typed);
        if (stage.Input.WasPressed(Key.Backspace)) EraseLastLetter(stage);
    }

    // Typing a letter is a tap on the first tile in the pool with that letter that a tap could reach now.
    private void TypeLetter(Stage stage, char typed)
    {
        var letter = TileLetterOf(typed, Localization.CurrentLanguage);
        var tile = TappableTile(stage, letter.ToString());
        if (tile is null && Localization.CurrentLanguage == "Turkish" && letter is 'I' or 'İ')
            tile = TappableTile(stage, letter == 'I' ? "İ" : "I");
        tile?.Button?.Click();
    }

    // Backspace is a tap on the last open box that holds a letter.
    private void EraseLastLetter(Stage stage)
    {
        var box = answersButtons.LastOrDefault(b => b.IsOpen && !b.IsEmpty);
        if (box?.button is { } button && Reachable(stage, box.Owner)) button.Click();
    }

    private LetterButton? TappableTile(Stage stage, string letter) =>
        letterButtons.FirstOrDefault(t => t.IsShown && t.Letter == letter && t.Button is { } b && b.IsInteractable() && Reachable(stage, t.Owner));

    // A key stands in for the pointer, so it reaches only what a tap on the same spot would: nothing under an overlay.
    private static bool Reachable(Stage stage, DisplayObject target)
    {
        var (min, size) = target.Layout.LocalRect;
        var centre = System.Numerics.Vector2.Transform(min + size / 2f, target.Layout.LocalToCanvas);
        var hit = stage.Events.Raycast(Canvas.CanvasToScreen(centre, stage.ScreenSize));
        return hit is not null && (hit == target || hit.IsDescendantOf(target));
    }
}
