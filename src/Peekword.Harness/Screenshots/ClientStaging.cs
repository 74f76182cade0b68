/*
 * Stages the sign-in, leaderboard and achievements screens with fixed sample data, so that
 * repeated captures show the same entries. Open reads the deployment settings from the world's
 * content folder, shows the screen asked for, and ends with one frame. Any other screen value
 * opens nothing and only runs that frame.
 */
using Peekword.Desktop.GameServicesScreens;
using Peekword.Game.Core;
using Peekword.Platform.Localization;
using Peekword.Platform.Services.GameServices;

namespace Peekword.Harness.Screenshots;

/// <summary>Opens one of the local game-services client's own screens above a world's game screen, filled with sample entries.</summary>
internal static class ClientStaging
{
    /// <summary>Opens the screen of <paramref name="screen"/> and lets it lay itself out.</summary>
    public static void Open(SceneWorld world, Screen screen)
    {
        var screens = new ClientScreens();
        var settings = DeploymentSettings.Load(Path.Combine(world.Content, "settings.json"));
        var catalog = ClientCatalog.From(settings.GameServices);
        switch (screen)
        {
            case Screen.ClientSignIn:
                screens.AskPlayerName("", _ => { });
                // The prompt gets a frame before the keys are typed; the frame after the switch
                // then takes in the name.
                world.Driver.Frame();
                world.Driver.Keyboard.Type("Ada");
                break;
            case Screen.ClientLeaderboard:
                // Scores fall by 37 a rank, from 7363 at rank 1 to 7030 at rank 10; the player's
                // own entry, rank 2417, is passed separately.
                screens.ShowLeaderboard(new LeaderboardPage("Language/" + Localization.CurrentLanguage, LeaderboardTimeSpan.Weekly,
                    [.. Enumerable.Range(1, 10).Select(r => new LeaderboardScore(r, 7400 - 37 * r, "Rival_" + (r * 7919 % 1000), false))],
                    new LeaderboardScore(2417, 1284, "Ada", true)));
                break;
            case Screen.ClientAchievements:
                var unlocked = new DateTime(2026, 12, 20, 9, 30, 0, DateTimeKind.Utc);
                // The first four achievements in catalog order are unlocked; the others get a null
                // date.
                screens.ShowAchievements([.. catalog.Achievements.Select((a, i) => new AchievementStatus(a.Id, a.TitlePhrase, i < 4 ? unlocked : null))]);
                break;
        }
        world.Driver.Frame();
    }
}
