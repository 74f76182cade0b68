using Peekword.Game.Core;
using Peekword.Game.Leaderboard;
using Peekword.Platform.Localization;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>The settings: sound, game services and language; the display choices and credits sit on the same card.</summary>
public sealed class SettingsPanel : UIPanel
{
    /// <summary>The phrase of a switch that is on.</summary>
    public const string OnPhrase = "SettingsMenu/On";

    /// <summary>The phrase of a switch that is off.</summary>
    public const string OffPhrase = "SettingsMenu/Off";

    /// <summary>State label of the game-services switch.</summary>
    public required LocalizedText GameServicesText { get; init; }

    /// <summary>State label of the sound switch.</summary>
    public required LocalizedText SoundText { get; init; }

    /// <summary>The language choice: one toggle per language.</summary>
    public required ToggleGroup LanguageGroup { get; init; }

    /// <summary>Switches sound.</summary>
    public required Button SoundButton { get; init; }

    /// <summary>Switches game services.</summary>
    public required Button GameButton { get; init; }

    /// <summary>Closes the panel.</summary>
    public required Button CloseButton { get; init; }

    /// <summary>Shows or hides the language choice.</summary>
    public required Button LanguageButton { get; init; }

    /// <summary>Stores the central object and binds the buttons.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        SoundButton.OnClick.AddListener(OnSoundButtonClick);
        GameButton.OnClick.AddListener(OnGameButtonClick);
        CloseButton.OnClick.AddListener(HidePanel);
        LanguageButton.OnClick.AddListener(OnLanguageButtonClick);
    }

    /// <summary>Shows the panel with both switch labels read from the stored settings.</summary>
    public override void ShowPanel()
    {
        base.ShowPanel();
        UpdateUI();
    }

    /// <summary>Sets both switch labels from the stored settings.</summary>
    public void UpdateUI()
    {
        SoundText.PhraseName = Player.Sound ? OnPhrase : OffPhrase;
        GameServicesText.PhraseName = Player.GameServices ? OnPhrase : OffPhrase;
    }

    /// <summary>Switches sound; effects follow at their next playing.</summary>
    public void OnSoundButtonClick()
    {
        var on = !Player.Sound;
        Player.Sound = on;
        SoundText.PhraseName = on ? OnPhrase : OffPhrase;
    }

    /// <summary>Switches game services and signs in or out; the label shows the choice, whatever the sign-in's outcome.</summary>
    public void OnGameButtonClick()
    {
        var old = Player.GameServices;
        Player.GameServices = !old;
        GameServiceManager.Instance?.SignInOut(!old, false);
        GameServicesText.PhraseName = old ? OffPhrase : OnPhrase;
    }

    /// <summary>Shows the language choice when it is hidden and hides it when it is shown.</summary>
    public void OnLanguageButtonClick()
    {
        var choice = LanguageGroup.Owner;
        choice.SetActive(!choice.ActiveSelf);
    }
}
