using Peekword.Platform.Storage;

namespace Peekword.Game.Core;

public static partial class Player
{
    /// <summary>Sound effects on.</summary>
    public static bool Sound
    {
        get => ReadBool("Sound", true);
        set => PreferencesX.SetBool("Sound", value);
    }

    /// <summary>The player chose to be signed in to game services.</summary>
    public static bool GameServices
    {
        get => ReadBool("GameServices", false);
        set => PreferencesX.SetBool("GameServices", value);
    }

    /// <summary>Skip the buy-letter confirmation.</summary>
    public static bool BuyALetterDontShowAgain
    {
        get => ReadBool("BuyALetterDontShowAgain", false);
        set => PreferencesX.SetBool("BuyALetterDontShowAgain", value);
    }

    /// <summary>The welcome of a player of the legacy version has been acknowledged.</summary>
    public static bool Migration
    {
        get => ReadBool("Migration", false);
        set => PreferencesX.SetBool("Migration", value);
    }

    /// <summary>The game may still ask for a rating.</summary>
    public static bool RateMe
    {
        get => ReadBool("RateMe", true);
        set => PreferencesX.SetBool("RateMe", value);
    }

    /// <summary>The game may still offer its social page, per language.</summary>
    public static bool FaceBookLike
    {
        get => ReadBool(Key("FaceBookLike"), true);
        set => PreferencesX.SetBool(Key("FaceBookLike"), value);
    }

    /// <summary>Kept for the reminder notifications; nothing reads it during play.</summary>
    public static float NotificationTimeForDailyReward
    {
        get => Preferences.GetFloat("NotificationTimeForDailyReward", 0f);
        set => Preferences.SetFloat("NotificationTimeForDailyReward", value);
    }

    // A stored bool is true only when it is exactly 1.
    private static bool ReadBool(string key, bool defaultValue) => Preferences.GetInt(key, defaultValue ? 1 : 0) == 1;
}
