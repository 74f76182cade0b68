using Peekword.Game.Core;
using Peekword.Platform.Localization;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>The settings: sound, game services and language.</summary>
public sealed class SettingsPanel : UIPanel
{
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

    /// <summary>Stores the central object and makes the close button hide the panel.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        CloseButton.OnClick.AddListener(HidePanel);
    }
}
