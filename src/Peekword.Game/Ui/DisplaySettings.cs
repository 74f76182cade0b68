using Peekword.Platform.Services;
using Peekword.Platform.Storage;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>The player's display choices, kept in the preference store: larger text and high contrast.</summary>
public static class DisplaySettings
{
    /// <summary>The preference key of the large-text choice (int 0/1).</summary>
    public const string LargeTextKey = "LargeText";

    /// <summary>The preference key of the high-contrast choice (int 0/1).</summary>
    public const string HighContrastKey = "HighContrast";

    /// <summary>The factor on every text while large text is chosen; the boxes leave room for it.</summary>
    public const float LargeTextScale = 1.25f;

    /// <summary>Raised after either choice has changed.</summary>
    public static event Action? Changed
    {
        add => Subscribers.Changed += value;
        remove => Subscribers.Changed -= value;
    }

    private static Statics Subscribers => ServiceContext.Current.State<Statics>();

    /// <summary>Larger text everywhere.</summary>
    public static bool LargeText
    {
        get => Preferences.GetInt(LargeTextKey) == 1;
        set => Store(LargeTextKey, value);
    }

    /// <summary>The high-contrast palette.</summary>
    public static bool HighContrast
    {
        get => Preferences.GetInt(HighContrastKey) == 1;
        set => Store(HighContrastKey, value);
    }

    /// <summary>Applies the stored text size to every label.</summary>
    public static void ApplyTextSize() => TextLabel.GlobalScale = LargeText ? LargeTextScale : 1f;

    /// <summary>Forgets the subscribers of a previous scene.</summary>
    public static void ClearSubscribers() => Subscribers.Changed = null;

    private static void Store(string key, bool value)
    {
        if ((Preferences.GetInt(key) == 1) == value) return;
        Preferences.SetInt(key, value ? 1 : 0);
        ApplyTextSize();
        Subscribers.Changed?.Invoke();
    }

    private sealed class Statics
    {
        public Action? Changed;
    }
}
