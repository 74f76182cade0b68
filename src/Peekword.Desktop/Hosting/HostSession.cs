namespace Peekword.Desktop.Hosting;

/// <summary>What every loop gets from the host: the options, the scene, the folders, the content and what the run changes about it.</summary>
internal sealed record HostSession(HostOptions Options, ISceneBuilder Scene, DataFolders Folders, string Content, SessionRig Rig)
{
    /// <summary>Installs every service the game reaches through the platform; dispose the result at exit.</summary>
    public IDisposable InstallServices()
    {
        var services = GameServiceSetup.Install(Options, Folders, Content, Rig.Services);
        StartupTimeline.Mark("services installed");
        return services;
    }
}
