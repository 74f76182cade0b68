/*
 * Makes choices on the settings card of a running game and checks that each one takes effect in
 * the scene and is written to the store. The constructor opens the settings and keeps the card,
 * and the tests address its controls by paths below it. Language, text scale and palette are
 * global to the game, so several tests read them from static members. One test goes the other way
 * and builds a second scene from values already stored.
 */
using Peekword.Game.Core;
using Peekword.Game.Scene;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Ui;

public sealed class SettingsChoicesTests : GameTestContext
{
    private readonly GameManager _game;
    private readonly DisplayObject _card;

    public SettingsChoicesTests()
    {
        _game = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, _game);
        var settings = _game.UIManager.GetPanel<SettingsPanel>()!;
        settings.ShowPanel();
        _card = settings.Owner.Find("Card")!;
    }

    [Fact]
    public void ChoosingALanguage_MakesItCurrentAndRemembersIt_AndTheTogglesFollowOtherChanges()
    {
        Tap("LanguageGroup/Turkish");

        Assert.Equal("Turkish", L.CurrentLanguage);
        Assert.Equal("Turkish", Store.GetString(L.LanguageKey));
        // The list must hold this one name only, which also proves that the earlier choice was
        // switched off.
        Assert.Equal(["Turkish"], OnToggles("LanguageGroup"));

        // The language changes here without a tap, so the toggles have to pick it up from the
        // language itself.
        L.SetLanguage("German");
        Assert.Equal(["German"], OnToggles("LanguageGroup"));
    }

    [Fact]
    public void LargeText_ScalesEveryLabel_AndIsRemembered()
    {
        Assert.Equal(["Off"], OnToggles("TextSizeChoice"));

        Tap("TextSizeChoice/On");

        // The scale is a single static factor shared by all labels, so switching it off has to
        // bring it back to exactly 1.
        Assert.Equal(DisplaySettings.LargeTextScale, TextLabel.GlobalScale);
        Assert.Equal(1, Store.GetInt(DisplaySettings.LargeTextKey));
        Tap("TextSizeChoice/Off");
        Assert.Equal(1f, TextLabel.GlobalScale);
    }

    [Fact]
    public void HighContrast_RecoloursTheScene_AndBackAgain()
    {
        var background = _game.MainCanvas.Owner.Find("Background")!.GetComponent<Image>()!;
        var card = _card.GetComponent<RoundedBox>()!;

        Tap("HighContrastChoice/On");

        // The background stands for recoloured images and the card for outlined boxes. The outline
        // exists only in high contrast and returns to a width of 0.
        Assert.Equal(Palette.HighContrast[PaletteRole.Background], background.Color);
        Assert.Equal(Palette.HighContrast.OutlineWidth, card.OutlineWidth);
        Assert.Equal(1, Store.GetInt(DisplaySettings.HighContrastKey));
        Tap("HighContrastChoice/Off");
        Assert.Equal(Palette.Standard[PaletteRole.Background], background.Color);
        Assert.Equal(0f, card.OutlineWidth);
    }

    [Fact]
    public void StoredChoices_AreInForce_WhenTheSceneIsBuilt()
    {
        // The constructor's scene is already running at this point. The values go straight into
        // the store, so only building the next scene can bring them into force.
        Store.SetInt(DisplaySettings.LargeTextKey, 1);
        Store.SetInt(DisplaySettings.HighContrastKey, 1);

        // A driver of its own gives the second scene a separate stage.
        var rebuilt = TestScene.Build(new StageDriver().Stage);

        Assert.Equal(DisplaySettings.LargeTextScale, TextLabel.GlobalScale);
        Assert.Equal(Palette.HighContrast[PaletteRole.Background], rebuilt.MainCanvas.Owner.Find("Background")!.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void TheSoundSwitch_MovesItsKnobAcrossAndBack_WithTheStoredSetting()
    {
        var look = _card.Find("SoundButton")!.GetComponent<SwitchLook>()!;
        var knob = _card.Find("SoundButton/Track/Knob")!.Layout;
        Assert.True(look.ShowsOn);
        var onX = knob.AnchoredPosition.X;

        Tap("SoundButton");

        Assert.False(Player.Sound);
        Assert.False(look.ShowsOn);
        // Switching off moves the knob to the left by more than 20 units. Switching on again must
        // return it to exactly the position measured before.
        Assert.True(knob.AnchoredPosition.X < onX - 20f, $"the knob is at {knob.AnchoredPosition.X}, was {onX}");
        Assert.Equal(PaletteRole.Track, _card.Find("SoundButton/Track")!.GetComponent<PaletteColor>()!.Role);
        Tap("SoundButton");
        Assert.Equal(onX, knob.AnchoredPosition.X);
    }

    [Fact]
    public void TheChosenOption_IsFilled_WithItsLabelInTheInkOfAMainAction()
    {
        // English is the language in force at the start. The unchosen German label serves as the
        // contrast, since it keeps the ordinary text colour.
        var english = _card.Find("LanguageGroup/English")!;

        Assert.True(english.Find("Checkmark")!.ActiveSelf);
        Assert.Equal(Palette.Standard[PaletteRole.Primary], english.Find("Checkmark")!.GetComponent<RoundedBox>()!.Color);
        Assert.Equal(Palette.Standard[PaletteRole.OnPrimary], english.Find("Label")!.GetComponent<TextLabel>()!.Color);
        Assert.Equal(Palette.Standard[PaletteRole.Text], _card.Find("LanguageGroup/German/Label")!.GetComponent<TextLabel>()!.Color);
    }

    /// <summary>
    /// Takes a path relative to the card. The extra frame lets the scene react to the tap before
    /// the test looks at it.
    /// </summary>
    private void Tap(string path)
    {
        Driver.Tap(_card.Find(path)!);
        Driver.Frame();
    }

    /// <summary>
    /// Returns the object names of the toggles that are on, so a group in which two were on would
    /// give two names.
    /// </summary>
    private List<string> OnToggles(string group) =>
        [.. _card.Find(group)!.GetComponentsInChildren<Toggle>().Where(t => t.IsOn).Select(t => t.Owner.Name)];
}
