using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Storage;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>Binds the toggle on its object to one language: choosing it makes that language current, and it shows whether it is.</summary>
public sealed class LanguageToggle : Component
{
    private Toggle? _toggle;

    /// <summary>The language name this toggle stands for.</summary>
    public required string Language { get; init; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _toggle = Owner.GetComponent<Toggle>();
        _toggle?.OnValueChanged.AddListener(on =>
        {
            if (on) Localization.SetLanguage(Language, Preferences.Store);
        });
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Localization.LanguageChanged += Sync;
        Sync();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Localization.LanguageChanged -= Sync;

    private void Sync()
    {
        if (Localization.CurrentLanguage == Language) _toggle?.SetIsOnWithoutNotify(true);
        else if (_toggle is { IsOn: true }) _toggle.SetIsOnWithoutNotify(false);
    }
}
