namespace Peekword.Platform.Services.Analytics;

/// <summary>The names of the analytics service's predefined events and properties.</summary>
public static class StandardEvents
{
    /// <summary>The player reached a new level.</summary>
    public const string LevelUp = "level_up";

    /// <summary>The player spent virtual currency.</summary>
    public const string SpendVirtualCurrency = "spend_virtual_currency";

    /// <summary>The player earned virtual currency.</summary>
    public const string EarnVirtualCurrency = "earn_virtual_currency";

    /// <summary>The tutorial began.</summary>
    public const string TutorialBegin = "tutorial_begin";

    /// <summary>The tutorial was completed.</summary>
    public const string TutorialComplete = "tutorial_complete";

    /// <summary>The player signed in.</summary>
    public const string Login = "login";

    /// <summary>The player shared something.</summary>
    public const string Share = "share";

    /// <summary>The user property naming how the player signed up.</summary>
    public const string SignUpMethodProperty = "sign_up_method";
}
