using System.Text.Json;
using Peekword.Platform.Logging;
using Peekword.Platform.Services;

namespace Peekword.Game.Core;

/// <summary>
/// The settings of a deployment, read once at start from content/settings.json: the web base address,
/// ad unit identifiers, game-services identifiers, the store page and the social pages.
/// </summary>
public sealed record DeploymentSettings
{
    /// <summary>The settings in force, kept with the service context's state; the built-in defaults until the host reads the file.</summary>
    public static DeploymentSettings Current
    {
        get => ServiceContext.Current.State<InForce>().Settings;
        set => ServiceContext.Current.State<InForce>().Settings = value;
    }

    /// <summary>The address under which the vote, time and remote configuration services lie.</summary>
    public string WebBaseAddress { get; init; } = "http://127.0.0.1:5080/";

    /// <summary>The game's page in the app store.</summary>
    public string StorePageAddress { get; init; } = "";

    /// <summary>The social page link used when the language is Turkish.</summary>
    public string SocialPageTurkish { get; init; } = "";

    /// <summary>The social page link used for every other language.</summary>
    public string SocialPageOther { get; init; } = "";

    /// <summary>False makes the remote services report themselves unavailable.</summary>
    public bool RemoteServicesAvailable { get; init; } = true;

    /// <summary>Ad units and the simulated ads' behaviour.</summary>
    public AdSettings Ads { get; init; } = new();

    /// <summary>Leaderboard and achievement identifiers by setting name.</summary>
    public GameServiceSettings GameServices { get; init; } = new();

    /// <summary>Reads <paramref name="path"/>; a missing or malformed file is logged and gives the built-in defaults.</summary>
    public static DeploymentSettings Load(string path)
    {
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), SettingsJson.Default.DeploymentSettings) ?? new();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Settings {path} could not be read ({e.Message}); using built-in defaults.");
            return new();
        }
    }

    /// <summary>The web base address joined with <paramref name="relative"/> (e.g. "vote.php").</summary>
    public string WebAddress(string relative) => WebBaseAddress.TrimEnd('/') + "/" + relative;

    private sealed class InForce
    {
        public DeploymentSettings Settings = new();
    }
}

/// <summary>Ad unit identifiers and how the simulated ads behave.</summary>
public sealed record AdSettings
{
    /// <summary>The banner's ad unit.</summary>
    public string BannerId { get; init; } = "";

    /// <summary>The interstitial's ad unit.</summary>
    public string InterstitialId { get; init; } = "";

    /// <summary>The rewarded video's ad unit.</summary>
    public string RewardedId { get; init; } = "";

    /// <summary>The share of ad loads that succeed, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>How long a simulated ad takes to load.</summary>
    public double LoadDelaySeconds { get; init; } = 1.0;
}

/// <summary>Identifiers of the game-services platform, by setting name.</summary>
public sealed record GameServiceSettings
{
    /// <summary>Leaderboard identifiers, e.g. "leaderboard_best_of_2020__english".</summary>
    public Dictionary<string, string> Leaderboards { get; init; } = [];

    /// <summary>Achievement identifiers, e.g. "achievement_genius".</summary>
    public Dictionary<string, string> Achievements { get; init; } = [];

    /// <summary>The identifier of a leaderboard setting, or the setting name when it is not configured.</summary>
    public string Leaderboard(string setting) => Leaderboards.GetValueOrDefault(setting, setting);

    /// <summary>The identifier of an achievement setting, or the setting name when it is not configured.</summary>
    public string Achievement(string setting) => Achievements.GetValueOrDefault(setting, setting);
}
