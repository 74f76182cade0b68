using Peekword.Platform.Input;

namespace Peekword.Game.Answer;

public sealed partial class AnswerManager
{
    /// <summary>Returns the letter of <paramref name="button"/> to the pool and gives back the tile that took it, or null (then nothing changes).</summary>
    public LetterButton? GetLetterButton(AnswerButton button)
    {
        var tile = ReturnLetter(button);
        if (tile is null) return null;
        MarkWrong(false);
        RecordSnapshot();
        return tile;
    }

    /// <summary>Returns every letter the player placed to the pool; bought letters stay.</summary>
    public void ClearAnswers()
    {
        foreach (var box in answersButtons)
        {
            box.ShowWrong(false);
            if (!box.IsOpen || box.IsEmpty) continue;
            var letter = box.Letter;
            box.Letter = "";
            FirstHiddenTile(letter)?.Show(0, true);
        }
        Sounds.playSound(Sounds.backSpaceSound);
        RecordSnapshot();
    }

    /// <summary>Finishes a placement made by dropping <paramref name="letterButton"/> on a box.</summary>
    public void LetterButtonDropped(LetterButton letterButton)
    {
        Sounds.playSound(Sounds.buttonClickSound);
        letterButton.Hide();
        RaiseTutorialNext();
        RecordSnapshot();
        TrueControl();
    }

    /// <summary>A tap on an open box: its letter goes back to the pool, and no box shows a wrong word any more.</summary>
    public void OnResultClick(AnswerButton button)
    {
        if (ReturnLetter(button) is not null) RecordSnapshot();
        MarkWrong(false);
    }

    /// <summary>Something dragged was released over <paramref name="box"/>: a pool tile, or a box whose letter is being dragged.</summary>
    internal void DropOnBox(AnswerButton box, PointerEventData e)
    {
        box.Owner.Stage?.Events.SetSelected(null);
        if (!box.IsOpen || e.PointerDrag is not { } dragged) return;
        var tile = dragged.GetComponentInChildren<LetterButton>(includeInactive: true);
        var fromBox = dragged.GetComponentInChildren<AnswerButton>(includeInactive: true);
        if (box.IsEmpty)
        {
            if (tile is not null) Place(box, tile);
            else if (fromBox?.letterButton is { } moving) Place(box, moving);
            return;
        }
        if (tile is not null)
        {
            // The box's old letter goes home first, so the new one can take its place.
            box.letterButton = GetLetterButton(box);
            if (box.letterButton is null) return;
            box.letterButton.OnEndDrag(e);
            Place(box, tile);
        }
        else if (fromBox is { IsOpen: true, letterButton: { } moving } && fromBox != box)
        {
            var noted = box.Letter;
            box.Letter = moving.Letter;
            fromBox.Letter = noted;
            LetterButtonDropped(moving);
        }
    }

    private void LetterButtonClicked(LetterButton letterButton)
    {
        if (answersButtons.FirstOrDefault(b => b.IsEmpty) is { } box)
        {
            Sounds.playSound(Sounds.buttonClickSound);
            box.Letter = letterButton.Letter;
            letterButton.Hide();
            RecordSnapshot();
        }
        RaiseTutorialNext();
        TrueControl();
    }

    private void Place(AnswerButton box, LetterButton tile)
    {
        box.Letter = tile.Letter;
        LetterButtonDropped(tile);
    }

    // The first hidden tile with the box's letter comes back; with duplicate letters it need not be the one placed.
    private LetterButton? ReturnLetter(AnswerButton box)
    {
        if (box.IsEmpty || FirstHiddenTile(box.Letter) is not { } tile) return null;
        Sounds.playSound(Sounds.backSpaceSound);
        box.Letter = "";
        tile.Show(0, true);
        RaiseTutorialNext();
        return tile;
    }

    private LetterButton? FirstHiddenTile(string letter) => letterButtons.FirstOrDefault(t => !t.IsShown && t.Letter == letter);

    private LetterButton? FirstShownTile(string letter) => letterButtons.FirstOrDefault(t => t.IsShown && t.Letter == letter);

    // A bought letter is right by definition, so it keeps its own look in a wrong word.
    private void MarkWrong(bool wrong)
    {
        foreach (var box in answersButtons) box.ShowWrong(wrong && box.IsOpen);
    }
}
