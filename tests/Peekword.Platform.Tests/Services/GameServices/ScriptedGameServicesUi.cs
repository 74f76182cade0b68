/*
 * Plays the player's part for the game-services tests: it answers the name question from a list
 * filled beforehand and keeps the pages and lists it is handed for the test to check.
 */
using Peekword.Platform.Services.GameServices;

namespace Peekword.Platform.Tests.Services.GameServices;

/// <summary>Answers the sign-in with queued names (null cancels) and records what the screens were asked to show.</summary>
public sealed class ScriptedGameServicesUi : IGameServicesUi
{
    public List<string?> Names { get; } = [];

    public List<string> Suggestions { get; } = [];

    public List<LeaderboardPage> Leaderboards { get; } = [];

    public List<IReadOnlyList<AchievementStatus>> AchievementLists { get; } = [];

    /// <summary>
    /// Answers before returning, taking names from the front of the list. An empty list answers
    /// null, the same as a cancel.
    /// </summary>
    public void AskPlayerName(string suggestion, Action<string?> answered)
    {
        Suggestions.Add(suggestion);
        var name = Names.Count > 0 ? Names[0] : null;
        if (Names.Count > 0) Names.RemoveAt(0);
        answered(name);
    }

    public void ShowLeaderboard(LeaderboardPage page) => Leaderboards.Add(page);

    public void ShowAchievements(IReadOnlyList<AchievementStatus> achievements) => AchievementLists.Add(achievements);
}
