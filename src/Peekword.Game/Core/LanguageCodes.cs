using Peekword.Platform.Localization;

namespace Peekword.Game.Core;

/// <summary>The two-letter codes that select a question's fields, from the localization library's language names.</summary>
public static class LanguageCodes
{
    /// <summary>The code of <paramref name="languageName"/>; any other name, and no language, give "en".</summary>
    public static string Of(string languageName) => languageName switch
    {
        "Turkish" => "tr",
        "English" => "en",
        "Spanish" => "es",
        "French" => "fr",
        "German" => "de",
        "Italian" => "it",
        _ => "en",
    };

    /// <summary>The code of the current language.</summary>
    public static string Current => Of(Localization.CurrentLanguage);
}
