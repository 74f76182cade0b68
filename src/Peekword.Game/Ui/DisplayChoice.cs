using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>Binds the toggle on its object to one value of a display choice: choosing it stores that value, and it shows whether it is stored.</summary>
public sealed class DisplayChoice : Component
{
    private Toggle? _toggle;

    /// <summary>The choice this toggle sets.</summary>
    public required DisplayOption Option { get; init; }

    /// <summary>The value it stands for.</summary>
    public required bool Value { get; init; }

    /// <summary>The value of <paramref name="option"/> in force.</summary>
    public static bool Current(DisplayOption option) => option == DisplayOption.LargeText ? DisplaySettings.LargeText : DisplaySettings.HighContrast;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _toggle = Owner.GetComponent<Toggle>();
        _toggle?.OnValueChanged.AddListener(on =>
        {
            if (!on) return;
            if (Option == DisplayOption.LargeText) DisplaySettings.LargeText = Value;
            else DisplaySettings.HighContrast = Value;
        });
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        DisplaySettings.Changed += Sync;
        Sync();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => DisplaySettings.Changed -= Sync;

    private void Sync()
    {
        if (Current(Option) == Value) _toggle?.SetIsOnWithoutNotify(true);
        else if (_toggle is { IsOn: true }) _toggle.SetIsOnWithoutNotify(false);
    }
}
