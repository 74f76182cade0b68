/*
 * Turns the configured leaderboards and achievements into the catalogue the game-services client
 * works with. From passes both groups of settings through Entry, which takes the identifier from a
 * setting's value and finds the title phrase by its key.
 */
using Peekword.Game.Core;
using Peekword.Platform.Services.GameServices;

namespace Peekword.Desktop.GameServicesScreens;

/// <summary>The leaderboards and achievements of the deployment's settings, with the phrase names of their titles.</summary>
internal static class ClientCatalog
{
    /// <summary>
    /// Keys must match the setting names character for character, case included, so spellings such
    /// as "trke" and "espaol" have to stay as they are; a changed key makes that title fall back to
    /// the raw setting name.
    /// </summary>
    private static readonly Dictionary<string, string> Titles = new()
    {
        ["leaderboard_best_of_2020__trke"] = "Language/Turkish",
        ["leaderboard_best_of_2020__english"] = "Language/English",
        ["leaderboard_best_of_2020__espaol"] = "Language/Spanish",
        ["leaderboard_best_of_2020__italiano"] = "Language/Italian",
        ["leaderboard_best_of_2020__deutsch"] = "Language/German",
        ["leaderboard_best_of_2020__franais"] = "Language/French",
        ["leaderboard_revealed_question_2020__all_languages"] = "GameServices/AllLanguages",
        ["achievement_first_picture"] = "Achievement/FirstPicture",
        ["achievement_training"] = "Achievement/Training",
        ["achievement_beginner"] = "Achievement/Beginner",
        ["achievement_intermediate"] = "Achievement/Intermediate",
        ["achievement_upper"] = "Achievement/Upper",
        ["achievement_advanced"] = "Achievement/Advanced",
        ["achievement_professional"] = "Achievement/Professional",
        ["achievement_master"] = "Achievement/Master",
        ["achievement_word_monster"] = "Achievement/WordMonster",
        ["achievement_word_lover"] = "Achievement/WordLover",
        ["achievement_secret_question"] = "Achievement/SecretQuestion",
        ["achievement_secret_question_2"] = "Achievement/SecretQuestion2",
        ["achievement_genius"] = "Achievement/Genius",
    };

    /// <summary>The catalogue of <paramref name="settings"/>, in their order; a setting without a known title shows its own name.</summary>
    public static GameServicesCatalog From(GameServiceSettings settings) => new(
        [.. settings.Leaderboards.Select(Entry)],
        [.. settings.Achievements.Select(Entry)]);

    /// <summary>
    /// The key serves only for the title: "achievement_genius" gives "Achievement/Genius", while a
    /// key missing from Titles is passed on as the title itself.
    /// </summary>
    private static GameServicesCatalogEntry Entry(KeyValuePair<string, string> setting) =>
        new(setting.Value, Titles.GetValueOrDefault(setting.Key, setting.Key));
}
