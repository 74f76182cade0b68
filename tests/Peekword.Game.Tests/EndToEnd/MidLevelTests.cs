/*
 * Leaves a level half played, interrupts it, and compares one text snapshot from before with one
 * from after. PlayHalfALevel brings the game to a known middle state and returns the snapshot from
 * State; the tests then restart the game or switch the language there and back. Equal strings mean
 * that level, balances, hints, boxes, tiles and scratched mask came back.
 */
using System.Security.Cryptography;
using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.EndToEnd;

/// <summary>A level left half played, by a killed process or a change of language, and found again as it was left.</summary>
public sealed class MidLevelTests : EndToEndTest
{
    [Fact]
    public void AKilledAndRestartedGame_KeepsTheLevelBalancesMaskHintsAndPlacedLetters()
    {
        var before = PlayHalfALevel();

        Restart();
        CloseTheDailyReward();
        WaitForLevel();

        Assert.Equal(before, State());
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void ALanguageSwitchMidLevel_ShowsThatLanguagesLevel_AndSwitchingBackThisOneAsItWasLeft()
    {
        var before = PlayHalfALevel();

        ChooseLanguage("German");

        Assert.Equal("German", L.CurrentLanguage);
        Assert.Equal(Game.DatabaseManager.GetQuestion(RemoteConfigManager.GameData.levels[1], "de"), Screen.Answer);
        // Progress is kept per language, so German opens at level 1 with its hints unused while
        // the other language stands at level 3.
        Assert.Equal(1, Screen.Level);
        Assert.All(Screen.Boxes, b => Assert.True(b.IsEmpty));
        Assert.All(Player.Hints, Assert.True);

        ChooseLanguage("English");

        Assert.Equal(before, State());
        Assert.Empty(Logs.Errors);
    }

    // Level 3 with ten coins: one stroke, a bought letter, the elimination and one letter tapped in.
    private string PlayHalfALevel()
    {
        (Player.Score, Player.Coin) = (3, 10);
        Start();
        CloseTheDailyReward();
        WaitForLevel();
        Scratch(new(0.2f, 0.3f), new(0.8f, 0.5f), new(0.3f, 0.7f));
        Assert.True(Screen.ScoreBarFill < 0.99f, "the stroke scratched nothing");
        Tap(Input.ButtonBuyLetter.Owner);
        WaitUntil(() => Screen.Boxes.Any(b => !b.IsOpen), "the bought letter");
        Tap(Input.ButtonEleminateLetter.Owner);
        WaitUntil(() => Screen.Tiles.Count(t => t.IsShown) < 12, "the elimination");
        // The bought letter already fills one box, so the tapped tile must match the answer at the
        // first box still empty.
        var empty = Enumerable.Range(0, Screen.Boxes.Count).First(i => Screen.Boxes[i].IsEmpty);
        Tap(Screen.Tiles.First(t => t.IsShown && t.Letter == Screen.Answer[empty].ToString()).Owner);
        Drive.Advance(1);
        var state = State();
        // Ten coins less the bought letter and the elimination leave 6, so both were paid for
        // before the snapshot serves as the reference.
        Assert.Contains("coins 6", state);
        return state;
    }

    /// <summary>
    /// Hashes the mask, so one changed pixel changes the text; a locked box shows as # and a hidden
    /// tile as a dash.
    /// </summary>
    private string State() =>
        $"level {Screen.Level}/{Player.Score}, coins {Player.Coin}, stars {Player.Star}, hints {string.Concat(Player.Hints.Select(h => h ? '1' : '0'))}, " +
        $"boxes {Screen.Word} locked {string.Concat(Screen.Boxes.Select(b => b.IsOpen ? '.' : '#'))}, " +
        $"tiles {string.Concat(Screen.Tiles.Select(t => t.IsShown ? t.Letter : "-"))}, mask {Convert.ToHexString(SHA256.HashData(MaskPixels()))}";

    /// <summary>
    /// Waits after each step until the next target can be tapped, and returns only when the level
    /// of the chosen language is up.
    /// </summary>
    private void ChooseLanguage(string language)
    {
        Tap(Game.UIManager.GetPanel<MenuPanel>()!.ButtonSettingsMenu.Owner);
        var settings = Game.UIManager.GetPanel<SettingsPanel>()!;
        WaitUntil(() => Screen.CanTap(settings.LanguageButton.Owner), "the settings");
        // The language button shows and hides the choice of languages.
        if (!settings.LanguageGroup.Owner.ActiveInHierarchy) Tap(settings.LanguageButton.Owner);
        WaitUntil(() => Screen.CanTap(settings.LanguageGroup.Owner.Find(language)), $"the choice of {language}");
        Tap(settings.LanguageGroup.Owner.Find(language));
        WaitUntil(() => Screen.CanTap(settings.CloseButton.Owner), "the close button");
        Tap(settings.CloseButton.Owner);
        CloseTheDailyReward();
        WaitForLevel();
        Drive.Advance(1);
    }
}
