using System.Globalization;
using Peekword.Game.Core;
using Peekword.Game.Scene;
using Peekword.Platform.Localization;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Services.RemoteConfig;
using Peekword.Platform.Storage;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// Builds the game: reads the deployment settings and phrase tables, picks the language, installs the
/// analytics log and the remote configuration of the companion service, then the game's own scene.
/// </summary>
internal sealed class GameScene : ISceneBuilder
{
    public void Build(SceneContext context)
    {
        var settings = DeploymentSettings.Load(Path.Combine(context.ContentRoot, "settings.json"));
        DeploymentSettings.Current = settings;
        Localization.LoadTables(Path.Combine(context.ContentRoot, "localization"));
        Localization.SelectInitialLanguage(Preferences.Store, CultureInfo.CurrentUICulture);
        Analytics.Service = new JsonLinesAnalytics(Path.Combine(context.DataFolder, "analytics.jsonl"), () => Clock.UtcNow);
        RemoteConfig.Service = new HttpRemoteConfig(Http.Client, settings.WebBaseAddress,
            Path.Combine(context.DataFolder, "remote-config.db"), settings.RemoteServicesAvailable);
        var art = SceneArt.FromFolder(Path.Combine(context.ContentRoot, "textures"));
        GameSceneBuilder.Build(context.Stage, new SceneContent(context.ContentRoot, art));
    }
}
