/*
 * Operates the settings panel as a player would, from the menu button to its close button, and
 * checks that labels, stored values and the running game agree. The constructor installs a silent
 * audio device before the scene is built and keeps the panel for the tests. OpenFromMenu and Tap
 * drive the interface, while direct writes to Player and Store stand for changes made while the
 * panel is closed. The last test reaches further and follows a language change into the level
 * itself.
 */
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Audio;
using Peekword.Platform.Scene;

namespace Peekword.Game.Tests.Ui;

public sealed class SettingsPanelTests : GameTestContext
{
    private readonly GameManager _game;
    private readonly SettingsPanel _settings;

    public SettingsPanelTests()
    {
        // The device takes its time from the driver's stage, so the playing of a clip depends on
        // simulated time and not on the speed of the test run.
        Audio.Device = new SilentAudioDevice(() => Driver.Stage.Time.RealTimeSinceStartup);
        _game = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, _game);
        _settings = _game.UIManager.GetPanel<SettingsPanel>()!;
    }

    [Fact]
    public void SoundPressedTwice_RestoresSettingAndLabel_AndEffectsAreSilentAtOnceWhileOff()
    {
        var click = SilentAudioDevice.Clip("click", 0.3f);
        OpenFromMenu();

        Tap(_settings.SoundButton.Owner);

        Assert.False(Player.Sound);
        Assert.Equal(SettingsPanel.OffPhrase, _settings.SoundText.PhraseName);
        // The effect is requested through the sound manager while sound is off, and must not
        // start. The same clip is played again after the second tap, which shows that the setting
        // alone had kept it silent.
        _game.SoundManager.playSound(click);
        Assert.False(_game.SoundManager.SoundEffect.IsPlaying);

        Tap(_settings.SoundButton.Owner);

        Assert.True(Player.Sound);
        Assert.Equal(SettingsPanel.OnPhrase, _settings.SoundText.PhraseName);
        _game.SoundManager.playSound(click);
        Assert.True(_game.SoundManager.SoundEffect.IsPlaying);
    }

    /// <summary>
    /// The two settings always differ, so a panel that mixed up its labels, or kept those of its
    /// first opening, would fail in one of the cases.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Opening_ShowsTheStoredValues_ChangedWhileItWasClosed(bool sound, bool gameServices)
    {
        OpenFromMenu();
        Tap(_settings.CloseButton.Owner);
        Assert.False(_settings.IsShown);

        Player.Sound = sound;
        Player.GameServices = gameServices;
        OpenFromMenu();

        Assert.Equal(sound ? SettingsPanel.OnPhrase : SettingsPanel.OffPhrase, _settings.SoundText.PhraseName);
        Assert.Equal(gameServices ? SettingsPanel.OnPhrase : SettingsPanel.OffPhrase, _settings.GameServicesText.PhraseName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GameServices_ShowsOnRightAfterSwitchingOn_WhateverTheSignInOutcome(bool online)
    {
        // Without a connection no sign-in can succeed, yet the label must read on and the stored
        // value must be 1 as soon as the button is tapped.
        Reachability.IsReachable = online;
        OpenFromMenu();

        Tap(_settings.GameButton.Owner);

        Assert.Equal(SettingsPanel.OnPhrase, _settings.GameServicesText.PhraseName);
        Assert.Equal(1, Store.GetInt("GameServices"));

        Tap(_settings.GameButton.Owner);

        Assert.Equal(SettingsPanel.OffPhrase, _settings.GameServicesText.PhraseName);
        Assert.False(Player.GameServices);
    }

    [Fact]
    public void LanguageButtonTwice_HidesTheChoiceAgain_AndClosingThePanelLeavesItAsItIs()
    {
        // The language choice is visible at the first opening. Its button flips it, and closing
        // the panel does not reset it, so it is still hidden at the next opening.
        var choice = _settings.LanguageGroup.Owner;
        OpenFromMenu();
        Assert.True(choice.ActiveInHierarchy);

        Tap(_settings.LanguageButton.Owner);
        Assert.False(choice.ActiveSelf);

        Tap(_settings.CloseButton.Owner);
        OpenFromMenu();
        Assert.False(choice.ActiveSelf);

        Tap(_settings.LanguageButton.Owner);
        Assert.True(choice.ActiveInHierarchy);
    }

    [Fact]
    public void ChoosingGerman_RebuildsTheLevel_FromTheGermanCounterAndBalance()
    {
        // Level counter and coins are stored per language, under keys that end in the language's
        // name.
        Store.SetInt("ScoreGerman", 7);
        Store.SetInt("CoinGerman", 55);
        var hud = _game.UIManager.GetPanel<HudPanel>()!;
        OpenFromMenu();

        Tap(_settings.LanguageGroup.Owner.Find("German")!);

        // The counter is used directly as an index: with 7 stored, the question comes from
        // levels[7] and the display shows "7".
        var german = _game.DatabaseManager.GetQuestion(RemoteConfigManager.GameData.levels[7], "de");
        Assert.Equal(german, _game.AnswerManager.theAnswer);
        Assert.Equal(german.Length, _game.AnswerManager.answersButtons.Count);
        Assert.Equal(("7", "55"), (hud.TextLevel.Text, hud.TextStarCoin.Text));
        // Playing in German must leave the English counter at 1. The default is 1 too, so a key
        // that was never written also passes.
        Assert.Equal(1, Store.GetInt("ScoreEnglish", 1));
    }

    /// <summary>
    /// Asserts that the panel opened, so a failed opening is reported here and not as a puzzling
    /// error later in the test.
    /// </summary>
    private void OpenFromMenu()
    {
        Tap(_game.UIManager.GetPanel<MenuPanel>()!.ButtonSettingsMenu.Owner);
        Assert.True(_settings.IsShown);
    }

    private void Tap(DisplayObject target)
    {
        Driver.Tap(target);
        Driver.Frame();
    }
}
