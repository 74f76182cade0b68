using System.Globalization;
using Peekword.Game.Core;
using Peekword.Platform.Gpu;
using Peekword.Platform.Localization;
using Peekword.Platform.Logging;
using Peekword.Platform.Storage;

namespace Peekword.Game.Answer;

public sealed partial class AnswerManager
{
    /// <summary>
    /// The base name of the key that says whose the snapshot is: "questionID|language|boxes", where boxes
    /// has one '1' or '0' per answer box for whether it held a letter (the letters alone lose empty boxes).
    /// </summary>
    public const string SnapshotOwnerKey = "LevelSnapshot";

    private static readonly string[] SnapshotKeys = ["AnswerButtonState", "AnswerLetter", "LetterButtonState", "Letter", SnapshotOwnerKey];

    // While the level is being rebuilt from the store, nothing may overwrite the snapshot it is rebuilt from.
    private bool _snapshotHeld;

    // True while another language's level is being rebuilt.
    private bool _rebuildingForLanguage;

    /// <summary>Records the boxes and tiles of the current question: open and shown states, and their letters.</summary>
    public void SaveState()
    {
        // One commit for the whole snapshot: each commit is a write to the disk that the frame waits for.
        using var batch = Preferences.BeginBatch();
        if (answersButtons.Count > 0)
        {
            var open = Player.AnswerButtonState;
            Array.Resize(ref open, Math.Max(open.Length, answersButtons.Count));
            for (var i = 0; i < answersButtons.Count; i++) open[i] = answersButtons[i].IsOpen;
            Player.AnswerButtonState = open;
            Player.AnswerLetter = string.Concat(answersButtons.Select(b => b.Letter));
        }
        if (letterButtons.Count > 0)
        {
            var shown = Player.LetterButtonState;
            Array.Resize(ref shown, Math.Max(shown.Length, letterButtons.Count));
            for (var i = 0; i < letterButtons.Count; i++) shown[i] = letterButtons[i].IsShown;
            Player.LetterButtonState = shown;
            Player.Letter = string.Concat(letterButtons.Select(t => t.Letter));
        }
        var occupied = string.Concat(answersButtons.Select(b => b.IsEmpty ? '0' : '1'));
        Preferences.SetString(Player.Key(SnapshotOwnerKey), string.Join('|', CurrentQuestionId.ToString(CultureInfo.InvariantCulture), Localization.CurrentLanguage, occupied));
    }

    /// <summary>
    /// Puts the recorded snapshot on the current boxes and tiles. A snapshot shorter than the boxes or
    /// tiles is ignored and deleted.
    /// </summary>
    public void GetState()
    {
        var open = Player.AnswerButtonState;
        var boxLetters = Player.AnswerLetter;
        var shown = Player.LetterButtonState;
        var tileLetters = Player.Letter;
        if (open.Length < answersButtons.Count || shown.Length < letterButtons.Count || tileLetters.Length < letterButtons.Count)
        {
            Log.Warning($"The level snapshot covers fewer boxes or tiles than the level has ({answersButtons.Count} boxes, {letterButtons.Count} tiles); it is deleted.");
            DeleteSave();
            return;
        }
        var holders = RecordedLetterHolders(boxLetters.Length);
        for (var i = 0; i < answersButtons.Count; i++)
        {
            var box = answersButtons[i];
            box.SetOpen(open[i]);
            box.ShowWrong(false);
            Log.Debug($"Answer box {i} open: {open[i]}");
        }
        if (holders is null)
        {
            for (var i = 0; i < answersButtons.Count && i < boxLetters.Length; i++) answersButtons[i].Letter = boxLetters[i].ToString();
        }
        else
        {
            var next = 0;
            for (var i = 0; i < answersButtons.Count; i++) answersButtons[i].Letter = holders[i] ? boxLetters[next++].ToString() : "";
        }
        for (var i = 0; i < letterButtons.Count; i++)
        {
            var tile = letterButtons[i];
            if (!shown[i]) tile.Hide();
            else if (!tile.IsShown) tile.Show(0, true);
            tile.Letter = tileLetters[i].ToString();
        }
    }

    /// <summary>Removes the snapshot of the current language from the store.</summary>
    public void DeleteSave()
    {
        using (Preferences.BeginBatch())
            foreach (var key in SnapshotKeys) Preferences.DeleteKey(Player.Key(key));
    }

    private void RecordSnapshot()
    {
        if (!_snapshotHeld && CurrentQuestionId != 0 && answersButtons.Count > 0) SaveState();
    }

    // At start-up or on a change of language: the snapshot comes back only onto the level it was taken of.
    private void RestoreSnapshot()
    {
        if (!Preferences.HasKey(Player.Key(SnapshotOwnerKey))) return;
        if (SnapshotFitsCurrentLevel()) GetState();
        else DeleteSave();
    }

    private bool SnapshotFitsCurrentLevel()
    {
        var owner = Preferences.GetString(Player.Key(SnapshotOwnerKey)).Split('|');
        var expected = CurrentQuestionId.ToString(CultureInfo.InvariantCulture);
        if (owner.Length != 3 || owner[0] != expected || owner[1] != Localization.CurrentLanguage || owner[2].Length != answersButtons.Count)
            return false;
        var boxLetters = Player.AnswerLetter;
        if (owner[2].Count(c => c == '1') != boxLetters.Length) return false;
        // One letter per tile, and every letter of the answer among them, or the level could not be finished.
        var tiles = Player.Letter;
        if (tiles.Length != letterButtons.Count)
            return LogMismatch($"its letter pool has {Math.Min(tiles.Length, 10_000)} letters for {letterButtons.Count} tiles");
        var pool = tiles.ToList();
        foreach (var letter in theAnswer)
            if (!pool.Remove(letter)) return LogMismatch($"its letter pool lacks the answer's '{letter}'");
        // Bought letters sit in closed boxes; they must be the answer's letters in those places.
        var open = Player.AnswerButtonState;
        var next = 0;
        for (var i = 0; i < answersButtons.Count && i < open.Length; i++)
        {
            var letter = owner[2][i] == '1' ? boxLetters[next++] : '\0';
            if (!open[i] && letter != theAnswer[i]) return LogMismatch($"box {i} holds a bought letter that is not the answer's");
        }
        return true;
    }

    private static bool LogMismatch(string why)
    {
        Log.Warning($"The level snapshot does not fit the current question ({why}); it is deleted and the level built afresh.");
        return false;
    }

    // Which boxes held the recorded letters, when the snapshot says so for exactly these boxes; else null.
    private bool[]? RecordedLetterHolders(int letterCount)
    {
        var owner = Preferences.GetString(Player.Key(SnapshotOwnerKey)).Split('|');
        if (owner.Length != 3 || owner[2].Length != answersButtons.Count || owner[2].Any(c => c is not ('0' or '1'))) return null;
        var holders = owner[2].Select(c => c == '1').ToArray();
        return holders.Count(h => h) == letterCount ? holders : null;
    }
}
